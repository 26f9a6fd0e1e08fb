namespace Fornholt.Platform.Storage;

/// <summary>The command-line options that choose where the game keeps its data: --data-dir and --profile.</summary>
public sealed record DataPathOptions(string? DataDir = null, string? Profile = null);
