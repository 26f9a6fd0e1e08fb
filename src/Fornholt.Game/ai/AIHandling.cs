using System.Collections;
using System.Globalization;
using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The computer opponent on "AIHandling". It plays a deck of eight of the player's own unlocked cards at
/// the player's levels from a holy-water bar of its own, tries a card every 7 s and at once after each
/// card the player drops, and meets the player's most advanced unit on that unit's lane.
/// </summary>
public class AIHandling : Component
{
    public const int DeckSize = 8;
    public const float SecondsPerAttempt = 7f;
    public const float SecondsToFill = 20f;
    public const float SecondsToFillDouble = 15f;
    public const float SpellWait = 1f;
    public const int SortingOrder = 1000;
    public const string Side = "enemy";

    /// <summary>The opponent's holy water in tenths of the bar: 1 is ten holy water.</summary>
    public float fill_bar_value;

    /// <summary>The player's unlocked cards, shuffled; the deck is the first eight.</summary>
    public List<int> allOpenCard = [];

    /// <summary>The opponent's deck; "#" when the player has fewer than eight cards unlocked.</summary>
    public string selected_pack_cards_AI = cardIdList.Empty;

    /// <summary>The draw queue: the deck's hand cards in shuffled order; the head is played next.</summary>
    public List<Template> currentCard = new(DeckSize);

    public cardsGenerationHandling? CSH;
    public character_list? CL;
    public cardDetail? CDG;
    public EnemyHandling? EH;

    /// <summary>No troop or building of the opponent's stands nearer the player than this mark's x.</summary>
    public Transform? positionMark_AI;

    /// <summary>Seconds since the last timed attempt.</summary>
    public float calculate_time;

    /// <summary>
    /// The player's units at the last attempt, the most advanced last. A copy: the player's own list
    /// keeps the order the units were registered in, which its lane stacking reads.
    /// </summary>
    public List<GameObject> temp_other = [];

    private Coroutine? _attempt;

    protected override void Start()
    {
        calculate_time = 0f;
        if (AdEngine_1.isAIActivated)
            AdEngine_1.isOtherLeft = true;
        CSH = SceneObjects.find<cardsGenerationHandling>("Cards_data");
        CL = SceneObjects.find<character_list>("Gameplay_data");
        CDG = SceneObjects.find<cardDetail>("Gameplay_data");
        EH = SceneObjects.find<EnemyHandling>(AdEngine_1.enemyHandlingObject);
        fill_bar_value = 0.5f;
        allOpenCard = [];
        findAllOpenCard_andSelect();
        // The computer's cards are known from here on: their pictures are painted while it saves up to play them.
        BattleSpritesAhead.askFor(DeckSource.Deck(selected_pack_cards_AI), "enemy");
        checkSelectedCards();
    }

    protected override void FixedUpdate()
    {
        if (UIHandling.isStopEveryThing)
            return;
        var step = Time.FixedDeltaTime;
        if (fill_bar_value < 1f)
            fill_bar_value += step / (cardsGenerationHandling.isDoubleExilier ? SecondsToFillDouble : SecondsToFill);
        else if (fill_bar_value > 1f)
            fill_bar_value = 1f;
        if (calculate_time > SecondsPerAttempt)
        {
            calculate_time = 0f;
            callDeployCard_onDelay();
        }
        else
        {
            calculate_time += step;
        }
    }

    /// <summary>Drops the attempt under way, if any, and tries a card at once.</summary>
    public void callDeployCard_onDelay()
    {
        StopCoroutine(_attempt);
        _attempt = StartCoroutine(deployACard());
    }

    /// <summary>The deck: eight of the player's unlocked cards, drawn by a shuffle of them all.</summary>
    public void findAllOpenCard_andSelect()
    {
        checkOpenCard(1, AllPrefabKey.totalTroopCards);
        checkOpenCard(100, AllPrefabKey.totalSpellCards + 99);
        checkOpenCard(200, AllPrefabKey.totalBuildingCards + 199);
        var n = allOpenCard.Count;
        for (var i = 0; i < n - 1; i++)
        {
            var j = GameRandom.Range(i, n);
            (allOpenCard[i], allOpenCard[j]) = (allOpenCard[j], allOpenCard[i]);
        }
        selected_pack_cards_AI = cardIdList.Empty;
        if (n >= DeckSize)
        {
            foreach (var id in allOpenCard.Take(DeckSize))
                selected_pack_cards_AI += NumberText.Format(id) + "#";
        }
    }

    /// <summary>Takes every unlocked card of the id range that is not taken yet.</summary>
    public void checkOpenCard(int first, int last)
    {
        for (var id = first; id <= last; id++)
        {
            if (Prefs.GetBool(PrefKeys.card_isOpen(id)) && !allOpenCard.Contains(id))
                allOpenCard.Add(id);
        }
    }

    /// <summary>The queue afresh from the deck's hand cards, shuffled.</summary>
    public void checkSelectedCards()
    {
        currentCard = new List<Template>(DeckSize);
        if (CSH != null)
        {
            foreach (var id in DeckSource.Deck(selected_pack_cards_AI))
            {
                if (CardCatalogue.catalogueIndex(id) is { } index && index <= CSH.AllCard.Length)
                    currentCard.Add(CSH.AllCard[index - 1]);
            }
        }
        shuffleAndPack();
    }

    public void shuffleAndPack()
    {
        var n = currentCard.Count;
        for (var i = 1; i <= n - 1; i++)
        {
            var j = GameRandom.Range(i - 1, n);
            (currentCard[i - 1], currentCard[j]) = (currentCard[j], currentCard[i - 1]);
        }
    }

    /// <summary>
    /// One try at the queue's head card: paid for from the bar, or left at the head until the bar
    /// covers it. A spell is thrown a second later; a new attempt in that second drops it, paid.
    /// </summary>
    public IEnumerator deployACard()
    {
        var target = mostAdvancedPlayerUnit();
        if (currentCard.Count == 0)
            checkSelectedCards();
        if (currentCard.Count == 0 || CDG == null)
            yield break;
        var cardId = idOf(currentCard[0]);
        CDG.cards_character_details(cardId);
        var cost = CDG.cost_value;
        var count = Math.Max(1, CDG.character_count);
        var level = PlayerPrefs.GetInt(PrefKeys.card_UpgradedLevel(cardId));
        var kind = CardCatalogue.kindOf(cardId);
        if (fill_bar_value < cost / 10f)
            yield break;
        fill_bar_value -= cost / 10f;

        var lane = GameRandom.Range(1, 3);
        Vector3 v;
        float x;
        if (target == null)
        {
            var m = AiDeployPoint.marker(lane);
            v = AiDeployPoint.mirrored(m);
            x = kind == card_type.spell_card ? m.X : v.X - AiDeployPoint.AheadOfMarker;
        }
        else
        {
            var unit = target.GetComponent<character_handling>();
            lane = unit != null ? unit.pathNo : lane;
            v = AiDeployPoint.mirrored(AiDeployPoint.marker(lane));
            x = target.Transform.Position.X;
        }
        var y = v.Y;

        if (kind == card_type.spell_card)
            yield return new WaitForSeconds(SpellWait);
        else if (positionMark_AI != null)
            x = AiDeployPoint.limited(x, positionMark_AI.Position.X, v.X);

        for (var i = 0; i < count; i++)
            generate_enemy(cardId, level, lane, kind, AiDeployPoint.fanned(x, i), y, x, y);
        currentCard.RemoveAt(0);
    }

    /// <summary>
    /// Makes one enemy unit of the card at the level (kept within the card's levels) on the lane and
    /// brings it to life; a card without a template on "EnemyHandling" makes nothing.
    /// </summary>
    public character_handling? generate_enemy(int cardId, int level, int lane, card_type kind, float x, float y, float destinationX, float destinationY)
    {
        if (!character_list.isLane(lane))
        {
            Debug.Log($"The computer's card {cardId} is not played: lane {lane} is not a lane of the field.");
            return null;
        }
        if (EH == null || EH.templateOf(cardId, kind) is not { } template)
            return null;
        var go = Instantiate(template);
        var unit = go.GetComponent<character_handling>();
        if (unit == null)
        {
            Destroy(go);
            return null;
        }
        if (kind == card_type.spell_card)
        {
            var from = GameObject.Find("bomb_throwPos");
            var t = from != null ? from.Transform.Position : new Vector3(destinationX, destinationY, 0f);
            go.Transform.Position = AiDeployPoint.mirrored(t);
            unit.destination_pos = new Vector3(AiDeployPoint.spellTarget(cardId, destinationX), destinationY, 0f);
        }
        else
        {
            go.Transform.Position = new Vector3(x, y, 0f);
        }
        UnitFactory.prepare(unit, Side, lane, level);
        unit.characterType = cardId;
        unit.isChildType = false;
        UnitSpawner.number(unit);
        var figure = SceneObjects.componentOf<SpriteRenderer>(go.Transform.Find("character"));
        if (figure != null)
            figure.SortingOrder = SortingOrder;
        go.SetActive(true);
        if (CL != null)
        {
            var p = CL.check_character_Position(CL.allGeneratedEnemy, cardId, go, out var order, lane);
            if (kind != card_type.spell_card)
                go.Transform.Position = new Vector3(go.Transform.Position.X, p.Y, 0f);
            if (figure != null)
                figure.SortingOrder = order;
        }
        return unit;
    }

    /// <summary>The player's unit nearest the opponent's towers, from a sorted copy of the player's list.</summary>
    private GameObject? mostAdvancedPlayerUnit()
    {
        temp_other = [];
        if (CL == null)
            return null;
        foreach (var entry in CL.allGeneratedCharacter)
        {
            if (entry != null)
                temp_other.Add(entry);
        }
        // A stable sort: of two units level in x the one registered later counts as further on.
        temp_other = [.. temp_other.OrderBy(u => u.Transform.Position.X)];
        return temp_other.Count > 0 ? temp_other[^1] : null;
    }

    private static int idOf(Template card) =>
        int.TryParse(card.Name.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : 0;
}
