using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The app services on "Engine" that the screens reach through <see cref="_instance"/>: the banner's
/// show and hide requests, handed to the ad mediator, and the start-up's splash sound, handed to the
/// sound service.
/// </summary>
public partial class wendrakel_engine : Component
{
    public static wendrakel_engine _instance = null!;

    [StaticReset]
    public static void resetInstance() => _instance = null!;

    protected override void Awake() => _instance = this;

    public void Hide_Ads()
    {
        if (AdEngine._instance != null)
            AdEngine._instance.Hide_Ads();
    }

    public void UnHide_Ads()
    {
        if (AdEngine._instance != null)
            AdEngine._instance.UnHide_Ads();
    }

    public void UnHide_Ads(bool top)
    {
        if (AdEngine._instance != null)
            AdEngine._instance.UnHide_Ads(top);
    }

    // The sound service sits on a child of "Engine", where the start-up's message does not reach.
    public void PlaysplashSound()
    {
        if (SoundController.Static != null)
            SoundController.Static.PlaysplashSound();
    }
}
