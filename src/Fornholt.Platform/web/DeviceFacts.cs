using System.Globalization;
using System.Runtime.InteropServices;

namespace Fornholt.Platform.Web;

/// <summary>
/// The facts the ad-list form reports besides the install id: the game's version, the system, the
/// model, the product name and the system language. On the desktop none of them identifies the
/// machine or the player.
/// </summary>
public sealed record DeviceFacts(string AppVersion, string OsVersion, string Model, string AppName, string Language)
{
    public const string ProductName = "Fornholt";

    /// <summary>The stand-ins of this desktop: the system's description, "Desktop" and the processor kind, the UI language's English name.</summary>
    public static DeviceFacts ForThisDesktop(string appVersion) => new(
        appVersion,
        RuntimeInformation.OSDescription,
        "Desktop " + RuntimeInformation.OSArchitecture,
        ProductName,
        LanguageName(CultureInfo.CurrentUICulture));

    /// <summary>The language's English name without region ("English" for en-GB); "Unknown" for none.</summary>
    public static string LanguageName(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        while (!culture.IsNeutralCulture && !Equals(culture.Parent, CultureInfo.InvariantCulture) && culture.Parent != culture)
            culture = culture.Parent;
        return Equals(culture, CultureInfo.InvariantCulture) ? "Unknown" : culture.EnglishName;
    }
}
