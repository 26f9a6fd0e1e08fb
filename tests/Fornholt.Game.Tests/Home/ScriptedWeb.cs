/*
 * Hands out unfinished time-stamp requests and keeps them in a list, so a test decides when and
 * how each one ends. The other requests throw, which makes an unexpected server call fail loudly.
 */
using Fornholt.Engine.Host;

namespace Fornholt.Game.Tests.Home;

/// <summary>A game web server whose time-stamp requests stay pending until the test finishes them.</summary>
internal sealed class ScriptedWeb : IGameWebClient
{
    public List<GameWebRequest<long>> TimeStampRequests { get; } = [];

    public GameWebRequest<long> RequestTimeStamp()
    {
        var request = new GameWebRequest<long>(0);
        // The stored object is the one the caller receives, so finishing it here reaches the
        // caller.
        TimeStampRequests.Add(request);
        return request;
    }

    public GameWebRequest<IReadOnlyList<int>> RequestBannerList() => throw Unexpected();

    public GameWebRequest<InterstitialList> RequestInterstitialList() => throw Unexpected();

    public GameWebRequest<IReadOnlyList<int>> RequestRewardList() => throw Unexpected();

    public GameWebRequest<bool> RequestJsAdsSwitch() => throw Unexpected();

    private static InvalidOperationException Unexpected() => new("The home screen asks the server for its time stamp only.");
}
