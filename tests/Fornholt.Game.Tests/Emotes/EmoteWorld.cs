using Fornholt.Engine;
using Fornholt.Engine.Host;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.Emotes;

/// <summary>
/// A booted game in an online battle against Bob with the sound service, the two kings, the peer
/// sender on "Gameplay_data" and the emote interface under "UI Root". The host is scripted.
/// </summary>
internal sealed class EmoteWorld : IDisposable
{
    private readonly IMainPanelActivity _previousHost = MainPanelActivity.ctx;

    public EmoteWorld()
    {
        Host = new ScriptedHost().Install();
        Harness = GameHarness.Boot();
        Prefs.SetBool("IsPlayingTutorial", false);
        SoundControllerBuilder.Build(new GameObject("Engine"));
        PlayerKing = King("player_king");
        EnemyKing = King("enemy_king");
        new GameObject("Gameplay_data").AddComponent<broadCasting_string>();
        Emotes = EmotePanel.Build(UiRoot.Create().GameObject, PlayerKing, EnemyKing);
        Harness.RunFrames(1);
        Sounds.Clear();
    }

    public GameHarness Harness { get; }

    public ScriptedHost Host { get; }

    /// <summary>The texts handed to the host for the opponent.</summary>
    public IEnumerable<string> Sent => Host.CallsOf("broadCastScore").Select(c => (string)c.Arguments[2]!);

    /// <summary>The hit message of a running battle with nothing in it but the emote.</summary>
    public static string HitMessageWith(string emote) => "$$0$$null$$-1##0##0##0$$" + emote + "$$0";

    public Animator PlayerKing { get; }

    public Animator EnemyKing { get; }

    /// <summary>The instance the battle controller and the peer link keep.</summary>
    public dialog_msg Emotes { get; }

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

    private static Animator King(string name)
    {
        var king = new GameObject(name).AddComponent<Animator>();
        EmotePanel.addKingStates(king);
        return king;
    }

    public void Dispose() => MainPanelActivity.ctx = _previousHost;
}
