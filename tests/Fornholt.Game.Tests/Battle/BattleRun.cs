using Fornholt.Engine;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.Battle;

/// <summary>
/// One arena battle on the harness: the scene loaded from the battle scene table, a recording host, and
/// every call the battle makes to its neighbours (sounds, ads, the peer sender) heard with its time.
/// </summary>
public sealed class BattleRun
{
    public const double Frame = GameClock.FixedStep;

    private BattleRun(GameHarness harness, ScriptedHost host)
    {
        Harness = harness;
        Host = host;
        BattleCalls.Called += call => Heard.Add((Now, call));
    }

    public GameHarness Harness { get; }

    public ScriptedHost Host { get; }

    public List<(double Time, string Call)> Heard { get; } = [];

    public double Now => Harness.Runtime.Clock.Time;

    public UIHandling Ui => Harness.Find<UIHandling>("UI Root");

    public cardsGenerationHandling Hand => Harness.Find<cardsGenerationHandling>("Cards_data");

    /// <summary>
    /// Boots with the given stored values over the first-run defaults (the tutorial done unless the values
    /// say otherwise), lets the test set what neighbours hold (after the boot's reset), and loads the
    /// battle; its components have started.
    /// </summary>
    public static BattleRun Start(int seed = 1, Action<MemoryPreferenceStore>? prefs = null, string scene = "fornholt_testing", Action? neighbours = null, bool matchMaker = false)
    {
        var store = new MemoryPreferenceStore();
        prefs?.Invoke(store);
        var tutorialChosen = store.HasKey(PrefKeys.IsPlayingTutorial);
        var harness = GameHarness.Boot(seed, store, StartUpEngine.With(BattleScenes.All));
        AllPrefabKey.startUp();
        if (!tutorialChosen)
            Prefs.SetBool(PrefKeys.IsPlayingTutorial, false);
        var run = new BattleRun(harness, new ScriptedHost().Install());
        if (matchMaker)
        {
            // The start-up scene leaves the match maker on "Engine"; the battle button starts the wait.
            StartUpEngine.Open(harness);
            AdEngine_1.isStartWaitingTime = true;
        }
        neighbours?.Invoke();
        harness.LoadScene(scene);
        harness.RunFrames(1);
        return run;
    }

    /// <summary>What stands in front of every room text the opponent sends: the host's stamp of its participant and name.</summary>
    public const string OpponentStamp = "p_2##Rival##";

    /// <summary>
    /// An online battle: the search gets a room, the opponent's start message (the first level's towers)
    /// sets the enemy side, and the intro plays through; returns at the open gate.
    /// </summary>
    public static BattleRun StartOnline(int seed = 1)
    {
        var run = Start(seed, matchMaker: true);
        run.Host.Send("onGameStart", "");
        run.Harness.RunFrames(1);
        // The controller takes the opponent in the very frame the message arrives: wait for the intro's end.
        run.FromOpponent("Rival##2400##1200##40##50##1");
        run.Harness.RunUntil(() => !UIHandling.isStopEveryThing, 20);
        return run;
    }

    /// <summary>A room text of the opponent's as the host delivers it, and the frame that takes it.</summary>
    public void FromOpponent(string text)
    {
        Host.SendRoomData(OpponentStamp + text);
        Harness.RunFrames(1);
    }

    /// <summary>Times the room was left since the opponent was found (the computer's fall-back leaves it once itself).</summary>
    public int RoomLeavesSinceOpponent => Host.CountOf("leaveRoom") - _roomLeavesAtOpponent;

    private int _roomLeavesAtOpponent;

    /// <summary>Runs until the search has found its opponent; returns T0, the frame the battle sees it in.</summary>
    public double RunToOpponent()
    {
        Harness.RunUntil(() => AdEngine_1.game_start, 60);
        Harness.RunFrames(1);
        _roomLeavesAtOpponent = Host.CountOf("leaveRoom");
        return Now;
    }

    /// <summary>Runs through the intro; returns G, the time the pause gate opened.</summary>
    public double RunToGate()
    {
        RunToOpponent();
        Harness.RunUntil(() => !UIHandling.isStopEveryThing, 20);
        return Now;
    }

    /// <summary>Runs until the given time (to the frame).</summary>
    public void RunTo(double time)
    {
        var frames = (int)Math.Round((time - Now) / Frame);
        Harness.RunFrames(Math.Max(0, frames));
    }

    /// <summary>A tower falls as a hit that leaves it no health makes it fall.</summary>
    public void Fall(string tower)
    {
        var body = Harness.Find<buildingsHealth>(tower);
        body.currentHealth = 0f;
        body.chkHealthBar();
        Harness.RunFrames(1);
    }

    public string Label(string path) => Harness.Find(path).GetComponent<UiLabel>()!.Text;

    public bool Shows(string path) => GameObject.Find(path) != null;

    public List<double> TimesOf(string call) => [.. Heard.Where(h => h.Call == call).Select(h => h.Time)];
}
