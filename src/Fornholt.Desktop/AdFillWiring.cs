using Fornholt.Game;
using Fornholt.Platform.Settings;

namespace Fornholt.Desktop;

/// <summary>Gives the game's stand-in ad networks the fill policies of the settings.</summary>
public static class AdFillWiring
{
    /// <summary>Call after the game has booted: booting makes the networks afresh.</summary>
    public static void Apply(AdFillSettings ads)
    {
        ArgumentNullException.ThrowIfNull(ads);
        AdNetworks.Net1.FillDraw = ads.NewDraw(AdNetworks.Net1.Id);
        AdNetworks.Net4.FillDraw = ads.NewDraw(AdNetworks.Net4.Id);
        AdNetworks.Net6.FillDraw = ads.NewDraw(AdNetworks.Net6.Id);
    }
}
