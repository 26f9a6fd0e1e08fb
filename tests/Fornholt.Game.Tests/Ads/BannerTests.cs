/*
 * Follows banner ads from request to hiding: which network is asked, what happens when one fails,
 * and that a hide wins over an answer still on its way. Each test builds an AdWorld whose
 * AdListServer lists networks by number, calls show and hide, and uses Answer to let the networks'
 * one second pass. Results are read from the request logs, the "AdBanner" object and the host's
 * hideAds calls.
 */
namespace Fornholt.Game.Tests.Ads;

[Collection("Game")]
public class BannerTests
{
    private const float Retry = 5f;

    [Fact]
    public void FailedBanner_RotatesToTheNextNetwork_AndAsksAgainFiveSecondsLater()
    {
        // The action runs after the boot but before the engine scene loads, so network 6 already
        // refuses when the ad services start.
        using var world = new AdWorld(new AdListServer { Banner = [6, 4] }, () => AdNetworks.Net6.Fills = false);

        world.Mediator.UnHide_Ads();
        world.Answer();
        Assert.Equal(4, world.Mediator.bannerId);
        // Network 4 is next in line but has only been configured; its banner request waits for the
        // retry.
        Assert.Equal(["configure " + Constants.AppID], AdNetworks.Net4.Requests);

        // The failure came at about 1 s and Answer ran to 1.05 s, so five more seconds just pass
        // the retry.
        world.Harness.RunSeconds(Retry);
        Assert.Equal("banner bottom " + Constants.AdViewZoneID, AdNetworks.Net4.Requests[^1]);
        world.Answer();
        Assert.True(AdWorld.Shows("AdBanner"));

        world.Mediator.Hide_Ads();
        world.Harness.RunFrames(1);
        Assert.False(AdWorld.Shows("AdBanner"));
        Assert.Empty(world.Mediator.arrayList);
    }

    [Fact]
    public void HideInsideTheRetryWait_CancelsTheReshow()
    {
        using var world = new AdWorld(new AdListServer { Banner = [6] }, () => AdNetworks.Net6.Fills = false);

        world.Mediator.UnHide_Ads();
        world.Answer();
        world.Mediator.Hide_Ads();
        world.Harness.RunSeconds(Retry * 3);

        // Three retry waits went by and the first request is still the only one.
        Assert.Single(AdNetworks.Net6.Requests, r => r.StartsWith("banner", StringComparison.Ordinal));
    }

    [Fact]
    public void Network4Banner_AskedBeforeItsConfiguration_ComesWhenConfigured()
    {
        using var world = new AdWorld(new AdListServer { Banner = [4] });

        world.Mediator.UnHide_Ads();
        Assert.True(world.Mediator.is_banner);
        Assert.DoesNotContain(AdNetworks.Net4.Requests, r => r.StartsWith("banner", StringComparison.Ordinal));
        // The first wait completes the configuration, the second brings the banner.
        world.Answer();
        world.Answer();

        Assert.True(AdWorld.Shows("AdBanner"));
    }

    [Fact]
    public void Network4Banner_ArrivingAfterAHide_StaysHidden()
    {
        using var world = new AdWorld(new AdListServer { Banner = [4] });
        // Configuration is over before the banner is asked for, so only the banner's own answer is
        // pending when the hide comes.
        world.Answer();
        world.Answer();

        world.Mediator.UnHide_Ads();
        world.Mediator.Hide_Ads();
        world.Answer();

        Assert.False(AdWorld.Shows("AdBanner"));
        Assert.Empty(world.Mediator.arrayList);
    }

    [Theory]
    [InlineData(true, "banner top ")]
    [InlineData(false, "banner bottom ")]
    public void Network6Banner_GoesWhereAsked(bool top, string request)
    {
        using var world = new AdWorld(new AdListServer { Banner = [6] });

        world.Mediator.UnHide_Ads(top);

        Assert.Equal(request + Constants.net6BannerPlacement, AdNetworks.Net6.Requests[^1]);
    }

    [Fact]
    public void NoBannerList_MeansNoBanner()
    {
        using var world = new AdWorld(new AdListServer());

        world.Mediator.UnHide_Ads();
        world.Answer();

        Assert.False(world.Mediator.is_banner);
        // A hideAds call with false is what shows a banner, so none may appear.
        Assert.DoesNotContain(world.Host.CallsOf("hideAds"), c => Equals(c.Arguments[0], false));
    }

    [Fact]
    public void TheScreensBannerRequests_ReachTheMediatorThroughTheAppServices()
    {
        using var world = new AdWorld(new AdListServer { Banner = [5] });

        new HomeLinks().UnHide_Ads();
        Assert.Equal((0, 0), ((int)world.Host.CallsOf("setAdLayout").Single().Arguments[0]!, 0));
        Assert.Equal(false, world.Host.CallsOf("hideAds").Last().Arguments[0]);
        // The hide comes from a different caller than the show, yet both act on the same mediator.
        BattleAds.Hide_Ads();

        Assert.False(world.Mediator.is_banner);
        Assert.Equal(true, world.Host.CallsOf("hideAds").Last().Arguments[0]);
    }
}
