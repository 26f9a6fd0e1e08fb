using System.Globalization;

namespace Fornholt.Game;

/// <summary>
/// A list of card ids as the preference store keeps it: each id with a "#" in front plus one
/// closing "#" ("#2#5#16#"); the empty list is "#".
/// </summary>
public static class cardIdList
{
    public const string Empty = "#";

    public static bool IsMember(string list, int cardId) => list.Contains(Marked(cardId), StringComparison.Ordinal);

    /// <summary>Adds the id at the end. A list never written yet ("") counts as the empty list.</summary>
    public static string Append(string list, int cardId) =>
        (list.Length == 0 ? Empty : list) + Text(cardId) + "#";

    public static string Remove(string list, int cardId) => list.Replace(Marked(cardId), "#", StringComparison.Ordinal);

    /// <summary>Puts newId in oldId's place, keeping the order of the list.</summary>
    public static string Swap(string list, int oldId, int newId) =>
        list.Replace(Marked(oldId), Marked(newId), StringComparison.Ordinal);

    /// <summary>The ids in list order; a piece that is not a number (a damaged save) is skipped.</summary>
    public static List<int> Split(string list)
    {
        var pieces = list.Split('#');
        var ids = new List<int>();
        for (var i = 1; i < pieces.Length - 1; i++)
        {
            if (int.TryParse(pieces[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id))
                ids.Add(id);
        }
        return ids;
    }

    private static string Marked(int cardId) => "#" + Text(cardId) + "#";

    private static string Text(int cardId) => cardId.ToString(CultureInfo.InvariantCulture);
}
