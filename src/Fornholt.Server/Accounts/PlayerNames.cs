using System.Globalization;
using System.Text;

namespace Fornholt.Server.Accounts;

/// <summary>
/// Display names as the server keeps them. A name travels in front of every room message and is read
/// back by splitting on "#", "&amp;" and "$", so those characters, control characters and surrounding
/// blanks are removed; an empty name becomes "Player". Invisible format characters go too: the
/// direction overrides and isolates would turn the rest of a result line around, and zero-width
/// characters let one player pass for another under a name that looks the same.
/// </summary>
public static class PlayerNames
{
    public const int MaxLength = 32;

    public const string Fallback = "Player";

    public static string Clean(string? raw)
    {
        if (raw is null)
            return Fallback;
        var kept = new StringBuilder(raw.Length);
        Span<char> units = stackalloc char[2];
        // Read by code point: the tag characters and other invisible format characters outside the
        // basic plane arrive as surrogate pairs, which a look at each half would keep.
        foreach (var rune in raw.EnumerateRunes())
        {
            if (rune.Value is '#' or '$' or '&' || Rune.IsControl(rune) || Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format)
                continue;
            kept.Append(units[..rune.EncodeToUtf16(units)]);
        }
        var name = kept.ToString().Trim();
        if (name.Length > MaxLength)
        {
            var cut = char.IsHighSurrogate(name[MaxLength - 1]) ? MaxLength - 1 : MaxLength;
            name = name[..cut].TrimEnd();
        }
        return name.Length == 0 ? Fallback : name;
    }
}
