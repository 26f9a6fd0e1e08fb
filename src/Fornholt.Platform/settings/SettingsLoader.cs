namespace Fornholt.Platform.Settings;

/// <summary>
/// Builds the game's settings from the file, then the environment, then the command line, each value
/// over the one before. A value that does not fit, an unknown name or a file that does not read is
/// reported in one line and skipped: the game carries on with what it had. Secret values never reach a
/// message, not even when pasted into the wrong setting.
/// </summary>
public static class SettingsLoader
{
    public const string CommandLineSource = "the command line";

    public static GameSettings Load(SettingsSources sources, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(sources);
        ArgumentNullException.ThrowIfNull(log);
        var values = new List<SettingValue>();
        AddFile(sources, values, log);
        foreach (var key in SettingKeys.All)
        {
            // An empty variable is how a shell unsets one for a single command.
            if (sources.Environment(key.Variable) is { Length: > 0 } text)
                values.Add(new(key, key.Variable, text, $"{key.Variable} ({key.Name})"));
        }
        foreach (var (name, text) in sources.CommandLine)
            values.Add(new(SettingKeys.Find(name), name, text, CommandLineSource));

        var secrets = values.Where(static v => v.Key is { Secret: true } && v.Text.Length > 0).Select(static v => v.Text).ToList();
        var settings = new GameSettings();
        foreach (var value in values)
            settings = Apply(settings, value, secrets, log);
        return settings;
    }

    private static void AddFile(SettingsSources sources, List<SettingValue> values, Action<string> log)
    {
        var path = sources.File ?? sources.DefaultFile();
        if (path is null)
            return;
        if (!File.Exists(path))
        {
            // Only a file asked for by name is missed; most players have none.
            if (sources.File is not null)
                log($"settings: there is no file {path}; using the defaults");
            return;
        }
        foreach (var (name, text) in SettingsFile.Read(path, log))
        {
            var key = SettingKeys.Find(name);
            values.Add(new(key, name, text, key is null ? path : $"{key.Name} in {path}"));
        }
    }

    private static GameSettings Apply(GameSettings settings, SettingValue value, List<string> secrets, Action<string> log)
    {
        if (value.Key is not { } key)
        {
            log($"settings: there is no setting \"{value.Name}\" (in {value.Where}); ignored");
            return settings;
        }
        if (key.Secret && value.Where == CommandLineSource)
        {
            log($"settings: {key.Name} is not taken from the command line, where other users can see it; set {key.Variable} or put it in the settings file");
            return settings;
        }
        if (key.Apply(settings, value.Text) is { } updated)
            return updated;
        var shown = secrets.Exists(s => value.Text.Contains(s, StringComparison.Ordinal)) ? SettingText.Mask : SettingText.Shown(key, value.Text);
        var where = value.Where == CommandLineSource ? $"{key.Name} on {CommandLineSource}" : value.Where;
        log($"settings: {where} is \"{shown}\", which is not {key.Expected}; ignored");
        return settings;
    }

    private sealed record SettingValue(SettingKey? Key, string Name, string Text, string Where);
}
