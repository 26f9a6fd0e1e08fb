namespace Fornholt.Game;

/// <summary>
/// The six towers by name. The sender names towers as it sees them, so its "enemy_wall_2" is this
/// device's "player_wall_2"; a name that is none of the six names no tower.
/// </summary>
public static class PeerTowers
{
    private static readonly Dictionary<string, string> Mirrored = new(StringComparer.Ordinal)
    {
        ["player_wall_1"] = "enemy_wall_1",
        ["player_wall_2"] = "enemy_wall_2",
        ["player_wall_3"] = "enemy_wall_3",
        ["enemy_wall_1"] = "player_wall_1",
        ["enemy_wall_2"] = "player_wall_2",
        ["enemy_wall_3"] = "player_wall_3",
    };

    /// <summary>The six towers, this side's first.</summary>
    public static IReadOnlyList<string> All { get; } =
        ["player_wall_1", "player_wall_2", "player_wall_3", "enemy_wall_1", "enemy_wall_2", "enemy_wall_3"];

    public const string PlayerKing = "player_wall_1";
    public const string EnemyKing = "enemy_wall_1";

    /// <summary>This device's name for a tower the sender names.</summary>
    public static bool TryMirror(string sendersName, out string localName) =>
        Mirrored.TryGetValue(sendersName, out localName!);
}
