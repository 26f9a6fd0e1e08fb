/*
 * Maps each setting's name and environment variable to a function that reads its text into
 * GameSettings. The functions change nothing in place: each returns a copy of the record it is
 * given with one value replaced, so several settings are applied by passing each result on to the
 * next. A null result means the text was refused, not that the setting was cleared. Find searches
 * the same table that All exposes, and Text and Policy build the entries that share a shape.
 */
using System.Globalization;
using System.Net;

namespace Fornholt.Platform.Settings;

/// <summary>Every setting the desktop game reads, by name.</summary>
public static class SettingKeys
{
    /// <summary>
    /// Text and Policy add this themselves, so they take the variable's name without it; entries
    /// built with new must prepend it.
    /// </summary>
    public const string VariablePrefix = "FORNHOLT_";

    public const string Server = "server";

    public const string SmtpPassword = "smtp.password";

    /// <summary>
    /// Names must differ by more than case, since Find returns the first match. Blank text clears
    /// the two addresses to null but is refused for the port, the seed and msaa. User, password and
    /// comparison text keep their outer spaces, which may be part of the value. The port takes
    /// digits only, so "+25" and "0" are refused, while the seed may be negative.
    /// </summary>
    public static IReadOnlyList<SettingKey> All { get; } =
    [
        new(Server, VariablePrefix + "SERVER", "an http or https address", static (s, t) =>
            string.IsNullOrWhiteSpace(t) ? s with { ServerAddress = null } : ReadAddress(t) is { } a ? s with { ServerAddress = a } : null),
        Text("smtp.host", "SMTP_HOST", static (s, t) => s with { Smtp = s.Smtp with { Host = t.Trim() } }),
        new("smtp.port", VariablePrefix + "SMTP_PORT", $"a port from 1 to {IPEndPoint.MaxPort}", static (s, t) =>
            int.TryParse(t.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p is >= 1 and <= IPEndPoint.MaxPort ? s with { Smtp = s.Smtp with { Port = p } } : null),
        new("smtp.security", VariablePrefix + "SMTP_SECURITY", "one of auto, none, starttls, sslonconnect", static (s, t) =>
            ReadSecurity(t) is { } v ? s with { Smtp = s.Smtp with { Security = v } } : null),
        Text("smtp.user", "SMTP_USER", static (s, t) => s with { Smtp = s.Smtp with { User = t } }),
        Text(SmtpPassword, "SMTP_PASSWORD", static (s, t) => s with { Smtp = s.Smtp with { Password = t } }) with { Secret = true },
        Text("smtp.sender", "SMTP_SENDER", static (s, t) => s with { Smtp = s.Smtp with { Sender = t.Trim() } }),
        Text("smtp.recipient", "SMTP_RECIPIENT", static (s, t) => s with { Smtp = s.Smtp with { Recipient = t.Trim() } }),
        Policy("ads.net1", "ADS_NET1", static (a, p) => a with { Net1 = p }),
        Policy("ads.net4", "ADS_NET4", static (a, p) => a with { Net4 = p }),
        Policy("ads.net6", "ADS_NET6", static (a, p) => a with { Net6 = p }),
        new("ads.seed", VariablePrefix + "ADS_SEED", "a whole number", static (s, t) =>
            int.TryParse(t.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed) ? s with { Ads = s.Ads with { Seed = seed } } : null),
        Text("appId", "APP_ID", static (s, t) => s with { AppId = t.Trim() }),
        Text("comparisonText", "COMPARISON_TEXT", static (s, t) => s with { ComparisonText = t }),
        new("msaa", VariablePrefix + "MSAA", "on or off", static (s, t) => t.Trim().ToLowerInvariant() switch
        {
            "on" or "true" => s with { Msaa = true },
            "off" or "false" => s with { Msaa = false },
            _ => null,
        }),
        new("storeUrl", VariablePrefix + "STORE_URL", "an http or https address", static (s, t) =>
            string.IsNullOrWhiteSpace(t) ? s with { StoreAddress = null } : ReadAddress(t) is { } a ? s with { StoreAddress = a } : null),
    ];

    /// <summary>The setting of that name, any case; null when there is none.</summary>
    public static SettingKey? Find(string name) =>
        All.FirstOrDefault(k => string.Equals(k.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Adds no check of its own: the functions passed here accept every text, so an empty one is
    /// stored as "".
    /// </summary>
    private static SettingKey Text(string name, string variable, Func<GameSettings, string, GameSettings?> apply) =>
        new(name, VariablePrefix + variable, "text", apply);

    /// <summary>
    /// A refused text leaves the settings without a new policy: "25%" gives a share of 0.25, but
    /// "150%" becomes 1.5 and yields null.
    /// </summary>
    private static SettingKey Policy(string name, string variable, Func<AdFillSettings, AdFillPolicy, AdFillSettings> apply) =>
        new(name, VariablePrefix + variable, "fill, fail or a share from 0 to 1 (0.25 or 25%)", (s, t) =>
            AdFillPolicy.TryParse(t, out var p) ? s with { Ads = apply(s.Ads, p) } : null);

    /// <summary>
    /// The scheme check is needed because file and ftp addresses are absolute too. Uri lowercases
    /// the scheme, so "HTTP" passes.
    /// </summary>
    private static Uri? ReadAddress(string text) =>
        Uri.TryCreate(text.Trim(), UriKind.Absolute, out var address) && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
            ? address
            : null;

    // By name only: Enum.TryParse would also take numbers and comma-joined names.
    private static SmtpSecurity? ReadSecurity(string text) =>
        Enum.GetValues<SmtpSecurity>().Select(static v => (SmtpSecurity?)v)
            .FirstOrDefault(v => string.Equals(v.ToString(), text.Trim(), StringComparison.OrdinalIgnoreCase));
}
