using System.Globalization;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The shop's price rules: copies and coins of a daily card offer by the card's rarity, the gem price
/// of a chest offer by arena, and the calendar day a server time stamp falls on.
/// </summary>
public static class shopPrices
{
    public const int MagicalChest = 3;
    public const int SuperMagicalChest = 4;

    private static readonly int[][] CopiesByRarity = [[50, 25, 100], [5, 10, 20], [1, 2, 5]];
    private static readonly int[] CoinsPerCopy = [10, 100, 1000];

    private const string DayFormat = "yyyy-MM-dd";

    /// <summary>The copies an offer of this rarity can hold; empty for a rarity never offered.</summary>
    public static int[] copiesChoices(int rarity) => isOffered(rarity) ? CopiesByRarity[rarity - 1] : [];

    public static bool isOffered(int rarity) => rarity is >= 1 and <= 3;

    public static int cardPrice(int rarity, int copies) => isOffered(rarity) ? copies * CoinsPerCopy[rarity - 1] : 0;

    /// <summary>A chest offer's gems: 20 more per arena reached, the supermagical one 50 above the magical.</summary>
    public static int chestPrice(int chestType, int arena) => (arena * 20) + (chestType * 50) - 120;


    /// <summary>The calendar day of a server time stamp (seconds), as stored in "installationDate".</summary>
    public static string dayText(long serverSeconds) =>
        DateTimeOffset.FromUnixTimeSeconds(serverSeconds).UtcDateTime.ToString(DayFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// A new day has begun since <paramref name="storedDay"/>. A stored day that does not read (an older
    /// or damaged file) counts as long ago, so the offers are drawn again rather than left stuck.
    /// </summary>
    public static bool isLaterDay(string storedDay, long serverSeconds)
    {
        var today = DateTimeOffset.FromUnixTimeSeconds(serverSeconds).UtcDateTime.Date;
        if (!DateTime.TryParseExact(storedDay, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var stored))
        {
            Debug.Log("The shop's offer day '" + storedDay + "' does not read; the offers are drawn again.");
            return true;
        }
        return (today - stored.Date).TotalDays >= 1;
    }
}
