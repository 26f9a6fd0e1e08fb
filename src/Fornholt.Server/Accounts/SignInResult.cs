namespace Fornholt.Server.Accounts;

/// <summary>The account signed in and its fresh bearer token (the only time the token exists in the clear).</summary>
public sealed record SignInResult(Account Account, string Token, DateTimeOffset ExpiresAt);
