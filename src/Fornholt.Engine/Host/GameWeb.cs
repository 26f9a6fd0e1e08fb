namespace Fornholt.Engine.Host;

/// <summary>
/// Where game code finds the game's web server: <c>GameWeb.Current</c>. The desktop program puts the
/// HTTP client here; tests put a scripted one. Until then every request fails, as with no internet.
/// </summary>
public static class GameWeb
{
    /// <summary>A server that cannot be reached: every request fails with its fall-back value.</summary>
    public static IGameWebClient Offline { get; } = new OfflineClient();

    public static IGameWebClient Current { get; set; } = Offline;

    private sealed class OfflineClient : IGameWebClient
    {
        private const string NoServer = "No game web server is set.";

        public GameWebRequest<long> RequestTimeStamp() => Failed(0L);

        public GameWebRequest<IReadOnlyList<int>> RequestBannerList() => Failed<IReadOnlyList<int>>([]);

        public GameWebRequest<InterstitialList> RequestInterstitialList() => Failed(InterstitialList.None);

        public GameWebRequest<IReadOnlyList<int>> RequestRewardList() => Failed<IReadOnlyList<int>>([]);

        public GameWebRequest<bool> RequestJsAdsSwitch() => Failed(false);

        private static GameWebRequest<T> Failed<T>(T failureValue)
        {
            var request = new GameWebRequest<T>(failureValue);
            request.Fail(NoServer);
            return request;
        }
    }
}
