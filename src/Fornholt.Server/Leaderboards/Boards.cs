namespace Fornholt.Server.Leaderboards;

/// <summary>Board ids are the game's own names ("Highest Trophy"): short, printable text.</summary>
public static class Boards
{
    public const int MaxIdLength = 64;

    public static bool IsWellFormed(string? board) =>
        board is { Length: > 0 and <= MaxIdLength } && !board.Any(char.IsControl) && board.Trim().Length == board.Length;
}
