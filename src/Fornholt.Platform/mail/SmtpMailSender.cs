using Fornholt.Platform.Settings;
using MailKit.Net.Smtp;
using MailKit.Security;
using MimeKit;

namespace Fornholt.Platform.Mail;

/// <summary>
/// The feedback mail over SMTP with MailKit, to the support address of the settings. The player's text
/// only ever becomes the body of a text part, so nothing typed can add or change a header; the subject
/// and addresses are the game's own.
/// </summary>
public sealed class SmtpMailSender(SmtpSettings settings, int timeoutMilliseconds = SmtpMailSender.DefaultTimeoutMilliseconds) : IMailSender
{
    /// <summary>The send's time-out: long, since one feedback mail is never retried.</summary>
    public const int DefaultTimeoutMilliseconds = 1_000_000;

    private readonly SmtpSettings _settings = settings ?? throw new ArgumentNullException(nameof(settings));

    public async Task SendAsync(string subject, string body, CancellationToken cancellationToken = default)
    {
        if (!_settings.IsSet)
            throw new InvalidOperationException("Mail is not set up: the SMTP host or the recipient is missing.");
        using var message = new MimeMessage();
        message.From.Add(MailboxAddress.Parse(_settings.Sender.Length > 0 ? _settings.Sender : _settings.Recipient));
        message.To.Add(MailboxAddress.Parse(_settings.Recipient));
        message.Subject = OneLine(subject);
        message.Body = new TextPart("plain") { Text = body ?? "" };

        using var client = new SmtpClient { Timeout = timeoutMilliseconds };
        await client.ConnectAsync(_settings.Host, _settings.Port, Options(_settings.Security), cancellationToken).ConfigureAwait(false);
        if (_settings.User.Length > 0)
            await client.AuthenticateAsync(_settings.User, _settings.Password, cancellationToken).ConfigureAwait(false);
        await client.SendAsync(message, cancellationToken).ConfigureAwait(false);
        await client.DisconnectAsync(quit: true, cancellationToken).ConfigureAwait(false);
    }

    private static SecureSocketOptions Options(SmtpSecurity security) => security switch
    {
        SmtpSecurity.None => SecureSocketOptions.None,
        SmtpSecurity.StartTls => SecureSocketOptions.StartTls,
        SmtpSecurity.SslOnConnect => SecureSocketOptions.SslOnConnect,
        _ => SecureSocketOptions.Auto,
    };

    // MimeKit folds and encodes a subject; a line break in one is still never meant as a new header.
    private static string OneLine(string subject) =>
        (subject ?? "").Replace("\r", " ", StringComparison.Ordinal).Replace("\n", " ", StringComparison.Ordinal);
}
