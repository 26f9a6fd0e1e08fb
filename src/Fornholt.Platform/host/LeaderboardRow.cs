namespace Fornholt.Platform.Host;

/// <summary>One player's best score on a board and its place, 1 being the top.</summary>
public sealed record LeaderboardRow(int Rank, string PlayerId, string Name, long Score);
