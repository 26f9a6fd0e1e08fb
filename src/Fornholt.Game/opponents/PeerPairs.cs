namespace Fornholt.Game;

/// <summary>
/// The pair lists of the peer link: a key entry (key + "##") followed by its value entry (value + "##").
/// Keys sit only at even positions, so a value that reads like a key (a health of 1001 beside unit
/// "1001") is never taken for one.
/// </summary>
public static class PeerPairs
{
    /// <summary>Drops the key's pair, if any, and appends a fresh pair at the end.</summary>
    public static void Put(List<string> list, string key, string value)
    {
        Remove(list, key);
        list.Add(key + "##");
        list.Add(value + "##");
    }

    /// <summary>Drops the key's pair, both entries together.</summary>
    public static void Remove(List<string> list, string key)
    {
        var at = IndexOfKey(list, key);
        if (at >= 0)
            list.RemoveRange(at, Math.Min(2, list.Count - at));
    }

    /// <summary>The position of the key's entry, or −1.</summary>
    public static int IndexOfKey(List<string> list, string key)
    {
        var entry = key + "##";
        for (var i = 0; i < list.Count; i += 2)
        {
            if (list[i] == entry)
                return i;
        }
        return -1;
    }
}
