using System.Globalization;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The device's local date-time for the once-a-day rules, and its stored form: the signed decimal text
/// of the date-time's 64-bit binary value. Tests set <see cref="Now"/> to a fixed day.
/// </summary>
public static class localDate
{
    public static Func<DateTime> Now { get; set; } = static () => DateTime.Now;

    [StaticReset]
    public static void resetClock() => Now = static () => DateTime.Now;

    public static string localDateText(DateTime when) => when.ToBinary().ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads a stored local date-time; text that is not one reads as none.</summary>
    public static DateTime? parse(string text)
    {
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var binary))
            return null;
        try
        {
            return DateTime.FromBinary(binary);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Whole calendar days from the stored date to today; negative when the clock was set back.</summary>
    public static int daysSince(DateTime stored) => (Now().Date - stored.ToLocalTime().Date).Days;
}
