using System.Collections;
using Fornholt.Engine;
using Fornholt.Engine.Host;

namespace Fornholt.Game;

/// <summary>
/// The ad mediator, one per run on the persistent "Engine". At start it asks the game web server once
/// for the banner, interstitial and rewarded-video network lists and the js-ads switch, keeps of each
/// list the networks its kind may use, picks each kind's first network and sets up the networks named.
/// Showing and falling back from network to network are in the other parts of this class.
/// </summary>
public partial class AdEngine : Component
{
    public static AdEngine _instance = null!;

    /// <summary>Network 4 finished its configuration with zones; it never turns back.</summary>
    public static bool is_net4_configured;

    /// <summary>Whether the internet can be reached; with the game web server unset it cannot.</summary>
    public static Func<bool> internetReachable = defaultReachability;

    public List<int> bannerPriority = [];
    public List<int> fulladPriority = [];
    public List<int> videoadPriority = [];

    public int[] BannersdkArray = [AdNetworkId.Net4, AdNetworkId.Host, AdNetworkId.Net6];
    public int[] FullsdkArray = [AdNetworkId.Net1, AdNetworkId.Net4, AdNetworkId.Host, AdNetworkId.Net6];
    public int[] RewardedsdkArray = [AdNetworkId.Net1, AdNetworkId.Net4, AdNetworkId.Net6];

    public int bannerId = AdNetworkId.NoBanner;
    public int fullAdId = AdNetworkId.Net1;
    public int rewardAdId = AdNetworkId.Net1;
    public int fulladType = InterstitialList.InterstitialType;

    public int bannerPriorityIndex;
    public int fullAdPriorityIndex;
    public int videoAdPriorityIndex;

    /// <summary>The js-ads switch: the host's own banner stays hidden.</summary>
    public bool nativeAdBlank;

    private static IMainPanelActivity Host => MainPanelActivity.ctx;

    [StaticReset]
    public static void resetAdEngine()
    {
        _instance = null!;
        is_net4_configured = false;
        internetReachable = defaultReachability;
        rewardEarned = false;
        net1_fullAdReady = false;
        net1_videoAdReady = false;
        OnLoadingAd = null;
        OnAdLoaded = null;
        OnSorryPrompt = null;
        OnInterLoadingAd = null;
        OnInterAdLoaded = null;
    }

    protected override void Awake()
    {
        StartCoroutine(TestUrl());
        _instance = this;
        Host.IntializeIntertital();
    }

    protected override void Start()
    {
        FetchBannerDetail();
        FetchIntertetialDetail();
        FetchVideoAddDetail();
        Host.hideAds(true);
    }

    // The reward buttons show in every frame but the one in which a reward has just cleared the flag.
    protected override void Update() => AdCoVideoAdCalling.is_reward_btn = true;

    // The three lists are asked together and may answer in any order; each sets up its own kind.
    public void FetchBannerDetail() => StartCoroutine(WaitForRequestBanner(GameWeb.Current.RequestBannerList()));

    public void FetchIntertetialDetail() => StartCoroutine(WaitForRequestIntertetial(GameWeb.Current.RequestInterstitialList()));

    public void FetchVideoAddDetail() => StartCoroutine(WaitForRequestVideo(GameWeb.Current.RequestRewardList()));

    public void initializebannerSdk()
    {
        if (bannerPriority.Count == 0)
        {
            bannerId = AdNetworkId.Host;
            return;
        }
        removeExtraBanId();
        if (bannerPriorityIndex < bannerPriority.Count)
            bannerId = bannerPriority[bannerPriorityIndex];
        init_banner(bannerId);
    }

    public void initializefulladSdk()
    {
        if (fulladPriority.Count == 0)
            fullAdId = AdNetworkId.Host;
        else
            fullAdId = setUpKind(fulladPriority, removeExtraFullId, fullAdPriorityIndex, fullAdId);
    }

    public void initializevideoadSdk()
    {
        if (videoadPriority.Count == 0)
            rewardAdId = AdNetworkId.Net1;
        else
            rewardAdId = setUpKind(videoadPriority, removeExtraVideoId, videoAdPriorityIndex, rewardAdId);
    }

    public void removeExtraBanId() => keepAllowed(bannerPriority, BannersdkArray);

    public void removeExtraFullId() => keepAllowed(fulladPriority, FullsdkArray);

    public void removeExtraVideoId() => keepAllowed(videoadPriority, RewardedsdkArray);

    public void init_banner(int id)
    {
        if (id == AdNetworkId.Net6 && !AdNetworks.Net6.IsInitialized)
            AdNetworks.Net6.Initialize();
        else if (id == AdNetworkId.Net4 && !is_net4_configured)
            ConfigureAds();
    }

    /// <summary>Configures network 4; until it reports zones back, a wanted banner waits for it.</summary>
    public void ConfigureAds() =>
        AdNetworks.Net4.Configure(
            Constants.AppID,
            AdOptions.Default,
            [Constants.InterstitialZoneID, Constants.AdViewZoneID, Constants.CurrencyZoneID],
            net4_configured);

    private void net4_configured(IReadOnlyList<string> zones)
    {
        if (zones.Count == 0 || is_net4_configured)
            return;
        is_net4_configured = true;
        if (is_banner)
            UnHide_Ads();
    }

    private IEnumerator TestUrl()
    {
        var request = GameWeb.Current.RequestJsAdsSwitch();
        yield return request;
        nativeAdBlank = request.Succeeded && request.Value;
    }

    private IEnumerator WaitForRequestBanner(GameWebRequest<IReadOnlyList<int>> request)
    {
        yield return request;
        if (request.Succeeded)
            bannerPriority.AddRange(request.Value);
        initializebannerSdk();
    }

    private IEnumerator WaitForRequestIntertetial(GameWebRequest<InterstitialList> request)
    {
        yield return request;
        if (request.Succeeded)
        {
            fulladType = request.Value.Type;
            fulladPriority.AddRange(request.Value.Ids);
        }
        initializefulladSdk();
    }

    private IEnumerator WaitForRequestVideo(GameWebRequest<IReadOnlyList<int>> request)
    {
        yield return request;
        if (request.Succeeded)
            videoadPriority.AddRange(request.Value);
        initializevideoadSdk();
    }

    // Keeps the kind's allowed networks, sets up those named and gives the network at the cursor, if any.
    private int setUpKind(List<int> list, Action dropIds, int index, int current)
    {
        dropIds();
        setUpNetworksOf(list);
        return index < list.Count ? list[index] : current;
    }

    private void setUpNetworksOf(List<int> list)
    {
        if (list.Contains(AdNetworkId.Net4) && !is_net4_configured)
            ConfigureAds();
        if (list.Contains(AdNetworkId.Net6) && !AdNetworks.Net6.IsInitialized)
            AdNetworks.Net6.Initialize();
    }

    private static void keepAllowed(List<int> list, int[] allowed) => list.RemoveAll(id => !allowed.Contains(id));

    private static bool defaultReachability() => !ReferenceEquals(GameWeb.Current, GameWeb.Offline);
}
