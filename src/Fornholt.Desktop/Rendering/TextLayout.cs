using Fornholt.Engine;

namespace Fornholt.Desktop.Rendering;

/// <summary>
/// Breaks a label's text into lines for its box: "\n" always breaks; with a width, Wrap breaks between
/// words (and inside a word too long for a line), Shrink keeps the lines and lowers the size until they
/// fit the width, and the height when there is one. Widths come from the measure given, at a size.
/// </summary>
public static class TextLayout
{
    public const float LineSpacing = 1.15f;
    public const float SmallestSize = 4f;

    public static (IReadOnlyList<string> Lines, float Size) Fit(
        string text, float size, float width, float height, TextOverflow overflow, Func<string, float, float> measure)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measure);
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        if (width <= 0f)
            return (lines, size);
        if (overflow == TextOverflow.Wrap)
            return ([.. lines.SelectMany(l => Wrap(l, size, width, measure))], size);
        var widest = lines.Max(l => measure(l, size));
        var scale = widest > width ? width / widest : 1f;
        if (height > 0f)
            scale = MathF.Min(scale, height / (lines.Length * size * LineSpacing));
        if (scale >= 1f)
            return (lines, size);
        // Letter widths do not scale exactly with the size; step down until the lines fit.
        var fitted = MathF.Max(SmallestSize, size * scale);
        while (fitted > SmallestSize && lines.Any(l => measure(l, fitted) > width))
            fitted = MathF.Max(SmallestSize, fitted * 0.95f);
        return (lines, fitted);
    }

    private static IEnumerable<string> Wrap(string line, float size, float width, Func<string, float, float> measure)
    {
        if (measure(line, size) <= width)
        {
            yield return line;
            yield break;
        }
        var current = "";
        foreach (var word in line.Split(' '))
        {
            var joined = current.Length == 0 ? word : current + " " + word;
            if (measure(joined, size) <= width)
            {
                current = joined;
                continue;
            }
            if (current.Length > 0)
                yield return current;
            current = word;
            while (current.Length > 1 && measure(current, size) > width)
            {
                var fits = LongestFit(current, size, width, measure);
                yield return current[..fits];
                current = current[fits..];
            }
        }
        yield return current;
    }

    // The longest start of the word that fits the width: at least one letter, so wrapping always moves on.
    private static int LongestFit(string word, float size, float width, Func<string, float, float> measure)
    {
        var n = 1;
        while (n < word.Length && measure(word[..(n + 1)], size) <= width)
            n++;
        return n;
    }
}
