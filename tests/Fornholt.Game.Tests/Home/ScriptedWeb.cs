using Fornholt.Engine.Host;

namespace Fornholt.Game.Tests.Home;

/// <summary>A game web server whose time-stamp requests stay pending until the test finishes them; the ad lists fail as they do offline.</summary>
internal sealed class ScriptedWeb : IGameWebClient
{
    public List<GameWebRequest<long>> TimeStampRequests { get; } = [];

    public GameWebRequest<long> RequestTimeStamp()
    {
        var request = new GameWebRequest<long>(0);
        TimeStampRequests.Add(request);
        return request;
    }

    public GameWebRequest<IReadOnlyList<int>> RequestBannerList() => GameWeb.Offline.RequestBannerList();

    public GameWebRequest<InterstitialList> RequestInterstitialList() => GameWeb.Offline.RequestInterstitialList();

    public GameWebRequest<IReadOnlyList<int>> RequestRewardList() => GameWeb.Offline.RequestRewardList();

    public GameWebRequest<bool> RequestJsAdsSwitch() => GameWeb.Offline.RequestJsAdsSwitch();
}
