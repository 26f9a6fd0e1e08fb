/*
 * Stands in for the game web server in chest tests, with a clock that moves only when a test sets
 * it. Each time request is counted, then completed before it is returned, while the other requests
 * throw so that an unexpected call breaks the test.
 */
using Fornholt.Engine.Host;

namespace Fornholt.Game.Tests.Chests;

/// <summary>The game web server's time stamp, answered at once with <see cref="Now"/>, or failed while <see cref="Down"/>.</summary>
internal sealed class ServerClock : IGameWebClient
{
    public long Now { get; set; } = 1_700_000_000;

    public bool Down { get; set; }

    public int Requests { get; private set; }

    public GameWebRequest<long> RequestTimeStamp()
    {
        // Counted before the outcome is chosen, so failed requests count too.
        Requests++;
        var request = new GameWebRequest<long>(0);
        if (Down)
            request.Fail("down");
        else
            request.Succeed(Now + "#0", Now);
        return request;
    }

    public GameWebRequest<IReadOnlyList<int>> RequestBannerList() => throw Unexpected();

    public GameWebRequest<InterstitialList> RequestInterstitialList() => throw Unexpected();

    public GameWebRequest<IReadOnlyList<int>> RequestRewardList() => throw Unexpected();

    public GameWebRequest<bool> RequestJsAdsSwitch() => throw Unexpected();

    private static InvalidOperationException Unexpected() => new("The chest screen asks the server for its time stamp only.");
}
