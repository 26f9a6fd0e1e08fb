/*
 * Asks ad networks one after another for an interstitial or a video and shows what loads. fullAd
 * and videoAd are the ways in: for a filled list they put the cursor at its start, copy the id
 * found there to fullAdId or rewardAdId and send a request. Load callbacks return through
 * showAfterResponse or showVideoAfterResponse, which either show the ad of the current id or move
 * the cursor and ask again. A video in the interstitial's place is also checked on a timer.
 * rewardSignal turns a finished video into rewardEarned only while rewardedAd is set.
 */
using Fornholt.Engine.Host;

namespace Fornholt.Game;

/// <summary>
/// Full-screen ads: the interstitial on the way home from a battle and the rewarded video behind a
/// reward button. Each walks its network list from the top, moving on when a network reports a
/// failure; five events tell the ad prompts when to show and close, and <see cref="rewardEarned"/>
/// tells the reward handler, on its next frame, that a video was watched.
/// </summary>
public partial class AdEngine
{
    public delegate void LoadingAd();

    public delegate void AdComplete();

    public delegate void InterLoadingAd();

    public delegate void InterAdComplete();

    /// <summary>
    /// The events are static, so listeners need no mediator instance; resetAdEngine sets them back
    /// to null, which drops their subscribers.
    /// </summary>
    public static event LoadingAd? OnLoadingAd;

    /// <summary>
    /// Means that waiting is over, not that an ad arrived: it is also raised when the last network
    /// of the list has failed.
    /// </summary>
    public static event AdComplete? OnAdLoaded;

    public static event AdComplete? OnSorryPrompt;

    public static event InterLoadingAd? OnInterLoadingAd;

    /// <summary>
    /// Raised on success and at the end of a failed chain alike, so the loading prompt closes
    /// either way.
    /// </summary>
    public static event InterAdComplete? OnInterAdLoaded;

    /// <summary>A watched video earned its reward; the reward handler takes it.</summary>
    public static bool rewardEarned;

    public static bool net1_fullAdReady;
    public static bool net1_videoAdReady;

    private const float videoInterstitialWait = 5f;

    /// <summary>A reward is pending for the video being asked for.</summary>
    public bool rewardedAd;

    /// <summary>
    /// Set by the first failure of a network 4 request and cleared when RequestFullad or
    /// RequestvideoAd starts a new one; both kinds of ad share it.
    /// </summary>
    public bool net4_reqFail;
    public bool isLoaded;
    public bool isLoadedvideo;
    /// <summary>
    /// Tells whether the last ShowRewardedVideo call ended in its catch block.
    /// </summary>
    public bool inException;

    /// <summary>What the next host interstitial is asked with; it flips each time.</summary>
    public bool is_alternate_ads;

    public SimulatedAd? Ad;
    public SimulatedAd? Ad_interstitial;
    public SimulatedAd? interstitialAd;
    public SimulatedAd? rewardedVideoAd;

    private SimulatedAd? net1Interstitial;
    private SimulatedAd? net1Rewarded;

    /// <summary>
    /// Looked up on each use rather than stored, so networks replaced by resetNetworks are picked
    /// up at once.
    /// </summary>
    private static SimulatedAdNetwork Net1 => AdNetworks.Net1;

    private static SimulatedAdNetwork Net4 => AdNetworks.Net4;

    private static SimulatedAdNetwork Net6 => AdNetworks.Net6;

    /// <summary>The interstitial after a battle.</summary>
    public void fullAd()
    {
        OnInterLoadingAd?.Invoke();
        if (fulladType == InterstitialList.InterstitialType)
        {
            if (fulladPriority.Count > 0)
                showIntertetialAd();
            else if (net1_fullAdReady)
                net1_showFullAd();
        }
        else if (fulladType == InterstitialList.VideoType)
        {
            // The interstitial list only decides that a video is wanted here; the networks asked
            // come from videoadPriority.
            if (fulladPriority.Count > 0)
            {
                rewardedAd = false;
                intertetialvideoAd();
            }
            else if (net1_videoAdReady)
            {
                net1_showVideoAd();
            }
        }
    }

    /// <summary>A rewarded video for a reward button.</summary>
    public void videoAd()
    {
        // Checked before OnLoadingAd is raised, so an offline player gets the sorry prompt without
        // a loading prompt left open behind it.
        if (!internetReachable())
        {
            OnSorryPrompt?.Invoke();
            return;
        }
        try
        {
            // Must be set before a video can finish, since rewardSignal ignores a completion while
            // this is false.
            rewardedAd = true;
            if (videoadPriority.Count == 0)
            {
                net1_requestInterstitial();
                if (net1_videoAdReady)
                    net1_showVideoAd();
                return;
            }
            // Id and cursor are set before the request because the load callbacks read them, and
            // the prompt opens first so that the closing event cannot come ahead of it.
            rewardAdId = videoadPriority[0];
            videoAdPriorityIndex = 0;
            OnLoadingAd?.Invoke();
            CheckRequestVideoad();
        }
        catch (InvalidOperationException)
        {
            // A network that refuses a call leaves the player where they were; the buttons stay.
        }
    }

    /// <summary>
    /// Needs a non-empty fulladPriority, which fullAd checks, as index 0 is read directly. Each
    /// call starts again from the top, whichever network delivered last time.
    /// </summary>
    public void showIntertetialAd()
    {
        rewardedAd = false;
        fullAdId = fulladPriority[0];
        fullAdPriorityIndex = 0;
        CheckRequestFullad();
    }

    public void CheckRequestFullad()
    {
        switch (fullAdId)
        {
            case AdNetworkId.Net1:
                net1_requestInterstitial();
                break;
            case AdNetworkId.Net4:
                RequestFullad();
                break;
            case AdNetworkId.Host:
                showfullAds();
                break;
            case AdNetworkId.Net6:
                net6_LoadInterstitial();
                break;
        }
    }

    /// <summary>
    /// Takes the answer for the network in fullAdId. With the list 1, 4, 6, a failure at index 0
    /// asks network 4, one at index 1 asks network 6, and one at index 2 only closes the prompt,
    /// because 2 &lt; 2 is false.
    /// </summary>
    public void showAfterResponse(bool shown)
    {
        if (shown)
        {
            OnInterAdLoaded?.Invoke();
            showInterstitialOf(fullAdId);
            return;
        }
        if (fullAdPriorityIndex < fulladPriority.Count - 1)
        {
            fullAdPriorityIndex++;
            fullAdId = fulladPriority[fullAdPriorityIndex];
            // The host's own interstitial ends the chain: it reports nothing back.
            CheckRequestFullad();
        }
        else
        {
            OnInterAdLoaded?.Invoke();
        }
    }

    /// <summary>
    /// Shows a video in the interstitial's place, with rewardedAd off so that finishing it earns
    /// nothing. The list is walked only when it names two or more networks; a shorter one goes to
    /// the network 1 branch.
    /// </summary>
    public void intertetialvideoAd()
    {
        // Leaves without an event: offline, AdLoading does not open the interstitial prompt, so
        // there is nothing to close.
        if (!internetReachable())
            return;
        if (videoadPriority.Count >= 2)
        {
            rewardedAd = false;
            rewardAdId = videoadPriority[0];
            videoAdPriorityIndex = 0;
            OnLoadingAd?.Invoke();
            CheckfulladRequestVideoad();
            return;
        }
        net1_requestInterstitial();
        rewardedAd = false;
        if (net1_videoAdReady)
            net1_showVideoAd();
    }

    public void CheckfulladRequestVideoad()
    {
        CheckRequestVideoad();
        Invoke(nameof(CheckfulladVideoadResponse), videoInterstitialWait);
    }

    /// <summary>
    /// Runs videoInterstitialWait seconds after a request and judges by the loaded state of
    /// rewardAdId, not by a callback. At the end of the list it closes the loading prompt without
    /// the sorry prompt, as the player did not ask for this video.
    /// </summary>
    public void CheckfulladVideoadResponse()
    {
        if (isVideoLoaded())
        {
            OnAdLoaded?.Invoke();
            showVideoOf(rewardAdId);
            return;
        }
        if (rewardAdId is not (AdNetworkId.Net1 or AdNetworkId.Net4 or AdNetworkId.Net6))
            return;
        if (rewardAdId == AdNetworkId.Net1 && videoAdPriorityIndex >= videoadPriority.Count)
            return;
        if (nextVideoNetwork())
            CheckfulladRequestVideoad();
        else
            OnAdLoaded?.Invoke();
    }

    public void CheckRequestVideoad()
    {
        switch (rewardAdId)
        {
            case AdNetworkId.Net1:
                net1_requestRewarded();
                break;
            case AdNetworkId.Net4:
                RequestvideoAd();
                break;
            case AdNetworkId.Net6:
                LoadRewardedVideo();
                break;
        }
    }

    /// <summary>
    /// Video counterpart of showAfterResponse. When the list runs out it closes the loading prompt
    /// and then opens the sorry prompt.
    /// </summary>
    public void showVideoAfterResponse(bool shown)
    {
        if (shown)
        {
            OnAdLoaded?.Invoke();
            showVideoOf(rewardAdId);
            return;
        }
        // With an empty list the cursor is 0 and 0 >= 0 holds, so a failure ends here without
        // raising an event.
        if (videoAdPriorityIndex >= videoadPriority.Count)
            return;
        if (nextVideoNetwork())
            CheckRequestVideoad();
        else
        {
            OnAdLoaded?.Invoke();
            OnSorryPrompt?.Invoke();
        }
    }

    /// <summary>
    /// Also called from the video paths, hence the id check: unless network 1 is the current
    /// interstitial network, the answer must not move the interstitial chain, and a load only sets
    /// the ready flag.
    /// </summary>
    public void net1_requestInterstitial() =>
        net1Interstitial = Net1.Load(Constants.InterstitialZoneID, rewarded: false, _ =>
        {
            net1_fullAdReady = true;
            if (fullAdId == AdNetworkId.Net1)
                showAfterResponse(true);
        }, () =>
        {
            if (fullAdId == AdNetworkId.Net1)
                showAfterResponse(false);
        });

    /// <summary>
    /// Clears the flag even if there was nothing to show, so one load stands for one show at most.
    /// </summary>
    public void net1_showFullAd()
    {
        if (net1Interstitial is not null)
            Net1.Show(net1Interstitial);
        net1_fullAdReady = false;
    }

    /// <summary>
    /// The callback ignores its argument and net1_showVideoAd reads the field, so net1Rewarded has
    /// to be assigned before the callback runs.
    /// </summary>
    public void net1_requestRewarded() =>
        net1Rewarded = Net1.Load(Constants.CurrencyZoneID, rewarded: true, _ =>
        {
            net1_videoAdReady = true;
            showVideoAfterResponse(true);
        }, () => showVideoAfterResponse(false));

    public void net1_showVideoAd()
    {
        if (net1Rewarded is not null)
            Net1.Show(net1Rewarded, completed: rewardSignal);
        net1_videoAdReady = false;
    }

    /// <summary>
    /// Keeps the ad handed to the callback, so unlike networks 1 and 6 it does not depend on the
    /// return value of Load. The fail flag is cleared first, or net4Failed would swallow this
    /// request's failure.
    /// </summary>
    public void RequestFullad()
    {
        net4_reqFail = false;
        Net4.Load(Constants.InterstitialZoneID, rewarded: false, ad =>
        {
            Ad_interstitial = ad;
            showAfterResponse(true);
        }, () => net4Failed(showAfterResponse));
    }

    public void RequestvideoAd()
    {
        net4_reqFail = false;
        Net4.Load(Constants.CurrencyZoneID, rewarded: true, ad =>
        {
            Ad = ad;
            showVideoAfterResponse(true);
        }, () => net4Failed(showVideoAfterResponse));
    }

    public void showfullAds()
    {
        MainPanelActivity.ctx.loadInterstital(is_alternate_ads);
        is_alternate_ads = !is_alternate_ads;
    }

    public void net6_LoadInterstitial() =>
        interstitialAd = Net6.Load(Constants.net6InterstitialPlacement, rewarded: false, _ =>
        {
            isLoaded = true;
            showAfterResponse(true);
        }, () => showAfterResponse(false));

    /// <summary>
    /// The ad is disposed from the closed callback, not right after Show, because it is still on
    /// screen until then.
    /// </summary>
    public void net6_ShowInterstitial()
    {
        if (interstitialAd is { } ad)
            Net6.Show(ad, closed: ad.Dispose);
        isLoaded = false;
    }

    public void LoadRewardedVideo() =>
        rewardedVideoAd = Net6.Load(Constants.net6RewardedPlacement, rewarded: true, _ =>
        {
            isLoadedvideo = true;
            showVideoAfterResponse(true);
        }, () => showVideoAfterResponse(false));

    /// <summary>Network 6 counts a video as earned once its show call goes through.</summary>
    public void ShowRewardedVideo()
    {
        inException = false;
        try
        {
            // A missing ad is turned into the same exception as a refused show, so one catch
            // handles both. rewardSignal comes after Show so that a refusal skips it.
            if (rewardedVideoAd is not { } ad)
                throw new InvalidOperationException("No rewarded video is loaded.");
            Net6.Show(ad, closed: ad.Dispose);
            rewardSignal();
        }
        catch (InvalidOperationException)
        {
            inException = true;
            rewardEarned = false;
        }
        isLoadedvideo = false;
    }

    /// <summary>
    /// Disposes the network 6 ads still referenced when the mediator goes away; either field is
    /// null if that kind was never requested.
    /// </summary>
    protected override void OnDestroy()
    {
        interstitialAd?.Dispose();
        rewardedVideoAd?.Dispose();
    }

    /// <summary>
    /// Uses up rewardedAd, so a second completion signal for the same request earns nothing, and
    /// neither does a video shown as an interstitial.
    /// </summary>
    private void rewardSignal()
    {
        if (!rewardedAd)
            return;
        rewardedAd = false;
        rewardEarned = true;
    }

    // One failure per request moves the chain. The flag is set before the chain moves on, so that a
    // list naming network 4 twice in a row still hears the failure of its second request.
    private void net4Failed(Action<bool> step)
    {
        if (net4_reqFail)
            return;
        net4_reqFail = true;
        step(false);
    }

    // Moves the video cursor to the next network of the list; false at its end.
    private bool nextVideoNetwork()
    {
        if (videoAdPriorityIndex >= videoadPriority.Count - 1)
            return false;
        videoAdPriorityIndex++;
        rewardAdId = videoadPriority[videoAdPriorityIndex];
        return true;
    }

    /// <summary>
    /// Network 4 has no ready flag: holding Ad is the sign, which is why showVideoOf sets it to
    /// null after showing.
    /// </summary>
    private bool isVideoLoaded() => rewardAdId switch
    {
        AdNetworkId.Net6 => isLoadedvideo,
        AdNetworkId.Net4 => Ad is not null,
        AdNetworkId.Net1 => net1_videoAdReady,
        _ => false,
    };

    /// <summary>
    /// The host has no case here because showfullAds already hands its interstitial to the host.
    /// </summary>
    private void showInterstitialOf(int id)
    {
        switch (id)
        {
            case AdNetworkId.Net6:
                net6_ShowInterstitial();
                break;
            case AdNetworkId.Net4:
                if (Ad_interstitial is not null)
                    Net4.Show(Ad_interstitial);
                Ad_interstitial = null;
                break;
            case AdNetworkId.Net1:
                net1_showFullAd();
                break;
        }
    }

    private void showVideoOf(int id)
    {
        switch (id)
        {
            case AdNetworkId.Net6:
                ShowRewardedVideo();
                break;
            case AdNetworkId.Net4:
                if (Ad is not null)
                    Net4.Show(Ad, completed: rewardSignal);
                Ad = null;
                break;
            case AdNetworkId.Net1:
                net1_showVideoAd();
                break;
        }
    }
}
