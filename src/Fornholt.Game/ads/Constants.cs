using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The maker's account identifiers at the ad networks. They are settings of the build: the values here
/// are the ones the desktop's own networks answer to.
/// </summary>
public class Constants : Component
{
    public static string AppID = "fornholt-desktop";
    public static string InterstitialZoneID = "zone-interstitial";
    public static string AdViewZoneID = "zone-banner";
    public static string CurrencyZoneID = "zone-reward";

    public static string net6BannerPlacement = "placement-banner";
    public static string net6InterstitialPlacement = "placement-interstitial";
    public static string net6RewardedPlacement = "placement-reward";

    /// <summary>The app's number at the game web server, sent with every ad-list request.</summary>
    public static string AppNumber = "1";
}
