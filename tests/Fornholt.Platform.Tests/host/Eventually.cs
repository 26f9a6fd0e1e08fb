using Fornholt.TestSupport;

namespace Fornholt.Platform.Tests.Host;

/// <summary>Waits for network work to show, running game frames meanwhile so the main-thread queue is delivered.</summary>
internal static class Eventually
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    public static void Holds(Func<bool> condition, GameHarness? harness = null, string what = "the condition")
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException($"Gave up waiting for {what}.");
            harness?.RunFrames(1);
            Thread.Sleep(5);
        }
    }
}
