namespace Fornholt.Server.Api;

/// <summary>The bearer token for later calls, the player's public id, the name as kept, and the token's end (Unix seconds).</summary>
public sealed record SignInReply(string Token, string PlayerId, string DisplayName, long ExpiresAt);
