namespace Fornholt.Server.Saves;

/// <summary>An account's cloud saved game: the save text and when it was stored (Unix seconds).</summary>
public sealed record Snapshot(string Data, long SavedAt);
