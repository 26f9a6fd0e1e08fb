namespace Fornholt.Platform.Settings;

/// <summary>
/// What the desktop game takes from its settings file, the environment and the command line (see
/// <see cref="SettingsLoader"/>). Every field has a default that plays offline against the server on
/// this machine.
/// </summary>
public sealed record GameSettings
{
    /// <summary>An absolute http or https address; null uses (or starts) the server on this machine.</summary>
    public Uri? ServerAddress { get; init; }

    public SmtpSettings Smtp { get; init; } = new();

    public AdFillSettings Ads { get; init; } = new();

    /// <summary>The app's number at the server; null keeps the web client's default.</summary>
    public string? AppId { get; init; }

    /// <summary>The js-ads text that keeps the host's banner blank; null keeps the web client's default.</summary>
    public string? ComparisonText { get; init; }

    /// <summary>The game's page in the store, an http or https address, shown for a rating; null shows nothing.</summary>
    public Uri? StoreAddress { get; init; }

    /// <summary>
    /// Multisampled edges (4x) for the window: off unless asked for, since the sprites are painted with
    /// smooth edges already and under software GL it makes every frame much slower.
    /// </summary>
    public bool Msaa { get; init; }

    // A value that is the mail password (pasted into the wrong setting) is masked when these are printed.
    private bool PrintMembers(System.Text.StringBuilder builder)
    {
        builder.Append("ServerAddress = ").Append(Smtp.Shown(ServerAddress?.OriginalString))
            .Append(", Smtp = ").Append(Smtp)
            .Append(", Ads = ").Append(Ads)
            .Append(", AppId = ").Append(Smtp.Shown(AppId))
            .Append(", ComparisonText = ").Append(Smtp.Shown(ComparisonText))
            .Append(", Msaa = ").Append(Msaa)
            .Append(", StoreAddress = ").Append(Smtp.Shown(StoreAddress?.OriginalString));
        return true;
    }
}
