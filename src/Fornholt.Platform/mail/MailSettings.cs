namespace Fornholt.Platform.Mail;

/// <summary>
/// Where the feedback mail goes and how: the SMTP relay, the account and the support address. Nothing
/// here is built into the game; the values come from the settings or the environment. The password is
/// never shown: <see cref="ToString"/> leaves it out.
/// </summary>
public sealed record MailSettings
{
    public const int DefaultPort = 3535;
    public const int DefaultTimeoutMilliseconds = 1_000_000;

    public string Host { get; init; } = "";
    public int Port { get; init; } = DefaultPort;
    public string User { get; init; } = "";
    public string Password { get; init; } = "";
    public bool UseTls { get; init; } = true;
    public int TimeoutMilliseconds { get; init; } = DefaultTimeoutMilliseconds;
    public string Sender { get; init; } = "";
    public string Recipient { get; init; } = "";

    /// <summary>A relay and both addresses are known; without them there is no mail to send.</summary>
    public bool IsComplete => Host.Length > 0 && Sender.Length > 0 && Recipient.Length > 0;

    /// <summary>Reads FORNHOLT_SMTP_HOST, _PORT, _USER, _PASSWORD, _TLS, _FROM and _TO; the support address is the user unless set apart.</summary>
    public static MailSettings FromEnvironment(Func<string, string?> get)
    {
        ArgumentNullException.ThrowIfNull(get);
        string Read(string name) => get("FORNHOLT_SMTP_" + name)?.Trim() ?? "";
        var user = Read("USER");
        var defaults = new MailSettings();
        return new MailSettings
        {
            Host = Read("HOST"),
            Port = int.TryParse(Read("PORT"), out var port) && port is > 0 and <= 65535 ? port : DefaultPort,
            User = user,
            Password = get("FORNHOLT_SMTP_PASSWORD") ?? "",
            UseTls = !bool.TryParse(Read("TLS"), out var tls) || tls,
            TimeoutMilliseconds = defaults.TimeoutMilliseconds,
            Sender = Read("FROM") is { Length: > 0 } from ? from : user,
            Recipient = Read("TO") is { Length: > 0 } to ? to : user,
        };
    }

    public override string ToString() =>
        $"smtp {Host}:{Port} user '{User}' tls {UseTls} from '{Sender}' to '{Recipient}'";
}
