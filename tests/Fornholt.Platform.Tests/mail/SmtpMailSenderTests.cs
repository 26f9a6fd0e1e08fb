/*
 * Runs the feedback mail sender against a loopback SMTP server and judges it by what that server
 * recorded, the parsed messages and the command names. Settings fills in the one account the
 * server knows, and a test swaps in a wrong password, a TLS mode or a dead port to make the send
 * fail. A failure has to come out of SendAsync as an exception.
 */
using Fornholt.Platform.Mail;
using Fornholt.Platform.Settings;

namespace Fornholt.Platform.Tests.Mail;

/// <summary>The feedback mail against an SMTP server in the test: delivery, the account check, and typed text kept in the body.</summary>
public sealed class SmtpMailSenderTests
{
    private const string Support = "support@fornholt.test";

    private static SmtpSettings Settings(int port, string password = "letmein", SmtpSecurity security = SmtpSecurity.None) => new()
    {
        Host = "127.0.0.1",
        Port = port,
        Security = security,
        User = Support,
        Password = password,
        Recipient = Support,
    };

    private static SmtpMailSender Sender(SmtpSettings settings) => new(settings, timeoutMilliseconds: 10_000);

    [Fact]
    public async Task TypedText_StaysInTheBody_AndAddsNoHeaderOrRecipient()
    {
        await using var smtp = new LoopbackSmtp(Support, "letmein");
        // Written into a header, these line breaks would start a Bcc and a second Subject line,
        // and the blank line would end the headers.
        const string typed = "Great game\r\nBcc: victim@elsewhere.test\r\nSubject: spoofed\r\n\r\nmore";

        await Sender(Settings(smtp.Port)).SendAsync("Brambleholt/Android", typed);

        // The server stores a message before it answers OK, so the list can be read without
        // waiting once SendAsync has returned.
        var mail = Assert.Single(smtp.Messages);
        Assert.Equal("Brambleholt/Android", mail.Subject);
        Assert.Equal([Support], mail.To.Mailboxes.Select(m => m.Address));
        Assert.Empty(mail.Bcc);
        Assert.Contains("Bcc: victim@elsewhere.test", mail.TextBody, StringComparison.Ordinal);
    }

    [Fact]
    public async Task WrongPassword_FailsTheSend_AndNothingArrives_AndTheErrorTextHoldsNoPassword()
    {
        await using var smtp = new LoopbackSmtp(Support, "letmein");

        var error = await Assert.ThrowsAnyAsync<Exception>(() => Sender(Settings(smtp.Port, "wr0ng-pass")).SendAsync("s", "b"));

        Assert.Empty(smtp.Messages);
        // The server's refusal quotes the password. Finding "no account" shows that the reply did
        // reach the error text, so the next check is not passed merely because the reply was lost.
        Assert.Contains("no account", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("wr0ng-pass", error.ToString(), StringComparison.Ordinal);
    }

    // Only a plain connection asked for by name carries the sign-in in clear text.
    [Theory]
    [InlineData(SmtpSecurity.Auto)]
    [InlineData(SmtpSecurity.StartTls)]
    public async Task ARelayWithoutTls_IsSentNoSignIn_UnlessThePlainConnectionIsAskedFor(SmtpSecurity security)
    {
        await using var smtp = new LoopbackSmtp(Support, "letmein");

        var error = await Assert.ThrowsAnyAsync<Exception>(() => Sender(Settings(smtp.Port, security: security)).SendAsync("s", "b"));

        // EHLO proves the sender reached the server, so the missing AUTH is a refusal to sign in
        // and not a failed connection.
        Assert.Contains("EHLO", smtp.Commands);
        Assert.DoesNotContain("AUTH", smtp.Commands);
        Assert.Empty(smtp.Messages);
        Assert.Contains("TLS", error.Message, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public async Task NoRelayListening_FailsTheSend()
    {
        // FreePort releases the port before returning its number, so nothing is listening there.
        await Assert.ThrowsAnyAsync<Exception>(() => Sender(Settings(LoopbackSmtp.FreePort())).SendAsync("s", "b"));
    }
}
