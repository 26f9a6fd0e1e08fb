using System.Collections.Immutable;

namespace Fornholt.Game;

/// <summary>
/// The one way to read a card's stat for a card level. A few cards have lists shorter than their
/// highest level; past the end they keep the list's last value, so a card never shows or fights
/// with another card's stat. A one-entry list (a building's life time) holds at every level.
/// </summary>
public static class LevelStat
{
    public static bool TryGet<T>(ImmutableArray<T> values, int level, out T value)
    {
        if (values.IsDefaultOrEmpty)
        {
            value = default!;
            return false;
        }
        value = values[Math.Clamp(level, 1, values.Length) - 1];
        return true;
    }

    /// <summary>The stat for the level, or <paramref name="held"/> when the card has no such stat.</summary>
    public static T Get<T>(ImmutableArray<T> values, int level, T held) =>
        TryGet(values, level, out var value) ? value : held;
}
