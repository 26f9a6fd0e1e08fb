/*
 * Data is nullable so the handler can tell missing from empty.
 */
namespace Fornholt.Server.Api;

public sealed record SnapshotRequest(string? Data);
