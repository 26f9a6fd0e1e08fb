namespace Fornholt.Game;

/// <summary>
/// Which arena a trophy count puts the player in. The player moves at most one arena per look, and the
/// gaps between the thresholds (251..299, 651..699, 951..999) keep them where they are either way, so a
/// player on the edge does not flip between two arenas from battle to battle.
/// </summary>
public static class ArenaLadder
{
    public const int FirstArena = 1;
    public const int LastArena = 4;

    /// <summary>The arena after one step from <paramref name="arena"/> with <paramref name="trophies"/>.</summary>
    public static int nextArena(int arena, int trophies) => arena switch
    {
        1 when trophies is >= 300 and <= 699 => 2,
        2 when trophies <= 250 => 1,
        2 when trophies is >= 700 and <= 999 => 3,
        3 when trophies <= 650 => 2,
        3 when trophies >= 1000 => 4,
        4 when trophies <= 950 => 3,
        _ => arena,
    };

    /// <summary>The battle scene of an arena 1..4; null for any other number, which loads nothing.</summary>
    public static string? battleScene(int arena) => arena switch
    {
        1 => "fornholt_testing",
        2 => "fornholtArena2",
        3 => "fornholtArena3",
        4 => "fornholtArena4",
        _ => null,
    };
}
