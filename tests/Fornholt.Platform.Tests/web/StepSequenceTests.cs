/*
 * Checks that a coroutine can yield a web request and is resumed by the frame loop, not by the
 * network thread that completes it. The test runs frames by hand while the request to a local
 * server is under way; the coroutine then records the result and its thread in seen, which ends
 * the loop.
 */
using System.Collections;
using System.Diagnostics;
using Fornholt.Engine;
using Fornholt.Platform.Web;
using Fornholt.Server;
using Fornholt.TestSupport;

namespace Fornholt.Platform.Tests.Web;

/// <summary>
/// xUnit runs the tests of one collection one after another, so this does not overlap others in
/// "Game".
/// </summary>
[Collection("Game")]
public class StepSequenceTests
{
    [Fact]
    public async Task StepSequence_YieldingARequest_ResumesOnTheFrameThreadOnceItIsDone()
    {
        await using var server = await LocalServer.StartAsync(new AdSettings { Banner = "6#4" });
        using var client = new GameWebClient(new WebClientSettings(server.Address), "9b1f2c3d4e5f40718293a4b5c6d7e8f9",
            DeviceFacts.ForThisDesktop("1.0"));
        var harness = GameHarness.Boot();
        var owner = new GameObject("Engine").AddComponent<Asker>();
        // Read after the last await before the loop, so the frames below run on this same thread.
        var frameThread = Environment.CurrentManagedThreadId;
        (bool Done, IReadOnlyList<int> Ids, int Thread)? seen = null;

        owner.StartCoroutine(AskForBanners());
        var clock = Stopwatch.StartNew();
        // The time limit turns a coroutine that never resumes into a failed assertion instead of a
        // hang.
        while (seen is null && clock.Elapsed < TimeSpan.FromSeconds(15))
        {
            harness.RunFrames(1);
            Thread.Sleep(1);
        }

        Assert.NotNull(seen);
        Assert.True(seen.Value.Done);
        Assert.Equal([6, 4], seen.Value.Ids);
        Assert.Equal(frameThread, seen.Value.Thread);

        IEnumerator AskForBanners()
        {
            var request = client.RequestBannerList();
            yield return request;
            seen = (request.IsDone, request.Value, Environment.CurrentManagedThreadId);
        }
    }

    /// <summary>
    /// An empty component is enough, since it only has to own the coroutine.
    /// </summary>
    private sealed class Asker : Component;
}
