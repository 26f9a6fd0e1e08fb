using System.Collections.Immutable;

namespace Fornholt.Game;

/// <summary>
/// The quest rows' targets, goals and gifts, and the quest chest's cycle of fifteen chests. Each target
/// text is also the name of the play counter that counts it.
/// </summary>
public static class questTable
{
    public const int RowCount = 4;
    public const int LastCycle = 4;
    public const int QuestChestCycleLength = 15;

    /// <summary>Goals by row, [target index − 1][cycle − 1].</summary>
    public static readonly int[][] completePointForTarget1 = [[100, 200, 250, 500], [80, 150, 200, 250], [50, 100, 150, 200], [20, 50, 100, 150]];
    public static readonly int[][] completePointForTarget2 =
        [[250, 1000, 2500, 5000], [100, 250, 750, 1400], [100, 250, 750, 1400], [150, 400, 1250, 2000], [100, 250, 750, 1400]];
    public static readonly int[][] completePointForTarget3 = [[25, 100, 500, 1000], [25, 100, 500, 1000]];

    // "Collect card" asks fewer copies in its third round than in its second; that is how the rounds were set.
    public static readonly int[][] completePointForTarget4 = [[100, 1000, 500, 1000], [20, 75, 150, 300]];

    /// <summary>Gifts by row, [target index − 1] = (coins, quest points).</summary>
    public static readonly (int coins, int points)[] gifttarget1 = [(20, 10), (30, 20), (40, 25), (50, 40)];
    public static readonly (int coins, int points)[] gifttarget2 = [(20, 10), (30, 20), (50, 25), (50, 25), (75, 30)];
    public static readonly (int coins, int points)[] gifttarget3 = [(40, 20), (40, 20)];
    public static readonly (int coins, int points)[] gifttarget4 = [(25, 15), (40, 15)];

    // Row 1 stops at its third target: the mythical one is never asked.
    private static readonly int[] cycleMaxParts = [3, 5, 2, 2];
    private static readonly int[] openLevels = [0, 3, 4, 5];
    private static readonly int[] questChestTypes = [1, 2, 1, 3, 4, 1, 2, 1, 1, 3, 4, 2, 1, 1, 5];
    private static readonly int[] questPointsNeeded = [50, 150, 200, 350, 500];

    public static ImmutableArray<string> targets(int row) => row switch
    {
        1 => AllPrefabKey.descriptiontarget1,
        2 => AllPrefabKey.descriptiontarget2,
        3 => AllPrefabKey.descriptiontarget3,
        _ => AllPrefabKey.descriptiontarget4,
    };

    public static int cycleMaxPart(int row) => cycleMaxParts[row - 1];

    /// <summary>The row is open from this "xp_level" on.</summary>
    public static int openLevel(int row) => openLevels[row - 1];

    public static int goal(int row, int part, int cycle)
    {
        var table = row switch
        {
            1 => completePointForTarget1,
            2 => completePointForTarget2,
            3 => completePointForTarget3,
            _ => completePointForTarget4,
        };
        return table[Math.Clamp(part, 1, table.Length) - 1][Math.Clamp(cycle, 1, LastCycle) - 1];
    }

    public static (int coins, int points) gift(int row, int part)
    {
        var table = row switch
        {
            1 => gifttarget1,
            2 => gifttarget2,
            3 => gifttarget3,
            _ => gifttarget4,
        };
        return table[Math.Clamp(part, 1, table.Length) - 1];
    }

    /// <summary>The quest chest's type at a position of its cycle; 0 outside 1..15.</summary>
    public static int selectQuestChestType(int cycleNo) =>
        cycleNo is >= 1 and <= QuestChestCycleLength ? questChestTypes[cycleNo - 1] : 0;

    /// <summary>The quest points a quest chest of the type needs; 0 for no type.</summary>
    public static int oneCycleCompleteValue(int type) => type is >= 1 and <= 5 ? questPointsNeeded[type - 1] : 0;
}
