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

    /// <summary>
    /// The text with the password, and the encodings an SMTP exchange carries it in, masked: for a
    /// relay's error text, which may quote what it was sent.
    /// </summary>
    public string WithoutCredentials(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (Password.Length == 0)
            return text;
        var utf8 = Encoding.UTF8;
        string[] forms =
        [
            Convert.ToBase64String(utf8.GetBytes($"\0{User}\0{Password}")),
            Convert.ToBase64String(utf8.GetBytes($"{User}\0{User}\0{Password}")),
            Convert.ToBase64String(utf8.GetBytes(Password)),
            Password,
        ];
        foreach (var form in forms)
            text = text.Replace(form, SettingText.Mask, StringComparison.Ordinal);
        return text;
    }

    // The generated ToString would print the password into any log line that shows these settings;
    // a password pasted into another field is masked there too.
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Append("Host = ").Append(Shown(Host))
            .Append(", Port = ").Append(Shown(Port.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            .Append(", Security = ").Append(Security)
            .Append(", User = ").Append(Shown(User))
            .Append(", Password = ").Append(Password.Length > 0 ? SettingText.Mask : "")
            .Append(", Sender = ").Append(Shown(Sender))
            .Append(", Recipient = ").Append(Shown(Recipient));
        return true;
    }

    /// <summary>The value as a printout of the settings shows it: masked when it is the password.</summary>
    public string Shown(string? value) => Password.Length > 0 && value == Password ? SettingText.Mask : value ?? "";
}
