using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The battle's emotes: one instance on each tappable object of the emote interface (the nine emote
/// buttons "1".."9", the mute button "stop_msg" and the panel button "open_dialog"), where the
/// object's name says what a tap does. The battle controller and the peer link keep one instance for
/// the kings' reactions to fallen towers and for the opponent's emotes.
/// </summary>
public class dialog_msg : Component
{
    public const string bubbleAnimation = "dialog_anim";
    public const string panelExitAnimation = "dialog_exit";
    public const string gameplayDataObject = "Gameplay_data";

    private const int bubbleSound = 3;

    /// <summary>The panel with the nine emote buttons.</summary>
    public GameObject? dialogPrompt;

    /// <summary>The player's speech bubble; child 0 holds its text.</summary>
    public GameObject? playerMsg;

    /// <summary>The opponent's speech bubble; child 0 holds its text.</summary>
    public GameObject? enemyMsg;

    public Animator? playerKing_animator;
    public Animator? enemyKing_animator;

    /// <summary>The bubble texts of emotes 4..9, also the captions of their buttons.</summary>
    public static readonly IReadOnlyList<string> bubbleTexts = ["Too Weak", "Too Strong", "Good Luck", "Thank You", "Oh no!!", "Well Played"];

    /// <summary>What the opponent's bubble says for emotes 4..9.</summary>
    public string[] textmsg = [.. bubbleTexts];

    /// <summary>A tap on this object; its name says what it does.</summary>
    public void tap()
    {
        switch (Name)
        {
            case "1" or "2" or "3" or "4" or "5" or "6" or "7" or "8" or "9":
                sendEmote(Name);
                break;
            case "stop_msg":
                broadCasting_string.isCanRecieveMsg = !broadCasting_string.isCanRecieveMsg;
                showChild(GameObject, !broadCasting_string.isCanRecieveMsg);
                break;
            case "open_dialog":
                togglePanel();
                break;
        }
    }

    /// <summary>The opponent's emote: "1".."3" move its king, "4".."9" fill its bubble; anything else is ignored.</summary>
    public void playerEnemyAnimation(string e)
    {
        if (kingEmote(e) is { } king)
        {
            playState(enemyKing_animator, e);
            playDialogSound(king - 1);
        }
        else if (bubbleEmote(e) is { } bubble)
        {
            showBubble(enemyMsg, textmsg[bubble - 4]);
            playDialogSound(bubbleSound);
        }
    }

    /// <summary>An enemy tower fell: the opponent's king is hurt and the player's king jumps for joy.</summary>
    public void enemyTowerDestroy()
    {
        playState(enemyKing_animator, "hurt");
        playState(playerKing_animator, "jump");
        sound()?.PlaykingjumpSound();
    }

    /// <summary>A player tower fell: the opponent's king jumps and the player's king is hurt.</summary>
    public void playerTowerDestroy()
    {
        playState(enemyKing_animator, "jump");
        playState(playerKing_animator, "hurt");
        sound()?.PlaykingHurtSound();
    }

    private void sendEmote(string number)
    {
        // The sender decides whether anything goes out (not in the tutorial, nor to the computer or
        // an opponent who left); the emote plays here all the same.
        broadCasting_string.dialog_str = number;
        var data = GameObject.Find(gameplayDataObject);
        var sender = data == null ? null : data.GetComponent<broadCasting_string>();
        if (sender != null)
            sender.send_data(false);
        show(dialogPrompt, false);
        if (kingEmote(number) is { } king)
        {
            playState(playerKing_animator, number);
            playDialogSound(king - 1);
        }
        else
        {
            // The bubble says what the tapped button says.
            showBubble(playerMsg, labelOfChild(GameObject)?.Text ?? "");
            playDialogSound(bubbleSound);
        }
    }

    private void togglePanel()
    {
        if (dialogPrompt == null)
            return;
        if (!dialogPrompt.ActiveSelf)
        {
            dialogPrompt.SetActive(true);
            return;
        }
        play(dialogPrompt, panelExitAnimation);
        dialogPrompt.SetActive(false);
    }

    // Off and on again restarts the bubble's pop and fade, so a new emote never waits for the last one.
    private static void showBubble(GameObject? bubble, string text)
    {
        if (bubble == null)
            return;
        bubble.SetActive(false);
        bubble.SetActive(true);
        play(bubble, bubbleAnimation);
        showChild(bubble, true);
        if (labelOfChild(bubble) is { } label)
            label.Text = text;
    }

    private static void play(GameObject holder, string state) => playState(holder.GetComponent<Animator>(), state);

    private static void playState(Animator? king, string state)
    {
        if (king != null)
            king.Play(state);
    }

    private static void playDialogSound(int n) => sound()?.PlayDialogSound(n);

    // Battles run without the sound service in some set-ups; a silent emote is still an emote.
    private static SoundController? sound() => SoundController.Static == null ? null : SoundController.Static;

    private static int? kingEmote(string e) => e is "1" or "2" or "3" ? e[0] - '0' : null;

    private static int? bubbleEmote(string e) => e is "4" or "5" or "6" or "7" or "8" or "9" ? e[0] - '0' : null;

    private static GameObject? child0(GameObject holder) =>
        holder.Transform.ChildCount > 0 ? holder.Transform.GetChild(0).GameObject : null;

    private static UiLabel? labelOfChild(GameObject holder)
    {
        var child = child0(holder);
        return child == null ? null : child.GetComponent<UiLabel>();
    }

    private static void showChild(GameObject holder, bool visible) => show(child0(holder), visible);

    private static void show(GameObject? go, bool visible)
    {
        if (go != null)
            go.SetActive(visible);
    }
}
