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

    /// <summary>The game server's address; null uses FORNHOLT_SERVER, else the server on this machine's loopback port.</summary>
    public string? Server { get; init; }

    public bool Help { get; init; }
}
