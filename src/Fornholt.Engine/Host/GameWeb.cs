namespace Fornholt.Engine.Host;

/// <summary>
/// Where game code finds the game's web server: <c>GameWeb.Client</c>. The desktop program puts the real
/// client here; tests put their own. Until then every request fails at once, which the game takes as no
/// internet.
/// </summary>
public static class GameWeb
{
    public static IGameWebClient Client { get; set; } = new OfflineClient();

    private sealed class OfflineClient : IGameWebClient
    {
        private const string Reason = "no game web server is set up";

        public GameWebRequest<long> RequestTimeStamp() => Failed(0L);

        public GameWebRequest<IReadOnlyList<int>> RequestBannerList() => Failed<IReadOnlyList<int>>([]);

        public GameWebRequest<InterstitialList> RequestInterstitialList() => Failed(InterstitialList.None);

        public GameWebRequest<IReadOnlyList<int>> RequestRewardList() => Failed<IReadOnlyList<int>>([]);

        public GameWebRequest<bool> RequestJsAdsSwitch() => Failed(false);

        private static GameWebRequest<T> Failed<T>(T failureValue)
        {
            var request = new GameWebRequest<T>(failureValue);
            request.Fail(Reason);
            return request;
        }
    }
}
