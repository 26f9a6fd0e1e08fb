using MailKit.Net.Smtp;
using MailKit.Security;
using MimeKit;

namespace Fornholt.Platform.Mail;

/// <summary>
/// The feedback mail over SMTP with MailKit. The player's text only ever becomes the body of a text
/// part, so nothing typed can add or change a header; the subject and addresses are the game's own.
/// </summary>
public sealed class SmtpMailSender(MailSettings settings) : IMailSender
{
    private readonly MailSettings _settings = settings ?? throw new ArgumentNullException(nameof(settings));

    public async Task SendAsync(string subject, string body, CancellationToken cancellationToken = default)
    {
        if (!_settings.IsComplete)
            throw new InvalidOperationException("Mail is not set up: the relay or the support address is missing.");
        using var message = new MimeMessage();
        message.From.Add(MailboxAddress.Parse(_settings.Sender));
        message.To.Add(MailboxAddress.Parse(_settings.Recipient));
        message.Subject = OneLine(subject);
        message.Body = new TextPart("plain") { Text = body ?? "" };

        using var client = new SmtpClient { Timeout = _settings.TimeoutMilliseconds };
        var security = _settings.UseTls ? SecureSocketOptions.StartTls : SecureSocketOptions.None;
        await client.ConnectAsync(_settings.Host, _settings.Port, security, cancellationToken).ConfigureAwait(false);
        if (_settings.User.Length > 0)
            await client.AuthenticateAsync(_settings.User, _settings.Password, cancellationToken).ConfigureAwait(false);
        await client.SendAsync(message, cancellationToken).ConfigureAwait(false);
        await client.DisconnectAsync(quit: true, cancellationToken).ConfigureAwait(false);
    }

    // MimeKit folds and encodes a subject; a line break in one is still never meant as a new header.
    private static string OneLine(string subject) =>
        (subject ?? "").Replace("\r", " ", StringComparison.Ordinal).Replace("\n", " ", StringComparison.Ordinal);
}
