using System.Collections;
using System.Globalization;
using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The player's hand and holy-water bar on "Cards_data": the deck as a shuffled draw queue, the hand
/// slots dealt from it, the next-card preview, and the bar that fills while the battle runs.
/// </summary>
public class cardsGenerationHandling : Component
{
    public const string TutorialDeck = "#2#5#101#23#16#100#";
    public const float BarLength = 7.46f;

    /// <summary>
    /// The double holy-water phase of the last minute: both bars fill in 15 s instead of 20 s.
    /// Once on it stays on for the rest of the battle, extra time included.
    /// </summary>
    public static bool isDoubleExilier;

    static cardsGenerationHandling() => resetFlags();

    [StaticReset]
    public static void resetFlags() => isDoubleExilier = false;

    // ----- scene wiring -----

    public WorldText? cost_text;
    public SpriteRenderer? fill_bar_material;
    public SpriteRenderer? fill_barShine_material;
    public Transform? movingShine;
    public Template[] AllCard = [];
    public GameObject[] cards_position = [];
    public SpriteRenderer? next_card;

    // ----- hand state -----

    public HolyWater bar = new(HolyWater.AtStart);
    public int fill_cost;
    public int lastbarValue;
    public bool fill_orignal;
    public List<Template> currentCard = new(8);
    public List<GameObject> generated_cards_list = [];
    public GameObject? clickedCard;

    /// <summary>The bar, 0..1: 1 is ten holy water.</summary>
    public float fill_bar_value => bar.Value;

    protected override void Start()
    {
        isDoubleExilier = false;
        fill_orignal = false;
        lastbarValue = 0;
        fill_cost = 0;
        bar = new HolyWater(HolyWater.AtStart);
        checkSelectedCards();
        assigningCards();
        movingShine = Transform.Find("fill_bar_base/movingShine");
        fill_bar_material = BarLayer("fill_bar_base/fill_bar");
        fill_barShine_material = BarLayer("fill_bar_base/fill_bar_base1");
        SetFill(fill_bar_material, fill_bar_value);
        SetFill(fill_barShine_material, 0.1f);
    }

    protected override void FixedUpdate()
    {
        if (UIHandling.isStopEveryThing)
            return;
        if (bar.BelowFull)
        {
            ShowShine(true);
            bar.FillStep(isDoubleExilier);
            SetFill(fill_bar_material, fill_bar_value);
            if (fill_orignal)
            {
                SetFill(fill_barShine_material, fill_bar_value + 0.1f);
                fill_orignal = false;
            }
            if (movingShine != null)
                movingShine.LocalPosition = new Vector3(fill_bar_value * BarLength, 0f, 0f);
            chkFillBarValue();
        }
        else if (bar.OverFull)
        {
            bar.Clamp();
            SetFill(fill_bar_material, 1f);
            SetFill(fill_barShine_material, 1f);
            chkFillBarValue();
            ShowShine(false);
        }
    }

    /// <summary>The holy-water number; a new whole holy water plays the fill sound.</summary>
    public void chkFillBarValue()
    {
        var a = bar.Whole;
        if (a > lastbarValue)
        {
            lastbarValue = a;
            fill_orignal = true;
            BattleSounds.Effect("PlaywaterFillSounds");
        }
        fill_cost = a;
        if (cost_text != null)
            cost_text.Text = a.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Pays a played card's cost.</summary>
    public void resetBarValue(int used_cost)
    {
        fill_cost -= used_cost;
        bar.Pay(used_cost);
        lastbarValue = fill_cost;
        SetFill(fill_barShine_material, (fill_cost / 10f) + 0.1f);
    }

    /// <summary>The cards the player's hand deals from: the lesson's own in the tutorial, else the chosen deck.</summary>
    public static List<int> playerDeck() =>
        Prefs.GetBool(PrefKeys.IsPlayingTutorial) ? DeckSource.Deck(TutorialDeck) : DeckSource.SelectedDeck();

    /// <summary>The draw queue afresh from the deck, shuffled.</summary>
    public void checkSelectedCards()
    {
        currentCard = new List<Template>(8);
        foreach (var id in playerDeck())
        {
            if (CardCatalogue.catalogueIndex(id) is { } index && index <= AllCard.Length)
                currentCard.Add(AllCard[index - 1]);
        }
        shuffleAndPack();
    }

    /// <summary>Shuffles the queue; the tutorial deals in its written order.</summary>
    public void shuffleAndPack()
    {
        var n = currentCard.Count;
        if (Prefs.GetBool(PrefKeys.IsPlayingTutorial) || n < 2)
            return;
        for (var i = 1; i <= n - 1; i++)
        {
            var j = GameRandom.Range(i - 1, n);
            (currentCard[i - 1], currentCard[j]) = (currentCard[j], currentCard[i - 1]);
        }
    }

    /// <summary>Deals the queue into every empty slot, then shows the next card.</summary>
    public void assigningCards()
    {
        var holder = Transform.Find("card_positions") ?? Transform;
        foreach (var slot in cards_position)
        {
            if (currentCard.Count == 0)
                break;
            if (!slot || slot.Tag != "empty")
                continue;
            slot.Tag = "fill";
            var template = currentCard[0];
            var card = Instantiate(template, slot.Transform.Position, holder);
            card.Name = template.Name;
            if (card.GetComponent<generate_characters>() is { } hand)
                hand.position_obj = slot;
            currentCard.RemoveAt(0);
            generated_cards_list.Add(card);
            if (card.GetComponent<Animator>() is { } animator && animator.HasState(slot.Name))
                animator.Play(slot.Name);
            if (currentCard.Count == 0)
                checkSelectedCards();
        }
        if (currentCard.Count > 0)
        {
            check_next_card();
            if (next_card != null && currentCard.Count > 0)
                next_card.Sprite = currentCard[0].Name;
        }
    }

    /// <summary>
    /// Drops queue heads that are already in the hand, so the next card is a new one. When no card of
    /// the deck is outside the hand, the head is taken as it is: dropping would never end.
    /// </summary>
    public void check_next_card()
    {
        var restart = true;
        while (restart && currentCard.Count > 0)
        {
            restart = false;
            foreach (var card in generated_cards_list)
            {
                if (!card || card.Name != currentCard[0].Name)
                    continue;
                if (!DeckHasCardOutsideHand())
                    return;
                currentCard.RemoveAt(0);
                if (currentCard.Count == 0)
                    checkSelectedCards();
                restart = currentCard.Count > 0;
                break;
            }
        }
    }

    /// <summary>Plays the named animation on each hand card in turn, 0.1 s apart.</summary>
    public void changeAnimtion(string anim_name) => StartCoroutine(AnimationWave(anim_name));

    private IEnumerator AnimationWave(string anim_name)
    {
        foreach (var card in generated_cards_list.ToArray())
        {
            yield return new WaitForSeconds(0.1f);
            if (card && card.GetComponent<Animator>() is { } animator)
            {
                animator.Enabled = true;
                animator.Play(anim_name);
            }
        }
    }

    private bool DeckHasCardOutsideHand()
    {
        var inHand = generated_cards_list.Where(c => c).Select(c => c.Name).ToHashSet(StringComparer.Ordinal);
        if (currentCard.Any(t => !inHand.Contains(t.Name)))
            return true;
        var deck = playerDeck();
        return deck.Any(id => !inHand.Contains("card" + id.ToString(CultureInfo.InvariantCulture)));
    }

    private SpriteRenderer? BarLayer(string path)
    {
        var layer = Transform.Find(path);
        return layer != null ? layer.GameObject.GetComponent<SpriteRenderer>() : null;
    }

    private void ShowShine(bool on)
    {
        if (movingShine != null)
            movingShine.GameObject.SetActive(on);
    }

    private static void SetFill(SpriteRenderer? layer, float value)
    {
        if (layer != null)
            layer.Fill = value;
    }
}
