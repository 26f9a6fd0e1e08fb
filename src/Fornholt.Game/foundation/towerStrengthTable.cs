namespace Fornholt.Game;

/// <summary>
/// The strength of the player's towers by player level. The side towers make a big step from level 1
/// to 2 and about 10 % a level after that; the top level 11 keeps the level-10 towers.
/// </summary>
public static class towerStrengthTable
{
    private static readonly TowerStrength[] Rows =
    [
        new(2400, 1200, 40, 50),
        new(2640, 1540, 44, 55),
        new(2904, 1694, 48, 60),
        new(3194, 1863, 52, 66),
        new(3513, 2049, 57, 72),
        new(3864, 2253, 62, 79),
        new(4250, 2478, 68, 86),
        new(4675, 2725, 74, 94),
        new(5142, 2995, 81, 103),
        new(5656, 3292, 89, 113),
    ];

    /// <summary>
    /// The row of a player level. A level outside 1..11 (a damaged or foreign save) takes the nearest
    /// row, so the towers never go into a battle with 0 hit points.
    /// </summary>
    public static TowerStrength ForLevel(int xpLevel) => Rows[Math.Clamp(xpLevel, 1, Rows.Length) - 1];
}
