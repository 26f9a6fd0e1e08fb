namespace Fornholt.Platform.Settings;

/// <summary>
/// Builds the game's settings from the file, then the environment, then the command line, each value
/// over the one before. A value that does not fit, an unknown name or a file that does not read is
/// reported in one line and skipped: the game carries on with what it had. Secret values never reach a
/// message.
/// </summary>
public static class SettingsLoader
{
    public const string CommandLineSource = "the command line";

    public static GameSettings Load(SettingsSources sources, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(sources);
        ArgumentNullException.ThrowIfNull(log);
        var settings = new GameSettings();

        var path = sources.File ?? sources.DefaultFile();
        if (path is not null && (sources.File is not null || File.Exists(path)))
        {
            if (File.Exists(path))
            {
                foreach (var (name, text) in SettingsFile.Read(path, log))
                    settings = FromFileOrCommandLine(settings, name, text, path, log);
            }
            else
            {
                log($"settings: there is no file {path}; using the defaults");
            }
        }

        foreach (var key in SettingKeys.All)
        {
            // An empty variable is how a shell unsets one for a single command.
            if (sources.Environment(key.Variable) is { Length: > 0 } text)
                settings = Apply(settings, key, text, key.Variable, log);
        }

        foreach (var (name, text) in sources.CommandLine)
        {
            if (SettingKeys.Find(name) is { Secret: true } secret)
                log($"settings: {secret.Name} is not taken from the command line, where other users can see it; set {secret.Variable} or put it in the settings file");
            else
                settings = FromFileOrCommandLine(settings, name, text, CommandLineSource, log);
        }
        return settings;
    }

    private static GameSettings FromFileOrCommandLine(GameSettings settings, string name, string text, string source, Action<string> log)
    {
        if (SettingKeys.Find(name) is { } key)
            return Apply(settings, key, text, $"{key.Name} in {source}", log);
        log($"settings: there is no setting \"{name}\" (in {source}); ignored");
        return settings;
    }

    private static GameSettings Apply(GameSettings settings, SettingKey key, string text, string where, Action<string> log)
    {
        if (key.Apply(settings, text) is { } updated)
            return updated;
        log($"settings: {where} is \"{SettingText.Shown(key, text)}\", which is not {key.Expected}; ignored");
        return settings;
    }
}
