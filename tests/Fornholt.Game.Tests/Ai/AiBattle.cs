using Fornholt.Engine;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.Ai;

/// <summary>
/// A battle against the computer in which the player plays nothing unless the test says so: the
/// player's unlocked cards chosen by the test, run to the moment the intro opens the pause gate.
/// </summary>
internal sealed class AiBattle
{
    private AiBattle(HeadlessBattle battle) => Battle = battle;

    public HeadlessBattle Battle { get; }

    public GameHarness Harness => Battle.Harness;

    public AIHandling Ai => Harness.Find<AIHandling>("AIHandling");

    public character_list Lanes => Harness.Find<character_list>("Gameplay_data");

    public double Now => Harness.Runtime.Clock.Time;

    /// <summary>When the intro opened the pause gate.</summary>
    public double Gate { get; private set; }

    /// <summary>The enemy units made so far, in the order they were made.</summary>
    public List<character_handling> EnemyUnits =>
        [.. Lanes.allGeneratedEnemy.Where(u => u != null).Select(u => u!.GetComponent<character_handling>()!)];

    /// <summary>Starts with exactly these cards unlocked (all at the given level) and runs to the open gate.</summary>
    public static AiBattle Start(IEnumerable<int> unlocked, int level = 1, int seed = 1, Action? setUp = null)
    {
        var open = unlocked.ToHashSet();
        var battle = HeadlessBattle.Start(seed, () =>
        {
            foreach (var id in CardCatalogue.Ids)
            {
                Prefs.SetBool(PrefKeys.card_isOpen(id), open.Contains(id));
                PlayerPrefs.SetInt(PrefKeys.card_UpgradedLevel(id), level);
            }
            setUp?.Invoke();
        }, play: static (_, _, _) => false);
        var run = new AiBattle(battle);
        run.Harness.RunUntil(() => !UIHandling.isStopEveryThing, 30);
        run.Gate = run.Now;
        // The intro wakes the computer at its end; it sets itself up on the next frame.
        run.Harness.RunFrames(1);
        return run;
    }

    /// <summary>One of the player's units on the lane at x, standing still (it is still deploying).</summary>
    public character_handling PlayerUnit(int cardId, int lane, float x)
    {
        var unit = UnitFactory.create(cardId, "player", lane, 1, x)!;
        unit.GameObject.SetActive(true);
        return unit;
    }
}
