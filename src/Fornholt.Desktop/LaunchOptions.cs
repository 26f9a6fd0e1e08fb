namespace Fornholt.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public string? Screenshot { get; init; }

    /// <summary>Frames to run before the screenshot or the end of a headless run; null runs until closed.</summary>
    public int? Frames { get; init; }

    public bool Headless { get; init; }

    public string? Scene { get; init; }

    public string? DataDir { get; init; }

    public string? Profile { get; init; }

    /// <summary>The game server's address, over the settings file and FORNHOLT_SERVER.</summary>
    public string? Server { get; init; }

    /// <summary>The loopback port of the game server on this machine; null for <see cref="LocalServer.Port"/>.</summary>
    public int? LocalPort { get; init; }

    /// <summary>The folder of that server's database; null for the user's data folder.</summary>
    public string? LocalData { get; init; }

    /// <summary>A settings file to read instead of the one in the user's config folder.</summary>
    public string? SettingsFile { get; init; }

    /// <summary>The --set values (setting name, text) in the order given; null when there were none.</summary>
    public IReadOnlyList<KeyValuePair<string, string>>? Settings { get; init; }

    public bool Help { get; init; }
}
