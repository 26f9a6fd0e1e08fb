/*
 * Answers /v1/me with the public player id, not the account's database id.
 */
namespace Fornholt.Server.Api;

public sealed record PlayerReply(string PlayerId, string DisplayName);
