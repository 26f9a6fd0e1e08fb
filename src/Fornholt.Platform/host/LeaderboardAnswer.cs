namespace Fornholt.Platform.Host;

/// <summary>The best entries of a board and the player's own (null before the player's first score).</summary>
public sealed record LeaderboardAnswer(string Board, IReadOnlyList<LeaderboardRow> Entries, LeaderboardRow? Me);
