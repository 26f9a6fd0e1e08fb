/*
 * Starts the ad services against chosen server lists and checks what the mediator keeps from them.
 * AdWorld loads the engine scene and runs two frames in its constructor, so the web lists are
 * already applied when a test reads the mediator. Answers from the ad networks still need
 * world.Answer(), which is why configuration is checked before and after it.
 */
using Fornholt.Engine.Host;

namespace Fornholt.Game.Tests.Ads;

[Collection("Game")]
public class AdSetUpTests
{
    public static TheoryData<int[]?, int[]?, int[]?, int, int, int> Lists => new()
    {
        // banner, interstitial, reward lists (null: the request failed) -> bannerId, fullAdId, rewardAdId
        { null, null, null, 5, 5, 1 },
        { [4, 6], [1, 4], [6, 4], 4, 1, 6 },
        { [7, 9], [7], [5, 7], 3, 1, 1 },
        { [5, 4, 5], [6, 5], [4], 5, 6, 4 },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void EachKind_KeepsTheNetworksItMayUse_AndStartsAtTheFirst(int[]? banner, int[]? inter, int[]? reward, int bannerId, int fullAdId, int rewardAdId)
    {
        using var world = new AdWorld(new AdListServer
        {
            Banner = banner,
            Interstitial = inter is null ? null : new InterstitialList(inter, 1),
            Reward = reward,
        });
        var m = world.Mediator;

        Assert.Equal((bannerId, fullAdId, rewardAdId), (m.bannerId, m.fullAdId, m.rewardAdId));
        // The permitted networks differ by kind: 1 is no banner network and 5 gives no rewarded
        // video. These checks also pass on an empty list, so the ids above carry the failed cases.
        Assert.All(m.bannerPriority, id => Assert.Contains(id, new[] { 4, 5, 6 }));
        Assert.All(m.fulladPriority, id => Assert.Contains(id, new[] { 1, 4, 5, 6 }));
        Assert.All(m.videoadPriority, id => Assert.Contains(id, new[] { 1, 4, 6 }));
        Assert.All(world.Host.CallsOf("hideAds"), c => Assert.Equal(true, c.Arguments[0]));
        // Needed because the check before it would pass if hideAds had not been called at all.
        Assert.NotEmpty(world.Host.CallsOf("hideAds"));
        Assert.Equal(1, world.Host.CountOf("IntializeIntertital"));
    }

    [Fact]
    public void Network4_IsConfiguredByWhicheverListNamesIt_AndOnlyThenCountsAsConfigured()
    {
        using var world = new AdWorld(new AdListServer { Banner = [5, 4, 5], Interstitial = new([1], 1), Reward = [1, 4] });

        // Network 4 is named by both the banner and the reward list, yet it is configured once.
        Assert.Equal(["configure " + Constants.AppID], AdNetworks.Net4.Requests);
        // The request is out but its answer takes a second, so the flag must not be set by asking
        // alone.
        Assert.False(AdEngine.is_net4_configured);
        world.Answer();
        Assert.True(AdEngine.is_net4_configured);
        Assert.Equal([5, 4, 5], world.Mediator.bannerPriority);
    }

    [Fact]
    public void Network4_ThatConfiguresWithNoZones_StaysUnconfigured()
    {
        // The callback runs before the engine scene loads, so the network already has nothing to
        // offer when it is configured.
        using var world = new AdWorld(new AdListServer { Reward = [4] }, () => AdNetworks.Net4.Fills = false);
        world.Answer();

        Assert.False(AdEngine.is_net4_configured);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void TheJsAdsSwitch_KeepsTheHostBannerHidden(bool blank, int hostBannerShows)
    {
        // Network 5 is the host's own banner, shown by hideAds(false); with the switch on, that
        // call must not come.
        using var world = new AdWorld(new AdListServer { Banner = [5], JsAdsBlank = blank });
        world.Mediator.UnHide_Ads();

        Assert.Equal(blank, world.Mediator.nativeAdBlank);
        Assert.Equal(hostBannerShows, world.Host.CallsOf("hideAds").Count(c => Equals(c.Arguments[0], false)));
    }
}
