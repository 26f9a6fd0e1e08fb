using Fornholt.Server.Leaderboards;

namespace Fornholt.Server.Api;

/// <summary>The best entries of a board and the caller's own entry (null before the caller's first score).</summary>
public sealed record LeaderboardReply(string Board, IReadOnlyList<LeaderboardEntry> Entries, LeaderboardEntry? Me);
