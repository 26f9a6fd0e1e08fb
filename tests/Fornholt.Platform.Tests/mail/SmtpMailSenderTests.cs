using Fornholt.Platform.Mail;

namespace Fornholt.Platform.Tests.Mail;

/// <summary>The feedback mail against an SMTP server in the test: delivery, the account check, and typed text kept in the body.</summary>
public sealed class SmtpMailSenderTests
{
    private const string Support = "support@fornholt.test";

    private static MailSettings Settings(int port, string password = "letmein") => new()
    {
        Host = "127.0.0.1",
        Port = port,
        User = Support,
        Password = password,
        UseTls = false,
        TimeoutMilliseconds = 10_000,
        Sender = Support,
        Recipient = Support,
    };

    [Fact]
    public async Task TypedText_StaysInTheBody_AndAddsNoHeaderOrRecipient()
    {
        await using var smtp = new LoopbackSmtp(Support, "letmein");
        const string typed = "Great game\r\nBcc: victim@elsewhere.test\r\nSubject: spoofed\r\n\r\nmore";

        await new SmtpMailSender(Settings(smtp.Port)).SendAsync("Brambleholt/Android", typed);

        var mail = Assert.Single(smtp.Messages);
        Assert.Equal("Brambleholt/Android", mail.Subject);
        Assert.Equal([Support], mail.To.Mailboxes.Select(m => m.Address));
        Assert.Empty(mail.Bcc);
        Assert.Contains("Bcc: victim@elsewhere.test", mail.TextBody, StringComparison.Ordinal);
    }

    [Fact]
    public async Task WrongPassword_FailsTheSend_AndNothingArrives()
    {
        await using var smtp = new LoopbackSmtp(Support, "letmein");

        await Assert.ThrowsAnyAsync<Exception>(() => new SmtpMailSender(Settings(smtp.Port, "wrong")).SendAsync("s", "b"));

        Assert.Empty(smtp.Messages);
    }

    [Fact]
    public async Task NoRelayListening_FailsTheSend()
    {
        await Assert.ThrowsAnyAsync<Exception>(() => new SmtpMailSender(Settings(LoopbackSmtp.FreePort())).SendAsync("s", "b"));
    }

    [Fact]
    public void Settings_ComeFromTheEnvironment_AndNeverShowThePassword()
    {
        var env = new Dictionary<string, string>
        {
            ["FORNHOLT_SMTP_HOST"] = "mail.fornholt.test",
            ["FORNHOLT_SMTP_USER"] = Support,
            ["FORNHOLT_SMTP_PASSWORD"] = "s3cret-pw",
        };

        var settings = MailSettings.FromEnvironment(env.GetValueOrDefault);

        Assert.True(settings.IsComplete);
        Assert.Equal((3535, true, Support, Support), (settings.Port, settings.UseTls, settings.Sender, settings.Recipient));
        Assert.DoesNotContain("s3cret-pw", settings.ToString(), StringComparison.Ordinal);
        Assert.False(MailSettings.FromEnvironment(_ => null).IsComplete);
    }
}
