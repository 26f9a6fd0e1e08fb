/*
 * Drives rewarded videos and interstitials through the mediator's network chain and checks the
 * events, requests and prompts that result. A call to videoAd or fullAd asks one network, and each
 * world.Answer() lets the outstanding one fill or fail, a failure passing the request to the next
 * in the list. Tests that need network 4 ready call Answer once beforehand to finish its
 * configuration.
 */
using Fornholt.Engine.Host;

namespace Fornholt.Game.Tests.Ads;

[Collection("Game")]
public class FullScreenAdTests
{
    [Fact]
    public void RewardedVideo_FallsBackToTheNextNetwork_AndEarnsOnceWhenWatched()
    {
        using var world = new AdWorld(new AdListServer { Reward = [6, 4] }, () => AdNetworks.Net6.Fills = false);
        world.Answer();

        world.Mediator.videoAd();
        world.Answer();
        // Network 6 has failed, but the chain is still going, so the loading prompt stays and no
        // further event comes until network 4 answers.
        Assert.Equal(["loading"], world.Events);
        world.Answer();

        Assert.Equal(["loading", "loaded"], world.Events);
        Assert.Equal(["initialize", "load " + Constants.net6RewardedPlacement], AdNetworks.Net6.Requests);
        Assert.Contains("show " + Constants.CurrencyZoneID, AdNetworks.Net4.Requests);
        Assert.True(world.AdShowing);
        Assert.False(AdEngine.rewardEarned);

        world.CloseAd();
        Assert.False(world.AdShowing);
        Assert.False(world.Mediator.rewardedAd);
        // The flag is false again after closing although the video was earned; the open
        // congratulation prompt is the proof that the reward was taken up.
        Assert.False(AdEngine.rewardEarned);
        Assert.True(world.Rewards.VideoAddCongoPrompt.ActiveSelf);
    }

    [Fact]
    public void RewardedVideo_WhoseLastNetworkFails_SaysSorry()
    {
        using var world = new AdWorld(new AdListServer { Reward = [6] }, () => AdNetworks.Net6.Fills = false);

        world.Mediator.videoAd();
        world.Answer();

        // The "loaded" event here only closes the loading prompt, as no ad came; the sorry prompt
        // follows it.
        Assert.Equal(["loading", "loaded", "sorry"], world.Events);
        Assert.True(AdWorld.Shows("SorryPrompt"));
        Assert.False(AdWorld.Shows("LoadingPrompt"));
    }

    [Fact]
    public void RewardedVideo_Offline_OnlySaysSorry()
    {
        using var world = new AdWorld(new AdListServer { Reward = [6] });
        // Replaced after start-up, so network 6 has been initialised as usual and only the video
        // request finds no connection.
        AdEngine.internetReachable = () => false;

        world.Mediator.videoAd();
        world.Answer();

        Assert.Equal(["sorry"], world.Events);
        Assert.Equal(["initialize"], AdNetworks.Net6.Requests);
        Assert.False(world.Mediator.rewardedAd);
    }

    [Fact]
    public void Network6Video_EarnsAsSoonAsItsShowCallGoesThrough()
    {
        using var world = new AdWorld(new AdListServer { Reward = [6] });

        world.Mediator.videoAd();
        world.Answer();

        Assert.True(world.AdShowing);
        // The prompt is already up while the ad still shows, unlike network 4, whose reward waits
        // until the video has been watched.
        Assert.True(world.Rewards.VideoAddCongoPrompt.ActiveSelf);
    }

    [Fact]
    public void Interstitial_HostInterstitialAlternates_AndEndsTheChainSilently()
    {
        using var world = new AdWorld(new AdListServer { Interstitial = new([6, 5], 1) }, () => AdNetworks.Net6.Fills = false);

        world.Mediator.fullAd();
        world.Answer();
        world.Mediator.fullAd();
        world.Answer();

        // Network 5 is the host's interstitial and raises no closing event here, so each round
        // leaves just "interLoading".
        Assert.Equal(["interLoading", "interLoading"], world.Events);
        // The argument flips with each request to the host: false the first time, true the second.
        Assert.Equal(new object?[] { false, true }, world.Host.CallsOf("loadInterstital").Select(c => c.Arguments[0]));
    }

    /// <summary>
    /// Filled or not, the last network raises "interLoaded" so that the loading prompt is closed;
    /// only the ad itself depends on the fill.
    /// </summary>
    [Theory]
    [InlineData(true, "interLoading,interLoaded", true)]
    [InlineData(false, "interLoading,interLoaded", false)]
    public void Interstitial_OfNetwork4_ShowsWhenItLoads_AndClosesThePromptEitherWay(bool fills, string events, bool shown)
    {
        using var world = new AdWorld(new AdListServer { Interstitial = new([4], 1) }, () => AdNetworks.Net4.Fills = fills);
        world.Answer();

        world.Mediator.fullAd();
        Assert.True(AdWorld.Shows("LoadingInterPrompt"));
        world.Answer();

        Assert.Equal(events, string.Join(",", world.Events));
        Assert.Equal(shown, world.AdShowing);
        Assert.False(AdWorld.Shows("LoadingInterPrompt"));
    }

    [Fact]
    public void VideoInterstitial_ShowsEveryVideoThatLoads_InTurn_AndEarnsNothing()
    {
        // The second argument of 2, with network 1 in the list, makes the interstitial play videos
        // from the reward list, so both 6 and 4 are expected.
        using var world = new AdWorld(new AdListServer { Interstitial = new([1], 2), Reward = [6, 4] });
        world.Answer();

        world.Mediator.fullAd();
        world.Answer();
        // Only network 6 has shown at this point; network 4 must wait its turn instead of opening
        // over it.
        Assert.Equal(["show " + Constants.net6RewardedPlacement], AdNetworks.Net6.Requests.Where(r => r.StartsWith("show", StringComparison.Ordinal)));
        world.Harness.RunSeconds(5);
        world.Answer();
        Assert.Contains("show " + Constants.CurrencyZoneID, AdNetworks.Net4.Requests);
        world.Harness.RunSeconds(5);

        Assert.Equal(["interLoading", "loading", "loaded", "loaded", "loaded"], world.Events);
        Assert.False(AdEngine.rewardEarned);
    }

    [Fact]
    public void VideoInterstitial_WithAOneEntryRewardList_AsksNetwork1ForAnInterstitial()
    {
        // One reward entry is too few for the video variant, so the same setting of 2 falls back
        // to an ordinary interstitial and "loading" is never raised.
        using var world = new AdWorld(new AdListServer { Interstitial = new([1], 2), Reward = [6] });

        world.Mediator.fullAd();

        Assert.Equal(["interLoading"], world.Events);
        Assert.Equal(["load " + Constants.InterstitialZoneID], AdNetworks.Net1.Requests);
    }

    [Fact]
    public void Network4_FailingTwiceInARow_StillReachesTheEndOfTheList()
    {
        // Naming network 4 twice checks that the chain advances by place in the list: a search for
        // the entry after id 4 would find the second 4 again and again and never reach the sorry
        // prompt.
        using var world = new AdWorld(new AdListServer { Reward = [4, 4] }, () => AdNetworks.Net4.Fills = false);

        world.Mediator.videoAd();
        world.Answer();
        world.Answer();

        Assert.Equal(["loading", "loaded", "sorry"], world.Events);
    }
}
