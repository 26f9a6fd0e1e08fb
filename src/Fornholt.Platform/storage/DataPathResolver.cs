using System.Diagnostics.CodeAnalysis;

namespace Fornholt.Platform.Storage;

/// <summary>
/// Turns the command-line options and the environment into the game's folders, following the XDG base
/// directories: data in $XDG_DATA_HOME/fornholt/&lt;profile&gt; (else ~/.local/share/fornholt/&lt;profile&gt;),
/// settings in $XDG_CONFIG_HOME/fornholt/settings.json (else ~/.config/fornholt/settings.json).
/// --data-dir names the data folder itself. Reads nothing but what it is given.
/// </summary>
public static class DataPathResolver
{
    public const string DefaultProfile = "default";
    public const int MaxProfileLength = 32;

    public static bool TryResolve(
        DataPathOptions options,
        Func<string, string?> environment,
        [NotNullWhen(true)] out DataPaths? paths,
        out string error)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(environment);
        paths = null;
        var profile = options.Profile ?? DefaultProfile;
        if (!IsValidProfile(profile))
        {
            error = $"the profile name \"{profile}\" is not allowed: use 1 to {MaxProfileLength} letters (a-z, A-Z), digits, '-' or '_'";
            return false;
        }

        string dataFolder;
        if (options.DataDir is { } dataDir)
        {
            if (string.IsNullOrWhiteSpace(dataDir))
            {
                error = "--data-dir needs the path of a folder";
                return false;
            }
            dataFolder = Path.GetFullPath(dataDir);
        }
        else if (BaseFolder(environment, "XDG_DATA_HOME", ".local/share") is { } dataHome)
        {
            dataFolder = Path.Combine(dataHome, "fornholt", profile);
        }
        else
        {
            error = "cannot tell where to keep the game's data: neither XDG_DATA_HOME nor HOME is set to an absolute path; pass --data-dir DIR";
            return false;
        }

        var configHome = BaseFolder(environment, "XDG_CONFIG_HOME", ".config");
        var settingsFile = configHome is null ? null : Path.Combine(configHome, "fornholt", "settings.json");
        paths = new DataPaths(profile, dataFolder, settingsFile);
        error = "";
        return true;
    }

    // The profile becomes one folder name, so it may hold nothing that could climb out of the data
    // folder or mean something to the shell: no "/", no "." (so no ".."), no spaces.
    public static bool IsValidProfile(string profile) =>
        profile.Length is > 0 and <= MaxProfileLength && profile.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    /// <summary>
    /// Where the game keeps what it can make again (painted sprites): $XDG_CACHE_HOME/fornholt, else
    /// ~/.cache/fornholt; null when neither is known.
    /// </summary>
    public static string? CacheFolder(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        return BaseFolder(environment, "XDG_CACHE_HOME", ".cache") is { } cacheHome ? Path.Combine(cacheHome, "fornholt") : null;
    }

    // The XDG rule: the variable counts only when it holds an absolute path; otherwise HOME + fallback.
    private static string? BaseFolder(Func<string, string?> environment, string variable, string underHome)
    {
        if (environment(variable) is { } xdg && Path.IsPathFullyQualified(xdg))
            return xdg;
        if (environment("HOME") is { } home && Path.IsPathFullyQualified(home))
            return Path.Combine(home, underHome);
        return null;
    }
}
