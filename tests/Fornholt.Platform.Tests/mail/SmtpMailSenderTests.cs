/*
 * Sends feedback mail through SmtpMailSender to a LoopbackSmtp and inspects what arrived. Settings
 * and Sender build a sender for a given port, and the failure tests change only the password or
 * the port.
 */
using Fornholt.Platform.Mail;
using Fornholt.Platform.Settings;

namespace Fornholt.Platform.Tests.Mail;

/// <summary>The feedback mail against an SMTP server in the test: delivery, the account check, and typed text kept in the body.</summary>
public sealed class SmtpMailSenderTests
{
    private const string Support = "support@fornholt.test";

    /// <summary>
    /// Support is login and recipient at once, so it must match the account given to LoopbackSmtp.
    /// </summary>
    private static SmtpSettings Settings(int port, string password = "letmein") => new()
    {
        Host = "127.0.0.1",
        Port = port,
        Security = SmtpSecurity.None,
        User = Support,
        Password = password,
        Recipient = Support,
    };

    private static SmtpMailSender Sender(SmtpSettings settings) => new(settings, timeoutMilliseconds: 10_000);

    [Fact]
    public async Task TypedText_StaysInTheBody_AndAddsNoHeaderOrRecipient()
    {
        await using var smtp = new LoopbackSmtp(Support, "letmein");
        // The typed text imitates header lines and the blank line that ends a header block. If it
        // reached the headers, the mail would gain a recipient or another subject.
        const string typed = "Great game\r\nBcc: victim@elsewhere.test\r\nSubject: spoofed\r\n\r\nmore";

        await Sender(Settings(smtp.Port)).SendAsync("Brambleholt/Android", typed);

        var mail = Assert.Single(smtp.Messages);
        Assert.Equal("Brambleholt/Android", mail.Subject);
        Assert.Equal([Support], mail.To.Mailboxes.Select(m => m.Address));
        Assert.Empty(mail.Bcc);
        // The line must survive as body text; dropping it would also have kept Bcc empty.
        Assert.Contains("Bcc: victim@elsewhere.test", mail.TextBody, StringComparison.Ordinal);
    }

    [Fact]
    public async Task WrongPassword_FailsTheSend_AndNothingArrives()
    {
        await using var smtp = new LoopbackSmtp(Support, "letmein");

        // Any exception type will do, so the test fixes that the send fails, not how.
        await Assert.ThrowsAnyAsync<Exception>(() => Sender(Settings(smtp.Port, "wrong")).SendAsync("s", "b"));

        Assert.Empty(smtp.Messages);
    }

    [Fact]
    public async Task NoRelayListening_FailsTheSend()
    {
        // FreePort has closed its listener by the time it returns, so the connection finds no
        // server.
        await Assert.ThrowsAnyAsync<Exception>(() => Sender(Settings(LoopbackSmtp.FreePort())).SendAsync("s", "b"));
    }
}
