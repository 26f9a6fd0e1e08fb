using System.Globalization;

namespace Fornholt.Platform.Storage;

/// <summary>
/// Reads one row of the preference table as the value of its declared type. A value stored in another
/// SQLite kind is taken when it converts without loss (the int 54321 stored as the text "54321", a
/// float stored as a whole number); anything else, an int past 32 bits or a type the store does not
/// know, does not read, so that the caller keeps the row as it is rather than guess.
/// </summary>
internal static class StoredRow
{
    public const string IntType = "int";
    public const string FloatType = "float";
    public const string StringType = "string";

    /// <summary>The row's value as an int, a float or a string by its type; null when it does not read.</summary>
    public static object? Read(object type, object value) => type switch
    {
        IntType => AsInt(value),
        FloatType => AsFloat(value),
        StringType => AsString(value),
        _ => null,
    };

    private static object? AsInt(object value) => value switch
    {
        long l when l is >= int.MinValue and <= int.MaxValue => (int)l,
        double d when d is >= int.MinValue and <= int.MaxValue && Math.Floor(d) == d => (int)d,
        string s when int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i) => i,
        _ => null,
    };

    // SQLite stores a NaN as NULL, so a float row with a NULL value reads back as NaN.
    private static object? AsFloat(object value) => value switch
    {
        double d when (double)(float)d == d || double.IsNaN(d) => (float)d,
        DBNull => float.NaN,
        long l when (long)(float)l == l => (float)l,
        string s when float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)
            && f.ToString("R", CultureInfo.InvariantCulture) == s => f,
        _ => null,
    };

    private static object? AsString(object value) => value switch
    {
        string s => s,
        long l => l.ToString(CultureInfo.InvariantCulture),
        _ => null,
    };

    /// <summary>The row as a log line may show it: its type and a short form of its value.</summary>
    public static string Describe(object type, object value)
    {
        var shown = value switch
        {
            DBNull => "nothing",
            byte[] bytes => $"{bytes.Length} bytes of binary data",
            string s => "the text \"" + (s.Length > 40 ? s[..40] + "…" : s).ReplaceLineEndings(" ") + "\"",
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString() ?? "",
        };
        return $"{shown} under the type \"{(type as string ?? type.ToString())?.ReplaceLineEndings(" ")}\"";
    }
}
