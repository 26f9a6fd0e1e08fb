namespace Fornholt.Game.Art;

/// <summary>Two letters that stand for a name on a card or a placeholder tile.</summary>
public static class Initials
{
    private static readonly char[] Separators = [' ', '_', '-', '/', '.'];

    /// <summary>"Mustach Viking" gives "MV", "Piker" gives "Pi", "icon_magic_9" gives "IM"; nothing usable gives "?".</summary>
    public static string Of(string? name)
    {
        var words = (name ?? "").Split(Separators, StringSplitOptions.RemoveEmptyEntries)
            .Select(w => new string([.. w.Where(char.IsLetterOrDigit)]))
            .Where(w => w.Length > 0)
            .ToArray();
        if (words.Length == 0)
            return "?";
        if (words.Length == 1)
        {
            var w = words[0];
            return w.Length == 1 ? w.ToUpperInvariant() : char.ToUpperInvariant(w[0]) + w[1..2].ToLowerInvariant();
        }
        return string.Concat(char.ToUpperInvariant(words[0][0]), char.ToUpperInvariant(words[1][0]));
    }
}
