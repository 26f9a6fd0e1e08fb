/*
 * Sends two start-up messages to an "Engine" object without an ad mediator, where hiding the
 * banner must pass quietly so that the splash sound still plays.
 */
using Fornholt.Game.Tests.Sound;

namespace Fornholt.Game.Tests.Ads;

[Collection("Game")]
public class AppServicesTests
{
    [Fact]
    public void StartUpMessagesToEngine_PlayTheSplash_AndHideTheBannerEvenWithoutAMediator()
    {
        var rig = SoundRig.Start();
        var engine = rig.Harness.Find("Engine");
        engine.AddComponent<wendrakel_engine>();

        engine.SendMessage("Hide_Ads");
        engine.SendMessage("PlaysplashSound");

        Assert.Equal("splashSound", rig.Last.Clip);
    }
}
