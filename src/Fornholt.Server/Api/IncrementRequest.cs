/*
 * Carries the step count; an omitted one reads as 0 and is refused.
 */
namespace Fornholt.Server.Api;

public sealed record IncrementRequest(int Steps);
