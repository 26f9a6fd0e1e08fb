namespace Fornholt.Platform.Tests.Host;

/// <summary>A wall clock the test moves by hand.</summary>
internal sealed class SetClock : TimeProvider
{
    public DateTimeOffset Now { get; set; } = DateTimeOffset.FromUnixTimeSeconds(1_767_225_600);

    public override DateTimeOffset GetUtcNow() => Now;

    public void Advance(int seconds) => Now += TimeSpan.FromSeconds(seconds);
}
