namespace Fornholt.Platform.Host;

/// <summary>The game service's answer to a sign-in: the token for later calls and the name as kept.</summary>
internal sealed record SignInAnswer(string? Token, string? PlayerId, string? DisplayName, long ExpiresAt);
