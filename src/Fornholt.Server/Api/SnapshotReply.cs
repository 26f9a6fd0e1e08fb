namespace Fornholt.Server.Api;

/// <summary>The stored save text ("" when there is none) and when it was stored (Unix seconds, 0 when none).</summary>
public sealed record SnapshotReply(string Data, long SavedAt);
