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

    public BattleBot(int seed, CardPlay play)
    {
        _state = ((ulong)(uint)seed * 0x9E3779B97F4A7C15UL) + 0x632BE59BD9B4E019UL;
        _play = play;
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
    /// Plays the card as a player's hand does: pressed in its slot, dragged onto the lane's centre line
    /// at x and let go there. The card was played when it has left the hand.
    /// </summary>
    public static CardPlay ThroughHand(GameHarness harness)
    {
        ArgumentNullException.ThrowIfNull(harness);
        return (card, lane, x) =>
        {
            var hand = harness.Find<cardsGenerationHandling>("Cards_data");
            harness.Drag("Cards_data/card_positions/" + card.Name, new Vector3(x, ArenaLayout.LaneY(lane), 0f));
            return !hand.generated_cards_list.Contains(card);
        };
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
