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

    /// <summary>
    /// Plays a hand card as the hand does on a drop: pays, frees the slot, deals the next card and tells
    /// the lesson what was played.
    /// </summary>
    public void Play(string name)
    {
        var card = Card(name);
        var hand = card.GetComponent<generate_characters>()!;
        Assert.True(card.GetComponent<Collider>()!.Enabled, name + " takes touches");
        Assert.True(hand.canGenerate, name + " is affordable");
        Hand.resetBarValue(hand.cost_value);
        hand.position_obj!.Tag = "empty";
        Hand.generated_cards_list.Remove(card);
        Hand.assigningCards();
        card.GetComponent<Collider>()!.Enabled = false;
        if (Lesson.panel(3) is { ActiveSelf: true } third)
        {
            third.SetActive(false);
            Lesson.StartCoroutine(nameof(TutorialHandling.fireBalTut_true));
        }
        else if (Lesson.panel(4) is { ActiveSelf: true } fourth && name == TutorialHandling.lessonSpell)
        {
            Lesson.StartCoroutine(nameof(TutorialHandling.holiWater_tut));
            fourth.SetActive(false);
        }
        EngineObject.Destroy(card);
        Harness.RunFrames(1);
    }

    public GameObject Card(string name) => Hand.generated_cards_list.Single(c => c && c.Name == name);
}
