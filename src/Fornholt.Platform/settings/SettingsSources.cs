namespace Fornholt.Platform.Settings;

/// <summary>
/// Where the settings come from, lowest first: the file, the environment, then the command line's
/// values (setting name and text, in the order given).
/// </summary>
public sealed record SettingsSources(Func<string, string?> Environment)
{
    public const string ConfigHomeVariable = "XDG_CONFIG_HOME";

    /// <summary>A file named on the command line; it then must exist. Null looks in the user's config folder.</summary>
    public string? File { get; init; }

    public IReadOnlyList<KeyValuePair<string, string>> CommandLine { get; init; } = [];

    /// <summary>$XDG_CONFIG_HOME/fornholt/settings.json, else ~/.config/fornholt/settings.json; null without either.</summary>
    public string? DefaultFile()
    {
        var configHome = Environment(ConfigHomeVariable);
        if (string.IsNullOrEmpty(configHome) || !Path.IsPathRooted(configHome))
        {
            // A relative XDG path is to be ignored, as if unset.
            var home = Environment("HOME");
            if (string.IsNullOrEmpty(home))
                return null;
            configHome = Path.Combine(home, ".config");
        }
        return Path.Combine(configHome, "fornholt", SettingsFile.FileName);
    }
}
