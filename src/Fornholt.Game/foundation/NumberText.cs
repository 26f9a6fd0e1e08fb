using System.Globalization;

namespace Fornholt.Game;

/// <summary>
/// How numbers travel in the save text and in messages to the opponent: decimal with "." as the
/// decimal point whatever the player's language, integers plain, floats in general form with up to
/// 7 significant digits, booleans "True" / "False". Both sides of a text read back what the other
/// wrote, so writers and readers go through this one class.
/// </summary>
public static class NumberText
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string Format(int value) => value.ToString(Invariant);

    public static string Format(float value) => value.ToString("G7", Invariant);

    public static string Format(bool value) => value ? bool.TrueString : bool.FalseString;

    /// <summary>A decimal int32 with an optional sign; surrounding blanks are allowed.</summary>
    public static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, Invariant, out value);

    /// <summary>
    /// A decimal float with "." as the point. NaN and infinities are refused: no value the game
    /// writes is one, and a position or hit point of that kind would poison every sum it joins.
    /// </summary>
    public static bool TryParseFloat(string text, out float value)
    {
        if (float.TryParse(text, NumberStyles.Float, Invariant, out value) && float.IsFinite(value))
            return true;
        value = 0f;
        return false;
    }

    /// <summary>"True" or "False" in any letter case.</summary>
    public static bool TryParseBool(string text, out bool value) => bool.TryParse(text, out value);
}
