/*
 * Measures how long the main camera stays off its resting place after an event that should shake
 * it. Each test brings a battle or lesson to the moment of the event, and Watch then steps two
 * seconds and reports the last displaced frame and the final position. AssertShookAndCameBack
 * compares that time with the expected duration and demands an exact return.
 */
using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game.Tests.Battle;
using Fornholt.Game.Tests.Tutorial;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.Presentation;

/// <summary>The battle scenes' own main camera shakes when a side tower falls, a heavy spell lands and the battle starts.</summary>
[Collection("Game")]
public class BattleShakeTests
{
    private static readonly Vector3 Home = new(0f, ArenaLayout.CameraY, -10f);

    private static Transform MainCamera(GameHarness harness) => harness.Find("Main Camera").Transform;

    /// <summary>Runs two seconds frame by frame; gives how long the camera was away from its place and where it ended.</summary>
    private static (double Away, Vector3 End) Watch(GameHarness harness)
    {
        // Keeps the number of the last displaced frame instead of counting such frames, so a shake
        // that passes through the resting place midway is still measured to its end.
        var camera = MainCamera(harness);
        var away = 0;
        for (var frame = 1; frame <= 100; frame++)
        {
            harness.RunFrames(1);
            if (camera.LocalPosition != Home)
                away = frame;
        }
        return (away * GameClock.FixedStep, camera.LocalPosition);
    }

    private static void AssertShookAndCameBack((double Away, Vector3 End) seen, double seconds)
    {
        // The shake may run up to two frames over its set time, since it can only end on a frame;
        // the 1e-4 absorbs rounding. It may not end early.
        Assert.InRange(seen.Away, seconds - 1e-4, seconds + (2 * GameClock.FixedStep) + 1e-4);
        Assert.Equal(Home, seen.End);
    }

    [Theory]
    [InlineData("enemy_wall_2")]
    [InlineData("player_wall_3")]
    public void ASideTowerFalling_ShakesTheView_AndPutsItBackExactly(string tower)
    {
        var run = BattleRun.Start();
        run.RunToGate();
        Assert.Equal(Home, MainCamera(run.Harness).LocalPosition);

        // Emptying the health and calling the check brings the tower down at once, without a fight
        // whose other events could move the camera.
        var body = run.Harness.Find<buildingsHealth>(tower);
        body.currentHealth = 0f;
        body.chkHealthBar();

        AssertShookAndCameBack(Watch(run.Harness), CameraShake1.ShakeTime);
    }

    [Fact]
    public void TheBattleStart_BuzzesTheViewBriefly_OnlyWithVibrationOn()
    {
        foreach (var vibration in (bool[])[true, false])
        {
            var run = BattleRun.Start(prefs: s => s.SetInt(PrefKeys.isVibration, vibration ? 1 : 0));
            run.RunToOpponent();
            var seen = Watch(run.Harness);
            // With vibration off no frame may differ from the resting place, so the time is
            // exactly 0 rather than merely short.
            if (vibration)
                AssertShookAndCameBack(seen, Vibration.Seconds);
            else
                Assert.Equal((0d, Home), seen);
        }
    }

    [Fact]
    public void TheLessonsFireSpell_ShakesTheViewWhereItLands()
    {
        var lesson = LessonRun.Start();
        lesson.Close(1);
        lesson.Close(2);
        lesson.Drop("card2", new Vector3(-3f, ArenaLayout.Lane1Y, 0f));
        lesson.Harness.RunUntil(() => lesson.PanelsShown().Length > 0, 2);
        var fireBall = lesson.Card(TutorialHandling.lessonSpell).GetComponent<generate_characters>()!;
        // The spell can't be paid for until the bar has filled to its cost, so the drop waits for
        // that.
        lesson.Harness.RunUntil(() => lesson.Hand.bar.Affords(fireBall.cost_value), 10);
        lesson.Harness.RunFrames(1);
        var tower = lesson.Harness.Find<buildingsHealth>("enemy_wall_2");
        lesson.Drop(TutorialHandling.lessonSpell, tower.Transform.Position);

        var camera = MainCamera(lesson.Harness);
        lesson.Harness.RunUntil(() => camera.LocalPosition != Home, 3);
        // Ties the shake to the landing: at the first displaced frame the tower must already have
        // lost health.
        Assert.True(tower.currentHealth < tower.maxHealth, "the spell had landed on the tower");
        var seen = Watch(lesson.Harness);
        // RunUntil used up the first displaced frame before Watch began counting, so one step is
        // added back.
        AssertShookAndCameBack((seen.Away + GameClock.FixedStep, seen.End), CameraShake1.ShakeTime);
    }
}
