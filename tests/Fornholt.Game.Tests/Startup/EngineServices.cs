using Fornholt.Engine;

namespace Fornholt.Game.Tests.Startup;

/// <summary>Stands in for the sound and banner services that share "Engine": counts the calls the start-up makes of them.</summary>
internal sealed class EngineServices : Component
{
    public int SplashSounds { get; private set; }

    public int BannerHides { get; private set; }

    public void PlaysplashSound() => SplashSounds++;

    public void Hide_Ads() => BannerHides++;
}
