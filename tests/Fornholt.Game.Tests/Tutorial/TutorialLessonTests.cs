/*
 * Plays the tutorial battle through LessonRun by closing panels, dropping cards and felling
 * towers, and checks what the player sees and what is stored. Panels 1 and 2 pause the battle, 3
 * and 4 each unlock one card, 5 to 7 pause it again, and closing 7 opens the whole hand. The first
 * enemy tower down shows panel 8 briefly and ends the lesson. Tests that need a running battle
 * must therefore close panels 1 and 2 first. Payment is checked by comparing the stored counters
 * before and after.
 */
using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game.Tests.Tutorial;

/// <summary>The lesson of the first battle: its panels, pauses, card locks, hand-over and result.</summary>
[Collection("Game")]
public class TutorialLessonTests
{
    /// <summary>
    /// Two fixed steps cover the frames that a touch and a poll can add, and the tiny extra absorbs
    /// floating-point rounding.
    /// </summary>
    private const double Slack = (2 * GameClock.FixedStep) + 1e-6;
    private static readonly Vector3 LanePoint = new(-3f, ArenaLayout.Lane1Y, 0f);

    [Fact]
    public void Lesson_PlayedThrough_FromItsFirstPanelToItsResult()
    {
        var run = LessonRun.Start();
        var battle = run.Battle;
        // Taken before the first panel closes, as the baseline for the payment check at the end.
        var before = Counted();

        // Panels 1 and 2: the battle stands still while the player reads.
        battle.Harness.RunSeconds(5);
        // Five seconds pass without a touch, and the panel, the half-full bar and the clock must
        // not have moved: panel 1 waits for the player.
        Assert.Equal([1], run.PanelsShown());
        Assert.True(UIHandling.isStopEveryThing);
        Assert.Equal(0.5f, run.Hand.fill_bar_value);
        Assert.Equal("02:30", battle.Label("UpperPanel/time"));
        Assert.False(battle.Shows("connected_panel"));
        Assert.True(battle.Harness.Find("Main Camera").GetComponent<Camera>() == PointerRouter.FrontCameraFor(0));
        run.Close(1);
        Assert.Equal([2], run.PanelsShown());
        Assert.True(UIHandling.isStopEveryThing);

        // Panel 3: the battle runs and only the first card dealt answers; the hand points at it.
        run.Close(2);
        Assert.Equal([3], run.PanelsShown());
        Assert.False(UIHandling.isStopEveryThing);
        Assert.Equal(["card2"], run.Playable());
        // A locked card refuses the press with an exception, so the lock is tested through the
        // touch path and not just by the collider flag.
        Assert.Throws<InvalidOperationException>(() => battle.Harness.Press("card5"));
        var pointer = battle.Harness.Find("Tutorial/tut3/hand");
        Assert.Equal(TutorialPointer.onScreen(run.Card("card2"))!.Value.X, pointer.Transform.Position.X, 1);

        run.Drop("card2", LanePoint);
        // Noted straight after the drop, because the delay of the next panel counts from the card
        // being played.
        var played = battle.Now;
        Assert.Empty(run.PanelsShown());

        // Panel 4, 0.4 s later: only the fire spell answers.
        battle.Harness.RunUntil(() => run.PanelsShown().Length > 0, 2);
        AssertAfter(TutorialHandling.fireBallDelay, battle.Now - played);
        Assert.Equal([4], run.PanelsShown());
        Assert.Single(battle.Harness.Find<character_list>("Gameplay_data").allGeneratedCharacter);
        Assert.Equal([TutorialHandling.lessonSpell], run.Playable());
        var fireBall = run.Card(TutorialHandling.lessonSpell).GetComponent<generate_characters>()!;
        // The spell cannot be played until the bar covers its cost. Waiting works here because
        // panel 4, unlike panels 1 and 2, leaves the battle running.
        battle.Harness.RunUntil(() => run.Hand.bar.Affords(fireBall.cost_value), 10);
        battle.Harness.RunFrames(1);
        var tower = battle.Harness.Find<buildingsHealth>("enemy_wall_2");
        run.Drop(TutorialHandling.lessonSpell, tower.Transform.Position);
        var spell = battle.Now;

        // Panel 5, 2 s after the spell: paused again for the holy-water lesson.
        battle.Harness.RunUntil(() => run.PanelsShown().Length > 0, 3);
        AssertAfter(TutorialHandling.holyWaterDelay, battle.Now - spell);
        Assert.Equal([5], run.PanelsShown());
        Assert.True(UIHandling.isStopEveryThing);
        // The two seconds before panel 5 give the spell time to land, so its damage shows although
        // the battle is now paused.
        Assert.True(tower.currentHealth < tower.maxHealth, "the fire spell hit the tower");
        run.Close(5);
        Assert.Equal([6], run.PanelsShown());
        run.Close(6);
        Assert.Equal([7], run.PanelsShown());
        Assert.True(UIHandling.isStopEveryThing);

        // Free battle: every card again, the clock still standing at 02:30.
        run.Close(7);
        Assert.Empty(run.PanelsShown());
        Assert.False(UIHandling.isStopEveryThing);
        Assert.Equal(run.Hand.generated_cards_list.Count, run.Playable().Length);
        // The battle runs again but its clock does not: it waits for the first enemy tower to
        // fall.
        battle.Harness.RunSeconds(5);
        Assert.Equal("02:30", battle.Label("UpperPanel/time"));

        // The player fights until the first enemy tower falls: the lesson is over, "tut8" shows for a
        // second, the clock runs.
        var towerDown = run.Lesson.panel(8)!.AddComponent<ShownFor>();
        run.FightUntil(() => UIHandling.playerTrophyCount > 0, 120);
        Assert.False(Prefs.GetBool(PrefKeys.IsPlayingTutorial));
        Assert.True(AdEngine_1.isOtherLeft);
        battle.Harness.RunUntil(() => towerDown.Hidden is not null, 2);
        AssertAfter(TutorialHandling.towerDownShown, towerDown.Hidden!.Value - towerDown.Shown!.Value);
        var left = battle.Ui.time_count;
        // The clock starts when the lesson ends. Panel 8 has been up for about a second since
        // then, so one to three seconds may be gone.
        Assert.InRange(left, UIHandling.BattleSeconds - 3, UIHandling.BattleSeconds - 1);
        battle.Harness.RunSeconds(3);
        Assert.Equal(left - 3, battle.Ui.time_count);
        Assert.Equal(UIHandling.clockText(battle.Ui.time_count), battle.Label("UpperPanel/time"));

        // The battle runs to its end: the lesson's result pays its coins and nothing else.
        battle.Harness.RunUntil(() => battle.Shows("UI Root/LevelComplete"), UIHandling.BattleSeconds + 5);
        // Runs after a full battle with crowns won, so a trophy, win or match counter raised by
        // mistake would show here.
        AssertOnlyTheLessonsCoinsPaid(before);

        battle.Harness.Tap("LevelComplete/homeBtn");
        // The lesson has no online room, so going home from its result must not ask the host to
        // leave one.
        Assert.Equal(0, battle.Host.CountOf("leaveRoom"));
        Assert.Equal("", PlayerPrefs.GetString(PrefKeys.EnemyUserId));
    }

    [Fact]
    public void CardsDealtDuringTheLesson_StayLockedUntilTheLessonOpensThem()
    {
        var run = LessonRun.Start();
        run.Close(1);
        run.Close(2);

        run.Drop("card2", LanePoint);
        // New cards are added at the end of the hand, so the last entry is the one dealt to
        // replace card2.
        var dealt = run.Hand.generated_cards_list[^1];
        // Between two lesson steps the whole hand is locked, and a card dealt in that gap must
        // arrive locked too.
        Assert.Empty(run.Playable());
        Assert.Throws<InvalidOperationException>(() => run.Harness.Press("Cards_data/card_positions/" + dealt.Name));
        run.Harness.RunUntil(() => run.PanelsShown().Length > 0, 2);
        Assert.Equal([TutorialHandling.lessonSpell], run.Playable());

        var fireBall = run.Card(TutorialHandling.lessonSpell).GetComponent<generate_characters>()!;
        run.Harness.RunUntil(() => run.Hand.bar.Affords(fireBall.cost_value), 10);
        run.Harness.RunFrames(1);
        run.Drop(TutorialHandling.lessonSpell, LanePoint);
        Assert.Equal("card100", run.Hand.generated_cards_list[^1].Name);
        Assert.Empty(run.Playable());
        run.Harness.RunUntil(() => run.PanelsShown().Length > 0, 3);
        run.Close(5);
        run.Close(6);
        // Closing panels 5 and 6 does not open the hand; closing panel 7 does.
        Assert.Empty(run.Playable());

        run.Close(7);
        Assert.Equal(run.Hand.generated_cards_list.Count, run.Playable().Length);
    }

    /// <summary>
    /// A king's fall also ends the battle, so this case checks that the lesson is still closed and
    /// panel 8 still shown when both happen together.
    /// </summary>
    [Theory]
    [InlineData("enemy_wall_3")]
    [InlineData("enemy_wall_1")]
    public void FirstEnemyTowerDown_EndsTheLesson_EvenWhenItIsTheKing(string tower)
    {
        var run = LessonRun.Start();
        run.Close(1);
        run.Close(2);

        run.Battle.Fall(tower);

        Assert.False(Prefs.GetBool(PrefKeys.IsPlayingTutorial));
        Assert.True(AdEngine_1.isOtherLeft);
        Assert.Contains(8, run.PanelsShown());
        // Slightly longer than the second for which panel 8 stays up.
        run.Battle.Harness.RunSeconds(1.1);
        Assert.DoesNotContain(8, run.PanelsShown());
    }

    [Fact]
    public void LessonLostBeforeAnEnemyTowerFalls_StillEndsTheLesson_WithOnlyItsCoins()
    {
        var run = LessonRun.Start();
        var before = Counted();
        run.Close(1);
        run.Close(2);

        // With the player's king down no enemy tower has fallen, so the end of the battle itself
        // has to close the lesson.
        run.Battle.Fall("player_wall_1");
        run.Battle.Harness.RunSeconds(3.1);

        Assert.True(run.Battle.Shows("UI Root/LevelComplete"));
        AssertOnlyTheLessonsCoinsPaid(before);
    }

    [Fact]
    public void LessonLost_ItsCoinsAndItsEndAreStoredInOneWrite_SoAStopBetweenCannotPayItAgain()
    {
        var run = LessonRun.Start();
        run.Close(1);
        run.Close(2);
        // Opened after the panels are closed, so that it records the writes caused by the defeat
        // and not those of the start.
        using var writes = WriteGroups.Watch();

        run.Battle.Fall("player_wall_1");
        run.Battle.Harness.RunSeconds(3.1);

        // If the coins were stored before the end of the lesson, a stop between the two writes
        // would replay the lesson and pay again. The recorded writes serve as the failure message.
        Assert.True(writes.Together(PrefKeys.Total_Cash, PrefKeys.IsPlayingTutorial), writes.ToString());
    }

    [Theory]
    [InlineData("enemy_wall_1", "WINNER", 3, 0)]
    [InlineData("player_wall_1", UIHandling.LessonLostText, 0, 3)]
    public void TheLessonsResult_SaysHowItWent_AndShowsTheCoinsItPays(string kingDown, string headLine, int playerCrowns, int enemyCrowns)
    {
        var run = LessonRun.Start();
        // Read after the start, so the difference checked below is the lesson's payment alone.
        var coins = PlayerPrefs.GetInt(PrefKeys.Total_Cash);
        run.Close(1);
        run.Close(2);

        run.Battle.Fall(kingDown);
        run.Harness.RunUntil(() => run.Battle.Shows("UI Root/LevelComplete"), 5);

        Assert.Equal(headLine, run.Battle.Label("LevelComplete/resultText"));
        Assert.Equal(-335f, run.Harness.Find("LevelComplete/resultText").Transform.LocalPosition.X);
        Assert.Equal(NumberText.Format(UIHandling.TutorialCoins), run.Battle.Label("LevelComplete/extraData/coinImg/Label"));
        Assert.False(run.Battle.Shows("LevelComplete/extraData/trophyImg"));
        Assert.Equal(coins + UIHandling.TutorialCoins, PlayerPrefs.GetInt(PrefKeys.Total_Cash));
        Assert.Equal((playerCrowns, enemyCrowns), (CrownsShown(run, "playerData"), CrownsShown(run, "enemyData")));
    }

    /// <summary>
    /// Counts the crown images visible on one half of the result screen, from trophy1 up to
    /// MaxCrowns.
    /// </summary>
    private static int CrownsShown(LessonRun run, string side) =>
        Enumerable.Range(1, UIHandling.MaxCrowns).Count(n => run.Battle.Shows($"LevelComplete/{side}/trophy{n}"));

    [Fact]
    public void CloseButton_OffAPanel_ChangesNothing()
    {
        var run = LessonRun.Start();

        // Neither an object outside the lesson panels nor null may count as closing one: the
        // panel, its counter and the pause stay as they were.
        run.Lesson.hidetut_gameplay(run.Harness.Find("UpperPanel/time"));
        run.Lesson.hidetut_gameplay(null!);

        Assert.Equal([1], run.PanelsShown());
        Assert.Equal(1, run.Lesson.gameplayTutCounter);
        Assert.True(UIHandling.isStopEveryThing);
    }

    /// <summary>When the panel it sits on was shown and hidden again, to the frame.</summary>
    private sealed class ShownFor : Component
    {
        public double? Shown { get; private set; }

        public double? Hidden { get; private set; }

        /// <summary>
        /// Only the first showing is kept, and likewise the first hiding below, so a later toggle
        /// of the panel cannot shift the measured times.
        /// </summary>
        protected override void OnEnable() => Shown ??= Time.Now;

        protected override void OnDisable() => Hidden ??= Time.Now;
    }

    /// <summary>A lesson step came the given seconds after its cause, to within the frames a touch takes.</summary>
    private static void AssertAfter(double seconds, double elapsed) => Assert.InRange(elapsed, seconds - Slack, seconds + Slack);

    /// <summary>
    /// Total_Cash has to stay first: AssertOnlyTheLessonsCoinsPaid adds the coins at index 0 and
    /// expects the other entries unchanged.
    /// </summary>
    private static readonly string[] CountedKeys =
    [
        PrefKeys.Total_Cash, PrefKeys.TotalTrophyCount, PrefKeys.HighestTrophyCount, PrefKeys.TotalWinningRound, PrefKeys.TotalMatchWinCount,
        PrefKeys.TotalMatchPlayedCount, PrefKeys.TotalCrownCount, PrefKeys.threeCrownWinCount, PrefKeys.winCoins_achievement, PrefKeys.winbattle_achievement,
    ];

    private static int[] Counted() => [.. CountedKeys.Select(PlayerPrefs.GetInt)];

    /// <summary>The lesson pays 25 coins, counts nothing else and is over for good.</summary>
    private static void AssertOnlyTheLessonsCoinsPaid(int[] before)
    {
        // Works on a copy, so the caller's baseline array is left as it was.
        var expected = before.ToArray();
        expected[0] += UIHandling.TutorialCoins;
        Assert.Equal(expected, Counted());
        Assert.False(Prefs.GetBool(PrefKeys.IsPlayingTutorial));
    }
}
