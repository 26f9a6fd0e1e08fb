using Fornholt.Engine;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.Emotes;

/// <summary>A booted game with the sound service, the two kings, the peer sender and the emote interface under "UI Root".</summary>
internal sealed class EmoteWorld
{
    public EmoteWorld()
    {
        Harness = GameHarness.Boot();
        SoundControllerBuilder.Build(new GameObject("Engine"));
        PlayerKing = King("player_king");
        EnemyKing = King("enemy_king");
        Sender = new GameObject("Gameplay_data").AddComponent<StandInSender>();
        Emotes = EmotePanel.Build(UiRoot.Create().GameObject, PlayerKing, EnemyKing);
        Harness.RunFrames(1);
        Sounds.Clear();
    }

    public GameHarness Harness { get; }

    public Animator PlayerKing { get; }

    public Animator EnemyKing { get; }

    public StandInSender Sender { get; }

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
}
