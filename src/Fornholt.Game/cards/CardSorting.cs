using System.Globalization;

namespace Fornholt.Game;

/// <summary>The collection's sort orders ("sortBy" 1..4) and the card lists they write.</summary>
public static class CardSorting
{
    /// <summary>The sort button's caption for a stored order; null for 0 (never sorted) and unknown values.</summary>
    public static string? title(int sortBy) => sortBy switch
    {
        1 => "By name",
        2 => "By water",
        3 => "By arena",
        4 => "By rarity",
        _ => null,
    };

    private static readonly StringComparer Names = StringComparer.Create(CultureInfo.InvariantCulture, ignoreCase: false);

    /// <summary>
    /// The cards ascending by the order's key: name (by the language's rules), cost, arena or rarity.
    /// The keys come from the catalogue, so a tile that has not been drawn yet sorts as well.
    /// </summary>
    public static List<int> sort(IEnumerable<int> ids, int sortBy)
    {
        var cards = ids.Select(static id => (Id: id, Card: CardCatalogue.Find(id))).Where(static c => c.Card is not null);
        return sortBy switch
        {
            1 => [.. cards.OrderBy(static c => c.Card!.Name, Names).Select(static c => c.Id)],
            2 => [.. cards.OrderBy(static c => c.Card!.Cost).Select(static c => c.Id)],
            3 => [.. cards.OrderBy(static c => c.Card!.Arena).Select(static c => c.Id)],
            4 => [.. cards.OrderBy(static c => c.Card!.Rarity).Select(static c => c.Id)],
            _ => [.. cards.Select(static c => c.Id)],
        };
    }

    /// <summary>The ids as a stored list, "#" alone when there are none.</summary>
    public static string listOf(IEnumerable<int> ids) =>
        ids.Aggregate(cardIdList.Empty, cardIdList.Append);
}
