namespace Fornholt.Platform.Host;

/// <summary>The account's cloud snapshot: "" when none is stored.</summary>
internal sealed record SnapshotAnswer(string? Data, long SavedAt);
