namespace Fornholt.Engine.Host;

/// <summary>
/// The game's web server as game code sees it. Each call starts one request and returns at once; a
/// step sequence waits until the request IsDone and then reads it on the main thread. A request that
/// fails (no answer within the time-out, a status other than 2xx, a body that does not read) finishes
/// with Succeeded false and the fall-back value.
/// </summary>
public interface IGameWebClient
{
    /// <summary>GET "/android/timestamp.aspx": the server time in whole seconds (field 0), a positive number.</summary>
    GameWebRequest<long> RequestTimeStamp();

    /// <summary>POST "/sdk/banner.aspx" with the device form: the banner's ad networks in order.</summary>
    GameWebRequest<IReadOnlyList<int>> RequestBannerList();

    /// <summary>POST "/sdk/inter.aspx" with the device form: the interstitial's networks and type.</summary>
    GameWebRequest<InterstitialList> RequestInterstitialList();

    /// <summary>POST "/sdk/reward.aspx" with the device form: the rewarded video's networks in order.</summary>
    GameWebRequest<IReadOnlyList<int>> RequestRewardList();

    /// <summary>
    /// GET "/android/jsads1.aspx": true when the body equals the configured comparison text exactly
    /// (the host's own banner then stays blank); false otherwise and when the request fails.
    /// </summary>
    GameWebRequest<bool> RequestJsAdsSwitch();
}
