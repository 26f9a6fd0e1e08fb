namespace Fornholt.Server.Leaderboards;

/// <summary>A player's best score on a board and its place (1 is the top).</summary>
public sealed record LeaderboardEntry(int Rank, string PlayerId, string Name, long Score);
