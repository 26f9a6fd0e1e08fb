namespace Fornholt.Game;

/// <summary>
/// The peer lists that hold pairs of entries, a key ("1001##") and its value ("250##"). A pair is found
/// by its key entry only, at the even positions, so a value that reads like a key (a health of 1001)
/// never stands for unit "1001".
/// </summary>
public static class PairList
{
    public const string Separator = "##";

    /// <summary>Replaces the key's pair by a fresh one at the end of the list.</summary>
    public static void write(List<string> list, string key, string value)
    {
        ArgumentNullException.ThrowIfNull(list);
        remove(list, key);
        list.Add(key + Separator);
        list.Add(value + Separator);
    }

    /// <summary>Removes the key's pair when the list holds one.</summary>
    public static void remove(List<string> list, string key)
    {
        ArgumentNullException.ThrowIfNull(list);
        var entry = key + Separator;
        for (var i = 0; i + 1 < list.Count; i += 2)
        {
            if (list[i] == entry)
            {
                list.RemoveRange(i, 2);
                return;
            }
        }
    }

    /// <summary>The value entry of the key's pair, without its separator, or null.</summary>
    public static string? valueOf(List<string> list, string key)
    {
        ArgumentNullException.ThrowIfNull(list);
        var entry = key + Separator;
        for (var i = 0; i + 1 < list.Count; i += 2)
        {
            if (list[i] == entry)
                return list[i + 1][..^Separator.Length];
        }
        return null;
    }
}
