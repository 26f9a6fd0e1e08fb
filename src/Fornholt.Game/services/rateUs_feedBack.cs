using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>The feedback panel of a low rating: mails the player's text to the support address.</summary>
public class rateUs_feedBack : Component
{
    public const string subject = "Brambleholt/Android";
    public const string writeHint = "Press here to Write";
    public const string notSetUp = "Feedback mail is not set up on this computer.";

    public static string FeedBack = "";

    [StaticReset]
    public static void resetFeedBack() => FeedBack = "";

    public GameObject? rate_us_prompt_new;

    protected override void OnEnable() => FeedBack = "";

    public void SendEmail(GameObject g)
    {
        ArgumentNullException.ThrowIfNull(g);
        var box = Transform.Find("Panel/mail_box/Label");
        var label = box == null ? null : box.GameObject.GetComponent<UiLabel>();
        FeedBack = label == null ? "" : label.Text;
        var hint = g.Transform.Find("feedBackText");
        if (FeedBack.Length == 0 || FeedBack == writeHint)
        {
            // Showing the hint again asks for a text; nothing is sent.
            if (hint != null)
            {
                hint.GameObject.SetActive(false);
                hint.GameObject.SetActive(true);
            }
            return;
        }
        var send = FeedbackMail.Send;
        if (send == null)
        {
            // Closing here would drop what the player wrote for a mail that can never go.
            Debug.Log(notSetUp);
            if (hint != null)
            {
                var text = hint.GameObject.GetComponent<UiLabel>();
                if (text != null)
                    text.Text = notSetUp;
                hint.GameObject.SetActive(true);
            }
            return;
        }
        _ = sendOffTheFrame(send, FeedBack);
        GameObject.SetActive(false);
        if (rate_us_prompt_new != null)
            rate_us_prompt_new.SetActive(false);
    }

    // One attempt, never retried; the outcome is logged on the main thread when it ends.
    private static async Task sendOffTheFrame(Func<string, string, Task> send, string body)
    {
        string outcome;
        try
        {
            await Task.Run(() => send(subject, body)).ConfigureAwait(false);
            outcome = "success";
        }
#pragma warning disable CA1031 // a failed mail is lost after its log line, whatever failed
        catch (Exception e)
#pragma warning restore CA1031
        {
            outcome = "Error" + e.Message;
        }
        MainThreadQueue.Post(wendrakel_engine.objectName, nameof(wendrakel_engine.onFeedbackMailSent), outcome);
    }
}
