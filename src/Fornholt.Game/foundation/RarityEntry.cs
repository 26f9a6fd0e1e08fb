using System.Collections.Immutable;

namespace Fornholt.Game;

/// <summary>
/// What one rarity allows: the highest card level and, for the upgrade from level L, the copies,
/// the coins and the player XP at position L − 1.
/// </summary>
internal sealed record RarityEntry(
    int MaxLevel, ImmutableArray<int> Copies, ImmutableArray<int> Coins, ImmutableArray<int> Xp);
