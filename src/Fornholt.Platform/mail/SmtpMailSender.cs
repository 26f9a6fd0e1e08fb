using Fornholt.Platform.Settings;
using MailKit.Net.Smtp;
using MailKit.Security;
using MimeKit;

namespace Fornholt.Platform.Mail;

/// <summary>
/// The feedback mail over SMTP with MailKit, to the support address of the settings. The player's text
/// only ever becomes the body of a text part, so nothing typed can add or change a header; the subject
/// and addresses are the game's own. The sign-in goes only over TLS unless the settings ask for a plain
/// connection, and a failure's text never carries the password.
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
        try
        {
            await client.ConnectAsync(_settings.Host, _settings.Port, Options(_settings), cancellationToken).ConfigureAwait(false);
            if (_settings.User.Length > 0)
            {
                if (!client.IsSecure && _settings.Security != SmtpSecurity.None)
                    throw new MailSendException($"The mail server {_settings.Host}:{_settings.Port} offers no TLS, so the sign-in is not sent (set smtp.security to none only for a server on this machine).");
                await client.AuthenticateAsync(_settings.User, _settings.Password, cancellationToken).ConfigureAwait(false);
            }
            await client.SendAsync(message, cancellationToken).ConfigureAwait(false);
            await client.DisconnectAsync(quit: true, cancellationToken).ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OperationCanceledException && _settings.WithoutCredentials(e.Message) != e.Message)
        {
            // The server's reply is part of the message and may quote the sign-in it was sent.
            throw new MailSendException(_settings.WithoutCredentials(e.Message));
        }
    }

    // Auto takes TLS when the server offers it and otherwise sends no sign-in (see SendAsync).
    private static SecureSocketOptions Options(SmtpSettings settings) => settings.Security switch
    {
        SmtpSecurity.None => SecureSocketOptions.None,
        SmtpSecurity.StartTls => SecureSocketOptions.StartTls,
        SmtpSecurity.SslOnConnect => SecureSocketOptions.SslOnConnect,
        _ => settings.Port == 465 ? SecureSocketOptions.SslOnConnect : SecureSocketOptions.StartTlsWhenAvailable,
    };

    // MimeKit folds and encodes a subject; a line break in one is still never meant as a new header.
    private static string OneLine(string subject) =>
        (subject ?? "").Replace("\r", " ", StringComparison.Ordinal).Replace("\n", " ", StringComparison.Ordinal);
}
