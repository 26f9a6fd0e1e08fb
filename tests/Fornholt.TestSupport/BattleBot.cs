using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game;

namespace Fornholt.TestSupport;

/// <summary>
/// A scripted player for whole battles. Every so often it looks at its hand and, when it has saved
/// enough holy water, plays one affordable card onto a lane: a troop or building somewhere between the
/// lane's entry and the river, a spell at the enemy's side tower of the lane. Its pauses, savings, cards,
/// lanes and points come from its own seeded sequence, so a seed gives the same battle every run and
/// never touches the game's own random draws.
/// </summary>
public sealed class BattleBot
{
    /// <summary>Plays a hand card onto the lane at the world x; false when the card was not played.</summary>
    public delegate bool CardPlay(GameObject card, int lane, float x);

    private const float MinThinkSeconds = 0.5f;
    private const float MaxThinkSeconds = 2.5f;
    private const int MaxSavings = 4;

    private readonly CardPlay _play;
    private ulong _state;
    private double _nextLook;
    private int _savings;

    public BattleBot(int seed, CardPlay? play = null)
    {
        _state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;
        _play = play ?? ThroughFactory;
        _savings = Next(MaxSavings + 1);
    }

    /// <summary>Cards the bot has played so far.</summary>
    public int Played { get; private set; }

    /// <summary>Looks at the hand when its pause is over; call once a frame while the battle runs.</summary>
    public void Step(double now)
    {
        if (now < _nextLook || UIHandling.isStopEveryThing)
            return;
        _nextLook = now + MinThinkSeconds + (NextUnit() * (MaxThinkSeconds - MinThinkSeconds));
        var hand = GameObject.Find("Cards_data")?.GetComponent<cardsGenerationHandling>();
        if (hand == null)
            return;
        var affordable = hand.generated_cards_list
            .Where(c => c && c.GetComponent<generate_characters>() is { } g && hand.bar.Affords(g.cost_value))
            .ToList();
        if (affordable.Count == 0)
            return;
        var card = affordable[Next(affordable.Count)];
        var cost = card.GetComponent<generate_characters>()!.cost_value;
        // Saving up: the bot waits until the bar holds the card's cost and some to spare.
        if (!hand.bar.Affords(Math.Min(HolyWater.Max, cost + _savings)))
            return;
        var lane = 1 + Next(2);
        if (_play(card, lane, AimX(card, lane)))
        {
            Played++;
            _savings = Next(MaxSavings + 1);
        }
    }

    private float AimX(GameObject card, int lane)
    {
        var id = CardId(card);
        if (CardCatalogue.kindOf(id) == card_type.spell_card)
            return ArenaLayout.ForSide(ArenaLayout.SideTowerX, enemy: true);
        var entry = character_list.laneDeployPoint(lane).X;
        return entry + (NextUnit() * (ArenaLayout.PositionMarkX - entry));
    }

    /// <summary>
    /// Plays the card the way a drop onto the lane does: pays its cost, frees its slot and deals the next
    /// card, makes its units at the card's level through the unit factory (a spell at the throw point,
    /// aimed at the lane) and wakes the computer opponent. Stands in for the hand's own drop.
    /// </summary>
    public static bool ThroughFactory(GameObject card, int lane, float x)
    {
        ArgumentNullException.ThrowIfNull(card);
        var hand = GameObject.Find("Cards_data")?.GetComponent<cardsGenerationHandling>();
        var handCard = card.GetComponent<generate_characters>();
        if (hand == null || handCard == null || !hand.bar.Affords(handCard.cost_value))
            return false;
        var id = CardId(card);
        hand.resetBarValue(handCard.cost_value);
        if (handCard.position_obj != null)
            handCard.position_obj.Tag = "empty";
        hand.generated_cards_list.Remove(card);
        hand.assigningCards();
        EngineObject.Destroy(card);

        var details = new cardDetail();
        details.cards_character_details(id);
        var level = PlayerPrefs.GetInt(PrefKeys.card_UpgradedLevel(id));
        var spell = CardCatalogue.kindOf(id) == card_type.spell_card;
        var laneY = character_list.laneDeployPoint(lane).Y;
        for (var i = 0; i < Math.Max(1, details.character_count); i++)
        {
            var unit = UnitFactory.create(id, "player", lane, level, x - 0.1f + (i * UnitSpawner.FanStep * (i % 2 == 0 ? 1 : -1)));
            if (unit == null)
                continue;
            if (spell)
            {
                var from = GameObject.Find("bomb_throwPos");
                unit.Transform.Position = from != null ? from.Transform.Position : new Vector3(x, laneY, 0f);
                unit.destination_pos = new Vector3(x, laneY, 0f);
            }
            unit.GameObject.SetActive(true);
        }
        if (AdEngine_1.isAIActivated)
            GameObject.Find("AIHandling")?.GetComponent<AIHandling>()?.callDeployCard_onDelay();
        return true;
    }

    private static int CardId(GameObject card) => int.Parse(card.Name.AsSpan(4), System.Globalization.CultureInfo.InvariantCulture);

    private int Next(int bound) => (int)(NextRaw() % (ulong)bound);

    private float NextUnit() => (NextRaw() >> 40) / (float)(1UL << 24);

    // splitmix64: small, seeded, and the bot's own.
    private ulong NextRaw()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
