using Fornholt.Engine.Host;

namespace Fornholt.TestSupport;

/// <summary>
/// The game's web server as a test scripts it: online or not, time-stamp requests counted. A request is
/// answered at once, so the step sequence waiting on it goes on in the next frame. Only the time stamp
/// is asked for in the start-up; the ad lists fail as they do offline.
/// </summary>
public sealed class ScriptedWebServer : IGameWebClient
{
    public bool Online { get; set; } = true;

    public long ServerTime { get; set; } = 1_700_000_000L;

    public int TimeStampRequests { get; private set; }

    public GameWebRequest<long> RequestTimeStamp()
    {
        TimeStampRequests++;
        var request = new GameWebRequest<long>(0L);
        if (Online)
            request.Succeed(ServerTime.ToString(System.Globalization.CultureInfo.InvariantCulture) + "#", ServerTime);
        else
            request.Fail("no route to the server");
        return request;
    }

    public GameWebRequest<IReadOnlyList<int>> RequestBannerList() => GameWeb.Offline.RequestBannerList();

    public GameWebRequest<InterstitialList> RequestInterstitialList() => GameWeb.Offline.RequestInterstitialList();

    public GameWebRequest<IReadOnlyList<int>> RequestRewardList() => GameWeb.Offline.RequestRewardList();

    public GameWebRequest<bool> RequestJsAdsSwitch() => GameWeb.Offline.RequestJsAdsSwitch();
}
