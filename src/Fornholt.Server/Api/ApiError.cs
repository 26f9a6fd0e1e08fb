namespace Fornholt.Server.Api;

/// <summary>The body of every refused game-services call.</summary>
public sealed record ApiError(string Error);
