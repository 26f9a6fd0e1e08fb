using System.Text;

namespace Fornholt.Platform.Settings;

/// <summary>
/// Where the feedback mail goes and how it gets there. The password comes from the settings file or the
/// environment only, and is masked wherever these settings are printed.
/// </summary>
public sealed record SmtpSettings
{
    // The relay the game was made for listens on 3535 and takes mail only over TLS.
    public const int DefaultPort = 3535;

    public string Host { get; init; } = "";

    public int Port { get; init; } = DefaultPort;

    public SmtpSecurity Security { get; init; } = SmtpSecurity.StartTls;

    /// <summary>Empty sends without signing in.</summary>
    public string User { get; init; } = "";

    public string Password { get; init; } = "";

    /// <summary>The From address; empty uses <see cref="Recipient"/>.</summary>
    public string Sender { get; init; } = "";

    public string Recipient { get; init; } = "";

    /// <summary>Mail can be sent: there is a server and someone to send it to.</summary>
    public bool IsSet => Host.Length > 0 && Recipient.Length > 0;

    // The generated ToString would print the password into any log line that shows these settings.
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Append("Host = ").Append(Host)
            .Append(", Port = ").Append(Port)
            .Append(", Security = ").Append(Security)
            .Append(", User = ").Append(User)
            .Append(", Password = ").Append(Password.Length > 0 ? SettingText.Mask : "")
            .Append(", Sender = ").Append(Sender)
            .Append(", Recipient = ").Append(Recipient);
        return true;
    }
}
