namespace Fornholt.Game;

/// <summary>
/// One value of the save text's other-data line: the key it comes from and goes back to, whether it
/// is a bool ("True" / "False") or an int, and how a restored int is brought into the range the game
/// can play with.
/// </summary>
internal sealed record SavedValue(string Key, bool IsBool, Func<int, int> Fit)
{
    private static int AsIs(int value) => value;

    public static SavedValue Flag(string key) => new(key, true, AsIs);

    public static SavedValue Number(string key) => new(key, false, AsIs);

    public static SavedValue Between(string key, int min, int max) => new(key, false, v => Math.Clamp(v, min, max));

    /// <summary>A chest slot key: an id the chest screen knows, else 0 (empty), never a chest it cannot draw.</summary>
    public static SavedValue ChestId(string key) => new(key, false, v => IsKnownChestId(v) ? v : 0);

    // The win cycle hands out ids 1..49 and 51 (the 50th win) and 251 for the giant chest.
    private static bool IsKnownChestId(int id) => id is (>= 0 and <= 49) or 51 or 251;
}
