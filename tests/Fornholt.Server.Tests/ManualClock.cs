namespace Fornholt.Server.Tests;

/// <summary>A wall clock the test sets; elapsed-time readings stay real so rate limits still refill.</summary>
public sealed class ManualClock(DateTimeOffset start) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = start;

    public override DateTimeOffset GetUtcNow() => Now;
}
