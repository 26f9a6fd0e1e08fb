namespace Fornholt.TestSupport;

/// <summary>One operation the game called on the host, with its arguments in order.</summary>
public sealed record HostCall(string Operation, IReadOnlyList<object?> Arguments);
