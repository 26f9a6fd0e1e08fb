namespace Fornholt.Server.Leaderboards;

/// <summary>
/// The game's leaderboards. Only these take scores: each board a caller could name would be rows of
/// its own on the server's disk.
/// </summary>
public static class Boards
{
    public const string HighestTrophy = "Highest Trophy";

    public static IReadOnlyList<string> Known { get; } = [HighestTrophy];

    public static bool IsKnown(string? board) => board is not null && Known.Contains(board, StringComparer.Ordinal);
}
