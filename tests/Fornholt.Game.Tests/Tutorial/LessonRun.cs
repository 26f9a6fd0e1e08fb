using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game.Tests.Battle;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.Tutorial;

/// <summary>The tutorial battle on the harness as start-up opens it on a first start, read the way the player sees it.</summary>
public sealed class LessonRun
{
    private LessonRun(BattleRun battle) => Battle = battle;

    public BattleRun Battle { get; }

    public GameHarness Harness => Battle.Harness;

    public TutorialHandling Lesson => Harness.Find<TutorialHandling>("UI Root");

    public cardsGenerationHandling Hand => Battle.Hand;

    public static LessonRun Start(Action<MemoryPreferenceStore>? prefs = null) =>
        new(BattleRun.Start(prefs: s =>
        {
            s.SetInt(PrefKeys.IsPlayingTutorial, 1);
            prefs?.Invoke(s);
        }, scene: TutorialBattle.Name));

    /// <summary>The numbers of the lesson panels shown now.</summary>
    public int[] PanelsShown() =>
        [.. Enumerable.Range(1, TutorialHandling.panelCount).Where(n => Lesson.panel(n) is { } p && p.ActiveSelf)];

    /// <summary>Taps the close button of the panel shown.</summary>
    public void Close(int panel) => Harness.Tap($"Tutorial/tut{panel}/closeBtn");

    /// <summary>The hand cards that answer to touches, in the hand's order.</summary>
    public string[] Playable() =>
        [.. Hand.generated_cards_list.Where(c => c && c.GetComponent<Collider>()!.Enabled).Select(c => c.Name)];

    /// <summary>Drags the hand card to a point of the field and lets go, as the player's finger would.</summary>
    public void Drop(string card, Vector3 world) => Harness.Drag("Cards_data/card_positions/" + card, world);

    /// <summary>
    /// The player's free battle: every card that can be paid for goes onto the enemy's lane-1 tower
    /// (troops stop at the deploy limit and walk on, spells land on it) until the condition holds.
    /// </summary>
    public void FightUntil(Func<bool> done, double maxSeconds)
    {
        var end = Battle.Now + maxSeconds;
        while (!done())
        {
            if (Battle.Now > end)
                throw new TimeoutException($"The battle did not get there within {maxSeconds} simulated seconds.");
            var ready = Hand.generated_cards_list.FirstOrDefault(c => c && c.GetComponent<generate_characters>()!.canGenerate);
            if (ready != null && Harness.Find("enemy_wall_2") is { } tower)
                Drop(ready.Name, tower.Transform.Position);
            else
                Harness.RunSeconds(0.5);
        }
    }

    public GameObject Card(string name) => Hand.generated_cards_list.Single(c => c && c.Name == name);
}
