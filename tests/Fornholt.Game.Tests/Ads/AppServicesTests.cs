/*
 * Sends start-up messages by name to the "Engine" object and checks their effect: a banner taken
 * down in an AdWorld, and a splash sound played in a SoundRig.
 */
using Fornholt.Game.Tests.Sound;

namespace Fornholt.Game.Tests.Ads;

[Collection("Game")]
public class AppServicesTests
{
    [Fact]
    public void HideAdsToEngine_TakesTheShownBannerDown()
    {
        using var world = new AdWorld(new AdListServer { Banner = [5] });
        world.Mediator.UnHide_Ads();
        // False means the banner is showing, so the true below is a real change.
        Assert.Equal(false, world.Host.CallsOf("hideAds").Last().Arguments[0]);

        // The start-up sends this to "Engine"; the app services there hand it to the mediator.
        world.Harness.Find("Engine").SendMessage("Hide_Ads");

        Assert.False(world.Mediator.is_banner);
        Assert.Equal(true, world.Host.CallsOf("hideAds").Last().Arguments[0]);
    }

    [Fact]
    public void StartUpMessagesToEngine_PlayTheSplash_AndPassWithoutAMediator()
    {
        var rig = SoundRig.Start();
        var engine = rig.Harness.Find("Engine");
        engine.AddComponent<wendrakel_engine>();

        engine.SendMessage("Hide_Ads");
        engine.SendMessage("PlaysplashSound");

        // Reached only if the Hide_Ads message before it passed without throwing.
        Assert.Equal("splashSound", rig.Last.Clip);
    }
}
