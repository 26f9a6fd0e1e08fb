using Fornholt.Engine;
using Fornholt.Game.Tests.Battle;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.Emotes;

/// <summary>
/// An online battle against the scripted host's opponent, past its intro, as the battle scene builds it:
/// its two kings, its peer sender and its emote interface, with the start-up's sound controller. What was sent and played before is forgotten.
/// </summary>
internal sealed class EmoteWorld
{
    private readonly BattleRun _battle = BattleRun.StartOnline();

    public EmoteWorld()
    {
        Harness.RunFrames(1);
        Host.Calls.Clear();
        Sounds.Clear();
    }

    public GameHarness Harness => _battle.Harness;

    public ScriptedHost Host => _battle.Host;

    /// <summary>The texts handed to the host for the opponent, leaving out the once-a-second keep-alive.</summary>
    public IEnumerable<string> Sent =>
        Host.CallsOf("broadCastScore").Select(c => (string)c.Arguments[2]!).Where(t => t != broadCasting_string.keepAliveMessage);

    /// <summary>The hit message of a running battle with nothing in it but the emote.</summary>
    public static string HitMessageWith(string emote) => "$$0$$null$$-1##0##0##0$$" + emote + "$$0";

    public Animator PlayerKing => _battle.Ui.playerKingAnim!;

    public Animator EnemyKing => _battle.Ui.EnemyKingAnim!;

    /// <summary>The instance the battle controller and the peer link keep.</summary>
    public dialog_msg Emotes => _battle.Ui.d_msg!;

    public List<(string Clip, float Volume, bool Loop)> Sounds => ((RecordingAudioBackend)Audio.Backend).Played;

    public IEnumerable<string> SoundNames => Sounds.Select(s => s.Clip);

    public static bool PanelShows => GameObject.Find(EmotePanel.promptName) != null;

    /// <summary>The text a speech bubble shows, or null while it is hidden.</summary>
    public static string? Bubble(string name) =>
        GameObject.Find(name + "/text") is { } text ? text.GetComponent<UiLabel>()!.Text : null;

    /// <summary>Opens the panel and taps one emote on it.</summary>
    public void TapEmote(string number)
    {
        Harness.Tap("open_dialog");
        Harness.Tap(EmotePanel.promptName + "/" + number);
    }
}
