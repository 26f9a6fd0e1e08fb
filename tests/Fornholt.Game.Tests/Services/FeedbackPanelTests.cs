/*
 * Drives the feedback panel through the home scene as a player would: OpenPanel shows it with a
 * text typed in, and a tap on the submit button sends it. The tests replace the static
 * FeedbackMail.Send after opening the panel and before tapping, so they decide whether the mail
 * succeeds, throws or is not set up. Where a mail goes out, Run waits for its log line, because
 * the sending does not finish within the tap.
 */
using Fornholt.Engine;
using Fornholt.Game.Tests.Home;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.Services;

/// <summary>The feedback panel of a low rating: what it sends, when it refuses, and that a failed mail only logs.</summary>
[Collection("Game")]
public sealed class FeedbackPanelTests
{
    private const string Panel = "UI Root/rate_us_Feedback_prompt";
    private const string Send = Panel + "/Panel/rate_submit";

    private static HomeTestbed OpenPanel(string typed)
    {
        var bed = HomeTestbed.Open();
        bed.Game.Find("Engine").AddComponent<wendrakel_engine>();
        bed.Home.rateUs_prompt.SetActive(true);
        bed.Home.rate_us_Feedback_prompt.SetActive(true);
        // This frame lets the activated panel start before the text is typed; the next one lets it
        // take the text in.
        bed.Game.RunFrames(1);
        bed.Game.Find<UiInput>(Panel + "/Panel/mail_box").Value = typed;
        bed.Game.RunFrames(1);
        return bed;
    }

    /// <summary>Acts, then runs frames until the mail, sent off the frame, has logged how it went.</summary>
    private static IReadOnlyList<string> Run(HomeTestbed bed, Action act)
    {
        // Capture starts before the tap, so an outcome logged at once is not missed.
        using var log = LogCapture.Start();
        act();
        bed.Game.RunUntilDone(() => log.Lines.Count > 0, "the mail's outcome in the log");
        return log.Lines;
    }

    /// <summary>
    /// The box's own hint counts as no text, just like an empty box.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(rateUs_feedBack.writeHint)]
    public void NoText_SendsNothing_AndAsksAgain(string typed)
    {
        using var bed = OpenPanel(typed);
        var sent = 0;
        FeedbackMail.Send = (_, _) => { sent++; return Task.CompletedTask; };

        bed.Game.Tap(Send);

        Assert.Equal(0, sent);
        Assert.True(bed.Shown(Panel));
        Assert.True(bed.Shown(Send + "/feedBackText"));
    }

    [Fact]
    public void Text_IsMailedOnce_ThePanelsClose_AndSuccessIsLogged()
    {
        using var bed = OpenPanel("More arenas please");
        var mails = new List<(string Subject, string Body)>();
        // The lock is there because the delegate may run on another thread than the test.
        FeedbackMail.Send = (subject, body) => { lock (mails) mails.Add((subject, body)); return Task.CompletedTask; };

        var log = Run(bed, () => bed.Game.Tap(Send));

        Assert.Equal([("Brambleholt/Android", "More arenas please")], mails);
        Assert.Equal("More arenas please", rateUs_feedBack.FeedBack);
        Assert.False(bed.Shown(Panel));
        Assert.False(bed.Shown("UI Root/rateUs_prompt"));
        Assert.Equal(["success"], log);
    }

    [Fact]
    public void UnreachableRelay_StillClosesThePanel_AndLogsTheError()
    {
        using var bed = OpenPanel("Hello");
        // Throws straight away instead of returning a failed task, so the caller must also catch
        // what the call itself throws. The log line is "Error" followed directly by the message.
        FeedbackMail.Send = (_, _) => throw new IOException("Connection refused");

        var log = Run(bed, () => bed.Game.Tap(Send));

        Assert.False(bed.Shown(Panel));
        Assert.Equal(["ErrorConnection refused"], log);
    }

    [Fact]
    public void MailNotSetUp_KeepsThePanelAndTheText_AndSaysSo()
    {
        using var bed = OpenPanel("Hello");
        // Null stands for mail that is not set up. The tap is not wrapped in Run, since the answer
        // is read from the panel's label.
        FeedbackMail.Send = null;

        bed.Game.Tap(Send);

        Assert.True(bed.Shown(Panel));
        Assert.Equal(rateUs_feedBack.notSetUp, bed.Label(Send + "/feedBackText"));
        Assert.Equal("Hello", bed.Label(Panel + "/Panel/mail_box/Label"));
    }
}
