/*
 * Turns a note name into hertz: a letter in either case, an optional # or b, then a whole-number
 * octave; anything else throws an ArgumentException.
 */
using System.Globalization;

namespace Fornholt.Game.Art;

/// <summary>Note names ("A4", "C#5", "Bb3") as frequencies, A4 being 440 Hz.</summary>
public static class Note
{
    private static readonly int[] Semitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G from C

    public static float Hz(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var letter = char.ToUpperInvariant(name[0]);
        if (letter is < 'A' or > 'G')
            throw new ArgumentException($"\"{name}\" is not a note.", nameof(name));
        var semitone = Semitones[letter - 'A'];
        var rest = name.AsSpan(1);
        if (rest.Length > 0 && rest[0] is '#' or 'b')
        {
            semitone += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }
        if (!int.TryParse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave))
            throw new ArgumentException($"\"{name}\" has no octave.", nameof(name));
        // Semitones from A4: "C#5" is 1 - 9 + 12 = 4, about 554 Hz. "Cb4" comes to -10, the same
        // as B3, so an accidental may step outside 0..11.
        var fromA4 = semitone - 9 + ((octave - 4) * 12);
        return 440f * MathF.Pow(2f, fromA4 / 12f);
    }
}
