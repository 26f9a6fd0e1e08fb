namespace Fornholt.Game;

/// <summary>
/// What a slot chest type (1 Silver .. 5 Gaint) takes to unlock: its hours, the gem price of opening it
/// at once while another chest unlocks, and the notice that tells the player it is ready. Free and
/// crown chests never unlock on a timer, so any other type takes nothing and says nothing.
/// </summary>
public static class slotChestTable
{
    private const int SecondsPerHour = 3600;

    private static readonly int[] Hours = [4, 8, 12, 16, 24];
    private static readonly int[] InstantPrices = [12, 24, 36, 48, 72];

    private static readonly string[] ReadyTexts =
    [
        "Silver casket is ready open, come and collect cards.",
        "Golden casket is ready open, come and collect cards.",
        "Magical casket is ready open, come and collect cards.",
        "Supermagical casket is ready open, come and collect cards.",
        "Gaint casket is ready open, come and collect cards.",
    ];

    public static int chestTime(int type) => At(Hours, type, 0);

    public static int unlockSeconds(int type) => chestTime(type) * SecondsPerHour;

    public static int instantPrice(int type) => At(InstantPrices, type, 0);

    public static string readyText(int type) => At(ReadyTexts, type, "");

    /// <summary>
    /// Gems to open the unlocking chest now with <paramref name="r"/> seconds left: 1 in the last ten
    /// minutes, 2 within the last hour, then 2 for every whole hour left and 1 more.
    /// </summary>
    public static int openNowPrice(int r) => r switch
    {
        <= 600 => 1,
        < SecondsPerHour => 2,
        _ => (2 * (r / SecondsPerHour)) + 1,
    };

    /// <summary>The countdown text: "23h 59min", or "45sec" when less than a minute is left within the hour.</summary>
    public static string countdownText(int r) =>
        r % SecondsPerHour < 60
            ? NumberText.Format(r % 60) + "sec"
            : NumberText.Format(r / SecondsPerHour) + "h " + NumberText.Format(r % SecondsPerHour / 60) + "min";

    private static T At<T>(T[] values, int type, T none) => type >= 1 && type <= values.Length ? values[type - 1] : none;
}
