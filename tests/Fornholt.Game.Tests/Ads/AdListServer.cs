/*
 * Stands in for the web client with requests that are already finished when the caller receives
 * them, so ad set-up needs no waiting for the web.
 */
using Fornholt.Engine.Host;

namespace Fornholt.Game.Tests.Ads;

/// <summary>The game web server's ad pages, answered at once; a list left null is a request that fails.</summary>
internal sealed class AdListServer : IGameWebClient
{
    public IReadOnlyList<int>? Banner { get; init; }

    public InterstitialList? Interstitial { get; init; }

    public IReadOnlyList<int>? Reward { get; init; }

    public bool JsAdsBlank { get; init; }

    public GameWebRequest<long> RequestTimeStamp() => Answer<long>(1, 0);

    public GameWebRequest<IReadOnlyList<int>> RequestBannerList() => Answer(Banner, []);

    public GameWebRequest<InterstitialList> RequestInterstitialList() => Answer(Interstitial, InterstitialList.None);

    public GameWebRequest<IReadOnlyList<int>> RequestRewardList() => Answer(Reward, []);

    /// <summary>
    /// A bool is never null, so this request always succeeds, as does the time stamp.
    /// </summary>
    public GameWebRequest<bool> RequestJsAdsSwitch() => Answer<bool>(JsAdsBlank, false);

    private static GameWebRequest<T> Answer<T>(T? value, T fallBack)
    {
        var request = new GameWebRequest<T>(fallBack);
        // With an unconstrained T, null can occur only for the list types. An empty list is not
        // null and counts as a successful answer.
        if (value is null)
            request.Fail("no answer");
        else
            request.Succeed("", value);
        return request;
    }
}
