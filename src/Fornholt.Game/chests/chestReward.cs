namespace Fornholt.Game;

/// <summary>
/// What each chest type holds in the player's arena 1..4: coins (gems for the crown chest), the card
/// total and the copies per rarity. Coins in a range are drawn with the upper bound left out; the
/// prompts show the stored bounds as they are. An arena outside 1..4 or a type outside 1..7 holds nothing.
/// </summary>
public static class chestReward
{
    public const int CrownChest = 7;

    private const int Arenas = 4;

    private static readonly int[] Zero = [0, 0, 0, 0];

    // Per type: coin bounds by arena (one value: fixed coins), card totals by arena, and for the chests
    // that name their rarer copies, those copies by arena. The crown chest names every rarity itself.
    private static readonly Kind[] Kinds =
    [
        Common([[15, 21], [20, 28], [25, 35], [30, 42]], [4, 5, 6, 7]),
        Common([[50, 70], [70, 98], [85, 119], [100, 140]], [10, 14, 17, 20]),
        Rarer([300, 410, 510, 600], [30, 41, 51, 60], rare: [6, 8, 10, 12], epic: [1, 1, 1, 1], lagendry: [0, 0, 0, 0]),
        Rarer([210, 290, 360, 420], [70, 95, 119, 140], rare: [14, 19, 23, 32], epic: [0, 0, 0, 0], lagendry: [0, 0, 0, 0]),
        Rarer([1600, 2200, 2800, 3200], [180, 243, 306, 414], rare: [36, 48, 61, 72], epic: [6, 8, 10, 12], lagendry: [1, 1, 1, 1]),
        Common([[21, 24], [28, 32], [35, 40], [42, 48]], [3, 4, 5, 6]),
        new([[2, 5], [2, 5], [2, 5], [2, 5]], [20, 27, 34, 40], [18, 27, 34, 36], [2, 3, 3, 4], [0, 0, 0, 0], [0, 0, 0, 0]),
    ];

    /// <summary>
    /// The contents of a chest; coins in a range are drawn here. <paramref name="coinRange"/> is the
    /// range the prompts show, null where the chest holds nothing (the caller then keeps the one it had).
    /// </summary>
    public static Contents contents(int chestType, int arenaNo)
    {
        if (chestType < 1 || chestType > Kinds.Length || arenaNo < 1 || arenaNo > Arenas)
            return default;
        var kind = Kinds[chestType - 1];
        var a = arenaNo - 1;
        var range = kind.Coins[a];
        var coins = range.Length == 2 ? Engine.GameRandom.Range(range[0], range[1]) : range[0];
        var common = kind.Common is { } named ? named[a] : kind.Total[a] - kind.Rare[a] - kind.Epic[a] - kind.Lagendry[a];
        return new Contents(coins, kind.Total[a], common, kind.Rare[a], kind.Epic[a], kind.Lagendry[a], [.. range]);
    }

    private static Kind Common(int[][] coins, int[] total) => new(coins, total, total, Zero, Zero, Zero);

    private static Kind Rarer(int[] coins, int[] total, int[] rare, int[] epic, int[] lagendry) =>
        new([.. coins.Select(static c => new[] { c })], total, null, rare, epic, lagendry);

    private sealed record Kind(int[][] Coins, int[] Total, int[]? Common, int[] Rare, int[] Epic, int[] Lagendry);

    /// <summary>One chest's draw of coins and copies; <see cref="coinRange"/> is null for an empty chest.</summary>
    public readonly record struct Contents(int coinNo, int cardUpgradeValue, int common, int rare, int epic, int lagendry, int[]? coinRange);
}
