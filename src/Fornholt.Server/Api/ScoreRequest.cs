/*
 * Carries a submitted score as 64 bits; an omitted one reads as 0.
 */
namespace Fornholt.Server.Api;

public sealed record ScoreRequest(long Score);
