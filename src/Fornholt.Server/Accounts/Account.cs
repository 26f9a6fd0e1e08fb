namespace Fornholt.Server.Accounts;

/// <summary>A signed-in player: the database key, the id others see and the display name.</summary>
public sealed record Account(long Id, string PlayerId, string DisplayName);
