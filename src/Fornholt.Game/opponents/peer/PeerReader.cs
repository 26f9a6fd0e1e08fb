namespace Fornholt.Game;

/// <summary>
/// Reads what the online opponent sends. Nothing from the peer is trusted: a text of no known shape is
/// no message; inside a message, every pair, record or part that does not check out is left out on its
/// own, so one bad item never costs the others. Numbers must read as finite decimals; ids must lie in
/// the range the sender uses for what the list holds; towers must be one of the six.
/// </summary>
public static class PeerReader
{
    /// <summary>Pairs read from one list: the last ones, the freshest, since a refreshed pair moves to the end.</summary>
    public const int MaxPairs = 64;

    private const string NoList = "null";
    private const string NoEntries = "0";

    private delegate bool PairRead<T>(string key, string value, out T item);

    /// <summary>The message in a room text (host stamp, then the sender's "$$"-framed parts), or null.</summary>
    public static PeerMessage? Read(string? text)
    {
        if (text is null || !text.Contains("$$", StringComparison.Ordinal))
            return null;
        var parts = text.Replace("##", "#", StringComparison.Ordinal)
            .Replace("&&", "&", StringComparison.Ordinal)
            .Replace("$$", "$", StringComparison.Ordinal)
            .Split('$');
        // Part 0 is the host's stamp and is not read.
        return parts.Length switch
        {
            6 when parts[5] == "0" => new HitMessage(
                ReadPairs<UnitValue>(parts[1], ReadHitUnit), ReadPairs<TowerValue>(parts[2], ReadTower),
                ReadResult(parts[3]), ReadEmote(parts[4])),
            4 when parts[3] == "1" => new PositionMessage(ReadPairs<UnitValue>(parts[1], ReadPosition), Entries(parts[2], '#', NoEntries)),
            3 when parts[2] == "2" => new SpawnMessage(Entries(parts[1], '&', NoList)),
            2 when parts[1] == "5" => KeepAliveMessage.Instance,
            _ => null,
        };
    }

    /// <summary>The entries of a growing list; the piece after the last separator is empty and no entry.</summary>
    private static string[] Entries(string list, char separator, string none)
    {
        if (list == none)
            return [];
        var entries = list.Split(separator);
        return entries[^1].Length == 0 ? entries[..^1] : entries;
    }

    private static List<T> ReadPairs<T>(string list, PairRead<T> read)
    {
        var pieces = list.Split('#');
        var pairs = pieces.Length / 2;
        var items = new List<T>(Math.Min(pairs, MaxPairs));
        for (var i = Math.Max(0, pairs - MaxPairs); i < pairs; i++)
        {
            if (read(pieces[2 * i], pieces[(2 * i) + 1], out var item))
                items.Add(item);
        }
        return items;
    }

    // The sender reports health only for units it hit, which are this device's units, its 2001.. copies.
    private static bool ReadHitUnit(string key, string value, out UnitValue item) =>
        ReadUnit(key, value, PeerIds.IsSendersCopy, out item);

    // The sender reports positions only of its own troops.
    private static bool ReadPosition(string key, string value, out UnitValue item) =>
        ReadUnit(key, value, PeerIds.IsSendersOwn, out item);

    private static bool ReadUnit(string key, string value, Func<int, bool> inRange, out UnitValue item)
    {
        item = default;
        if (!NumberText.TryParseInt(key, out var id) || !inRange(id) || !NumberText.TryParseFloat(value, out var number))
            return false;
        item = new UnitValue(PeerIds.Swap(id), number);
        return true;
    }

    private static bool ReadTower(string key, string value, out TowerValue item)
    {
        item = default;
        if (!PeerTowers.TryMirror(key, out var tower) || !NumberText.TryParseFloat(value, out var health))
            return false;
        item = new TowerValue(tower, health);
        return true;
    }

    /// <summary>The final result, or null while the sender's battle runs ("-1" first) or when it does not read.</summary>
    private static FinalResult? ReadResult(string part)
    {
        var f = part.Split('#');
        if (f.Length != 4 || f[0] == "-1"
            || !TryReadCrowns(f[0], out var senderCrowns) || !NumberText.TryParseFloat(f[1], out var senderKing)
            || !TryReadCrowns(f[2], out var otherCrowns) || !NumberText.TryParseFloat(f[3], out var otherKing))
            return null;
        return new FinalResult(senderCrowns, senderKing, otherCrowns, otherKing);
    }

    private static bool TryReadCrowns(string text, out int crowns) =>
        NumberText.TryParseInt(text, out crowns) && crowns is >= 0 and <= UIHandling.MaxCrowns;

    /// <summary>The emote "1".."9" as it is written, one digit; 0 for none and for anything else ("05", "+5").</summary>
    private static int ReadEmote(string part) => part is [>= '1' and <= '9'] ? part[0] - '0' : 0;
}
