using System.Text;
using Fornholt.Game;

namespace Fornholt.Game.Tests.Receiver;

/// <summary>
/// Texts a hostile peer would write with care: every one well formed, naming real units, towers and
/// cards, but claiming what its side never did: this side's units (the guarded 1006..1010 unless told) and towers hit
/// with nothing of its own near them, results with crowns it never took, emotes written "05" or "+5",
/// deaths of this side's units, and troops with health and damage far above their card's, in armies
/// no holy water pays for, many marked as a spawner's wave where no spawner stands. Its troops stand
/// on their lane's ground at the sender's x given, or up to four units further toward this side.
/// </summary>
internal sealed class ImplausiblePeer(int seed, IReadOnlyList<int>? targets = null, IReadOnlyList<int>? cards = null, float fromX = 2f)
{
    // Troops and buildings that spawn nothing, so every wave claimed is a wave without a spawner.
    private static readonly int[] AllCards = [1, 2, 3, 5, 7, 11, 12, 17, 23, 25, 200, 202, 203];

    /// <summary>Those of the cards that strike only what stands at arm's length.</summary>
    public static IReadOnlyList<int> MeleeCards { get; } = [1, 2, 5, 7, 12, 17, 23, 25];

    private static readonly string[] Healths = ["0", "-5", "1", "250", "499.5", "-1E+08"];
    private static readonly float[] Oversized = [1e8f, 1e30f, 99999f, 3.4e38f];
    private static readonly string[] Emotes = ["0", "05", "+5", " 5", "10", "-1", "5", "9"];

    private readonly Random _random = new(seed);
    private readonly StringBuilder _records = new();
    private readonly StringBuilder _deaths = new();
    // The army grows to this many records; the biggest one a message can carry is the online test's.
    private const int FirstId = 1100;
    private const int MaxRecords = 200;

    private int _nextId = FirstId;

    // This side's units the forgeries name: the guarded ones unless the field has others to offer.
    private readonly IReadOnlyList<int> _targets = targets ?? PeerFuzzer.Guarded;

    private readonly IReadOnlyList<int> _cards = cards ?? AllCards;

    public string Next() => _random.Next(3) switch
    {
        0 => Hits(),
        1 => Spawns(),
        _ => Deaths(),
    };

    private string Hits()
    {
        var units = new StringBuilder();
        foreach (var id in _targets.Where(_ => _random.Next(2) == 0))
            units.Append(id + 1000).Append("##").Append(Pick(Healths)).Append("##");
        var towers = new StringBuilder();
        foreach (var n in (int[])[1, 2, 3])
            towers.Append("enemy_wall_").Append(n).Append("##").Append(Pick(Healths)).Append("##");
        // The sender claims at least one crown; this side has seen none taken.
        var result = _random.Next(3) == 0 ? "-1##0##0##0" : $"{1 + _random.Next(3)}##{_random.Next(6000)}##{_random.Next(4)}##{_random.Next(2) * 2400}";
        return "$$" + (units.Length > 0 ? units.ToString() : "0") + "$$" + towers + "$$" + result + "$$" + Pick(Emotes) + "$$0";
    }

    private string Spawns()
    {
        for (var n = 1 + _random.Next(40); n > 0 && _nextId < FirstId + MaxRecords; n--)
        {
            var card = Pick(_cards);
            var level = 1 + _random.Next(CardCatalogue.HighestLevel(card));
            var lane = 1 + _random.Next(2);
            _records.Append(broadCasting_string.spawnRecord(card, level, lane, Pick(Oversized), Pick(Oversized), fromX + _random.Next(5),
                ArenaLayout.LaneFootY(lane), (int)CardCatalogue.kindOf(card), 0, 0, _nextId++, 3, _random.Next(2) == 0, _random.Next(3) == 0)).Append("&&");
        }
        return "$$" + (_records.Length > 0 ? _records.ToString() : "null") + "$$2";
    }

    private string Deaths()
    {
        _deaths.Append(_targets[_random.Next(_targets.Count)] + 1000).Append("##");
        return "$$null$$" + _deaths + "$$1";
    }

    private T Pick<T>(IReadOnlyList<T> from) => from[_random.Next(from.Count)];

    /// <summary>The most copies the opponent's holy water can have paid for after so many seconds of battle.</summary>
    public static int MostCopiesAfter(double seconds) =>
        // Five to start, one of slack, one more every 1.5 s at best; at most four units for three.
        (int)Math.Ceiling((HolyWater.AtStart + OpponentDeploys.HolyWaterSlack + (seconds / HolyWater.SecondsPerDropDouble)) * 4 / 3) + 4;
}
