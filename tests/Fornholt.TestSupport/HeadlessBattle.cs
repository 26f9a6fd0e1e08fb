using Fornholt.Engine;
using Fornholt.Game;

namespace Fornholt.TestSupport;

/// <summary>
/// One whole arena battle without a window: the start-up's "Engine" with its match maker, the battle scene, the search
/// falling back to the computer opponent at once, and the scripted bot on the player's side, run in
/// fixed steps from the scene's entry until the result panel shows.
/// </summary>
public sealed class HeadlessBattle
{
    public const string Scene = "fornholt_testing";

    /// <summary>The first deck's two cards that the home tutorial's chest unlocks; with them the computer has a deck.</summary>
    private static readonly int[] TutorialChestCards = [6, 17];

    private HeadlessBattle(GameHarness harness, BattleBot bot)
    {
        Harness = harness;
        Bot = bot;
    }

    public GameHarness Harness { get; }

    public BattleBot Bot { get; }

    public UIHandling Ui => Harness.Find<UIHandling>("UI Root");

    /// <summary>The result panel is up: the battle has ended and paid out.</summary>
    public bool ResultShown => Ui.LevelComplete != null && Ui.LevelComplete.ActiveSelf;

    /// <summary>
    /// Boots a fresh game (first-run defaults, the tutorials done, the first deck unlocked), opens the
    /// start-up scene (the tower strength of the stored level), runs the caller's own set-up, loads the
    /// battle and calls in the computer opponent.
    /// </summary>
    public static HeadlessBattle Start(int seed, Action? setUp = null, BattleBot.CardPlay? play = null)
    {
        var harness = GameHarness.Boot(seed, scenes: StartUpEngine.With(BattleScenes.All));
        AllPrefabKey.startUp();
        Prefs.SetBool(PrefKeys.IsPlayingTutorial, false);
        foreach (var id in TutorialChestCards)
            Prefs.SetBool(PrefKeys.card_isOpen(id), true);
        new ScriptedHost().Install();
        StartUpEngine.Open(harness);
        // After the start-up's own defaults, which would undo a tower strength set before them.
        setUp?.Invoke();
        AdEngine_1.isStartWaitingTime = true;
        harness.LoadScene(Scene);
        harness.RunFrames(1);
        // Nobody else is searching: the search's fall-back comes now instead of after its wait.
        harness.Find<AdEngine_1>(AdEngine_1.engineObject).connectWithAI();
        return Join(harness, seed, play);
    }

    /// <summary>The battle the game has loaded on the harness by itself (from the home screen, say), played by a seeded bot.</summary>
    public static HeadlessBattle Join(GameHarness harness, int seed, BattleBot.CardPlay? play = null)
    {
        ArgumentNullException.ThrowIfNull(harness);
        return new HeadlessBattle(harness, new BattleBot(seed, play ?? BattleBot.ThroughHand(harness)));
    }

    /// <summary>
    /// Runs the battle, the bot playing, until the result panel shows; returns the simulated seconds.
    /// The check, when given, runs after every frame. A frame is one fixed step unless
    /// <paramref name="frame"/> runs it otherwise (as a program's loop does).
    /// </summary>
    public double RunToResult(double maxSeconds = 400, Action? check = null, Action<GameRuntime>? frame = null)
    {
        var start = Harness.Runtime.Clock.Time;
        var limit = start + maxSeconds;
        while (!ResultShown)
        {
            var now = Harness.Runtime.Clock.Time;
            if (now > limit)
                throw new TimeoutException($"No result within {maxSeconds} simulated seconds.");
            Bot.Step(now);
            if (frame is null)
                Harness.Runtime.Tick(GameClock.FixedStep);
            else
                frame(Harness.Runtime);
            check?.Invoke();
        }
        return Harness.Runtime.Clock.Time - start;
    }
}
