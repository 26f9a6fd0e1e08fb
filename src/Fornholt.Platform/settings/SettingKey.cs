namespace Fornholt.Platform.Settings;

/// <summary>
/// One setting: its name in the settings file and with --set (dots for nesting, "smtp.port"), its
/// environment variable, and how its text goes into <see cref="GameSettings"/>. The parser returns
/// null when the text does not fit, and <see cref="Expected"/> then says what would.
/// </summary>
public sealed record SettingKey(string Name, string Variable, string Expected, Func<GameSettings, string, GameSettings?> Apply)
{
    /// <summary>Never shown in a message, and not taken from the command line, where other users can see it.</summary>
    public bool Secret { get; init; }
}
