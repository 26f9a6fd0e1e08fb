/*
 * Checks when things happen in a battle, from the search to the room being left. Most tests start
 * a BattleRun, take T0 (the opponent is seen) or G (the pause gate opens) as their zero and use
 * RunTo to sample states and heard calls at offsets from it. The static flags of UIHandling serve
 * both as what is checked and as the way to force an end: isLevelComplete and isTimeOut are
 * triggers the battle takes and clears. The clock ticks once a second from G + 1, so a label at G
 * + n shows 150 − n seconds until the time runs out.
 */
using Fornholt.Engine;

namespace Fornholt.Game.Tests.Battle;

/// <summary>The battle's timeline: search, intro, clock, double holy water, extra time and the end triggers.</summary>
[Collection("Game")]
public class MatchClockTests
{
    /// <summary>
    /// One frame of 0.02 s, since an event can be noticed a frame off, plus a little for rounding
    /// in sums of times.
    /// </summary>
    private const double Tolerance = BattleRun.Frame + 1e-6;
    private const string CountingJingle = "changeRandomBGSOUND1.playCountingStartSound";

    [Fact]
    public void Entry_ShowsTheSearch_WithTheGateClosedAndEndTriggersLeftFromTheLastBattleCleared()
    {
        // Both triggers are set before the boot, as a finished battle could leave them. If the new
        // battle took them, it would end at once and show the result screen.
        UIHandling.isTimeOut = true;
        UIHandling.isLevelComplete = true;
        var run = BattleRun.Start(prefs: s => s.SetString(PrefKeys.EnemyUserId, "Rook"));
        run.Harness.RunFrames(5);

        Assert.True(UIHandling.isStopEveryThing);
        Assert.False(run.Ui.isEnded);
        Assert.True(run.Shows("connected_panel/searching"));
        Assert.True(run.Shows("connected_panel/cancelBtn"));
        Assert.False(run.Shows("LevelComplete"));
        Assert.Equal("02:30", run.Label("UpperPanel/time"));
        Assert.Equal(2.48f, run.Harness.Find("cardCAM").Transform.Position.Y);
    }

    /// <summary>
    /// Here the match maker of the start-up scene runs the search, so the wait is searchSeconds +
    /// graceSeconds. Without matchMaker the battle's own search gives up after about three seconds.
    /// </summary>
    [Fact]
    public void MatchMaker_WithNoRoomIn23Seconds_GivesTheComputerTheEnemySide_AndTheIntroStarts()
    {
        var run = BattleRun.Start(matchMaker: true);
        var entry = run.Now;
        Assert.Equal(1, run.Host.CountOf("quickPlay"));

        var t0 = run.RunToOpponent();
        // The lower bound is tight, so the computer cannot come early; the upper one leaves a few
        // frames for the hand-over.
        Assert.InRange(t0 - entry, AdEngine_1.searchSeconds + AdEngine_1.graceSeconds - Tolerance, AdEngine_1.searchSeconds + AdEngine_1.graceSeconds + 0.1);
        Assert.True(AdEngine_1.isAIActivated);
        Assert.NotEqual("", PlayerPrefs.GetString(PrefKeys.EnemyUserId));
        Assert.Equal(PlayerPrefs.GetString(PrefKeys.EnemyUserId), run.Label("connected_panel/enemyData/opposite_name"));
        Assert.Equal(PlayerPrefs.GetString(PrefKeys.EnemyUserId), run.Label("UpperPanel/enemyBanner/name"));
        Assert.Equal(AllPrefabKey.kingTowerHp, run.Harness.Find<buildingsHealth>("enemy_wall_1").currentHealth);

        run.Harness.RunUntil(() => !UIHandling.isStopEveryThing, 10);
        Assert.True(run.Shows("AIHandling"));
    }

    [Fact]
    public void Intro_OpensTheGateAt6Point8Seconds_AndTheClockTicksFromOneSecondLater()
    {
        var run = BattleRun.Start();
        var t0 = run.RunToOpponent();
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.TotalMatchPlayedCount));
        Assert.True(run.Shows("connected_panel/vs"));
        // The kings stand still through the intro; their animators are switched on with the gate.
        Assert.False(run.Ui.playerKingAnim!.Enabled || run.Ui.EnemyKingAnim!.Enabled);

        run.Harness.RunUntil(() => !UIHandling.isStopEveryThing, 20);
        var g = run.Now;
        Assert.InRange(g - t0, 6.8 - Tolerance, 6.8 + Tolerance);
        Assert.False(run.Shows("connected_panel"));
        Assert.False(run.Shows("zoomCamera"));
        Assert.True(run.Ui.playerKingAnim!.Enabled && run.Ui.EnemyKingAnim!.Enabled);
        Assert.False(run.Shows("UI Root/battle_start"));
        Assert.Equal(ArenaLayout.CameraY, run.Harness.Find("cardCAM").Transform.Position.Y, 3);
        Assert.Equal(0f, run.Harness.Find("UpperPanel").Transform.Position.Y, 3);

        // 0.98 and 1.02 lie one frame on either side of the first tick, which takes the count from
        // 150 to 149.
        run.RunTo(g + 0.98);
        Assert.Equal("02:30", run.Label("UpperPanel/time"));
        run.RunTo(g + 1.02);
        Assert.Equal("02:29", run.Label("UpperPanel/time"));
    }

    /// <summary>
    /// States are sampled shortly before and after each change: vs goes at 2 s, the zoom camera at
    /// 3 s, the panel gives way to the arena name at 3.4 s, and battle start follows at 5.3 s. The
    /// sounds at the end pin the last two changes to a frame.
    /// </summary>
    [Fact]
    public void Intro_StepsFromTheVersusPanelThroughTheZoomAndTheArenaName_ToBattleStart()
    {
        var run = BattleRun.Start();
        var t0 = run.RunToOpponent();
        // A local function, so that every call reads the scene as it is at that moment.
        bool[] Showing() => [run.Shows("connected_panel/vs"), run.Shows("connected_panel"), run.Shows("zoomCamera"), run.Shows("UI Root/arena_name"), run.Shows("UI Root/battle_start")];

        // vs, versus panel, zoom camera, arena name, battle start
        run.RunTo(t0 + 1.9);
        Assert.Equal([true, true, true, false, false], Showing());
        run.RunTo(t0 + 2.1);
        Assert.Equal([false, true, true, false, false], Showing());
        run.RunTo(t0 + 2.9);
        Assert.Equal([false, true, true, false, false], Showing());
        run.RunTo(t0 + 3.1);
        Assert.Equal([false, true, false, false, false], Showing());
        run.RunTo(t0 + 3.5);
        Assert.Equal([false, false, false, true, false], Showing());
        run.RunTo(t0 + 5.2);
        Assert.Equal([false, false, false, true, false], Showing());
        run.RunTo(t0 + 5.4);
        Assert.Equal([false, false, false, false, true], Showing());
        Assert.True(UIHandling.isStopEveryThing);

        // The banner goes and the arena's jingle plays as its name shows; the deck comes 0.4 s later.
        Assert.InRange(run.TimesOf("wendrakel_engine.Hide_Ads").Single() - t0, 3.4 - Tolerance, 3.4 + Tolerance);
        Assert.InRange(run.TimesOf("changeRandomBGSOUND1.playarenaName").Single() - t0, 3.4 - Tolerance, 3.4 + Tolerance);
        Assert.InRange(run.TimesOf("SoundController.PlayDeckCome").Single() - t0, 3.8 - Tolerance, 3.8 + Tolerance);
        Assert.InRange(run.TimesOf("changeRandomBGSOUND1.playletsBattle_before").Single() - t0, 5.3 - Tolerance, 5.3 + Tolerance);
    }

    [Fact]
    public void Clock_DoublesHolyWaterAt0059_CountsDownFromTen_AndEndsAt151WhenCrownsDiffer()
    {
        var run = BattleRun.Start();
        var g = run.RunToGate();

        // Ninety ticks have passed, leaving 60 s; the tick at 91 shows 00:59 and switches the
        // double rate on.
        run.RunTo(g + 90.5);
        Assert.False(cardsGenerationHandling.isDoubleExilier);
        Assert.Equal("01:00", run.Label("UpperPanel/time"));
        run.RunTo(g + 91.02);
        Assert.True(cardsGenerationHandling.isDoubleExilier);
        Assert.Equal("00:59", run.Label("UpperPanel/time"));
        Assert.True(run.Shows("UI Root/2xholyWater"));

        run.RunTo(g + 139.5);
        Assert.False(run.Shows("UI Root/timeLeft"));
        run.RunTo(g + 141.02);
        Assert.Equal("00:09", run.Label("UpperPanel/time"));
        Assert.Equal("9", run.Label("UI Root/timeLeft/Label"));
        var jingle = Assert.Single(run.TimesOf(CountingJingle));
        // The jingle belongs to the tick that reaches ten: 150 − 140 = 10.
        Assert.InRange(jingle - g, 140 - Tolerance, 140 + Tolerance);

        // One crown for the player makes the sides differ before the clock runs out; level crowns
        // would lead to extra time instead.
        UIHandling.playerTrophyCount = 1;
        run.RunTo(g + 150.5);
        // The tick at 150 shows zero but does not end the battle; the next one, at 151, does.
        Assert.Equal("00:00", run.Label("UpperPanel/time"));
        Assert.False(run.Ui.isEnded);
        run.RunTo(g + 151.04);
        Assert.True(run.Ui.isEnded);
        Assert.True(UIHandling.isStopEveryThing);
        Assert.True(cardsGenerationHandling.isDoubleExilier);
        Assert.False(run.Shows("UI Root/timeText"));
    }

    /// <summary>
    /// No crowns are set, so the sides are level at 151 and the count is set to 30 while the label
    /// still reads 00:00. Ticks from 152 to 181 bring it to zero, and the one at 182 ends the
    /// battle without looking at the crowns again.
    /// </summary>
    [Fact]
    public void Clock_PlaysOneExtraTimeWhenCrownsAreLevel_AndEndsAt182EvenIfStillLevel()
    {
        var run = BattleRun.Start();
        var g = run.RunToGate();

        run.RunTo(g + 151.02);
        Assert.False(run.Ui.isEnded);
        Assert.True(run.Shows("UI Root/timeText"));
        Assert.False(run.Shows("UI Root/timeLeft"));
        Assert.Equal("00:00", run.Label("UpperPanel/time"));
        Assert.Equal(30, run.Ui.time_count);

        run.RunTo(g + 152.02);
        Assert.Equal("00:29", run.Label("UpperPanel/time"));
        run.RunTo(g + 181.5);
        Assert.False(run.Ui.isEnded);
        run.RunTo(g + 182.04);
        Assert.True(run.Ui.isEnded);
        // Extra time passes ten seconds as well, at 171, but the jingle must not play a second
        // time.
        Assert.Single(run.TimesOf(CountingJingle));
        Assert.Single(run.TimesOf("changeRandomBGSOUND1.playthirtySecLeftSound"));
    }

    [Fact]
    public void KingFall_EndsAtOnce_ResultThreeSecondsLater_RoomLeftSevenAfterThat()
    {
        var run = BattleRun.Start();
        var g = run.RunToGate();
        run.RunTo(g + 20);
        var label = run.Label("UpperPanel/time");

        run.Fall("enemy_wall_1");
        // Fall has already run the frame that takes the hit, so e is the first moment at which the
        // end can be seen.
        var e = run.Now;
        Assert.Equal("3", run.Label("playerBanner/count"));
        Assert.True(run.Ui.isEnded);
        Assert.True(UIHandling.isStopEveryThing);
        // The trigger is cleared as the end is taken; isEnded is what stays set.
        Assert.False(UIHandling.isLevelComplete);

        run.RunTo(e + 0.52);
        Assert.True(run.Shows("UI Root/gameOverText"));
        run.RunTo(e + 3.02);
        Assert.False(run.Shows("UI Root/gameOverText"));
        Assert.True(run.Shows("UI Root/LevelComplete"));
        Assert.Equal(0, run.RoomLeavesSinceOpponent);
        // The result comes at 3 s and the room is left 7 s later, at 10 s. The count excludes the
        // room left by the computer's fall-back.
        run.RunTo(e + 10.04);
        Assert.Equal(1, run.RoomLeavesSinceOpponent);

        // The clock stopped with the end: no extra time starts over the result screen.
        run.RunTo(e + 200);
        Assert.Equal(label, run.Label("UpperPanel/time"));
        Assert.False(run.Shows("UI Root/timeText"));
    }

    [Fact]
    public void SecondEndTrigger_AfterTheResult_ChangesNothingAndPaysNothing()
    {
        var run = BattleRun.Start();
        var g = run.RunToGate();
        // The tower gives the player a crown without ending the battle, and the flag then ends it
        // as a win. By G + 5 the result has been shown and paid, so cash and crowns are final.
        run.Fall("enemy_wall_2");
        UIHandling.isLevelComplete = true;
        run.RunTo(g + 5);
        var cash = PlayerPrefs.GetInt(PrefKeys.Total_Cash);
        var crowns = PlayerPrefs.GetInt(PrefKeys.TotalCrownCount);

        // Both triggers are raised again. They must be cleared without a second payment, win sound
        // or room leave.
        UIHandling.isLevelComplete = true;
        UIHandling.isTimeOut = true;
        run.RunTo(g + 30);

        Assert.Equal(cash, PlayerPrefs.GetInt(PrefKeys.Total_Cash));
        Assert.Equal(crowns, PlayerPrefs.GetInt(PrefKeys.TotalCrownCount));
        Assert.Equal(1, run.RoomLeavesSinceOpponent);
        Assert.Single(run.TimesOf("SoundController.PlaylevelwinSound"));
        Assert.False(UIHandling.isLevelComplete || UIHandling.isTimeOut);
    }

    [Fact]
    public void EndDuringTheIntro_StopsTheIntro_TheGateStaysClosed()
    {
        var run = BattleRun.Start();
        var t0 = run.RunToOpponent();
        // Three seconds in, the intro still has steps to come; 12 s is well past the 6.8 s at
        // which it would open the gate.
        run.RunTo(t0 + 3);

        UIHandling.isLevelComplete = true;
        run.RunTo(t0 + 12);

        Assert.True(UIHandling.isStopEveryThing);
        Assert.True(run.Shows("UI Root/LevelComplete"));
        Assert.Empty(run.TimesOf("changeRandomBGSOUND1.playletsBattle_before"));
        // The clock is started by the part of the intro that was cut off, so it must not be
        // scheduled.
        Assert.False(run.Ui.IsInvoking(nameof(UIHandling.gameTime)));
        Assert.Equal("02:30", run.Label("UpperPanel/time"));
    }

    [Fact]
    public void ClosedGate_KeepsTheClockStill_ButRefreshesTheLabel()
    {
        var run = BattleRun.Start();
        var g = run.RunToGate();
        // Five ticks have passed, giving 145. The fifteen seconds with the gate closed take
        // nothing off, though the label keeps being written.
        run.RunTo(g + 5.5);
        UIHandling.isStopEveryThing = true;
        run.RunTo(g + 20.5);
        Assert.Equal(145, run.Ui.time_count);
        Assert.Equal("02:25", run.Label("UpperPanel/time"));
    }

    [Fact]
    public void Cancel_EndsTheSearchBeforeAnOpponent_ButNotOnceOneIsFixed()
    {
        var run = BattleRun.Start();
        run.Harness.Tap("UI Root/connected_panel/cancelBtn");
        Assert.False(AdEngine_1.isStartWaitingTime);
        Assert.Equal(1, run.Host.CountOf("leaveRoom"));
        // 300 frames are 6 s, twice the short search, so a computer opponent would have come by
        // then.
        run.Harness.RunFrames(300);
        Assert.False(AdEngine_1.game_start);
        Assert.True(UIHandling.isStopEveryThing);

        // A second battle is booted for the other half: once the opponent is fixed, cancelling
        // must neither leave the room nor make its sound.
        var fixedRun = BattleRun.Start();
        fixedRun.RunToOpponent();
        // The button is gone once the opponent is fixed; a tap already on its way still reaches the handler.
        Assert.False(fixedRun.Shows("UI Root/connected_panel/cancelBtn"));
        fixedRun.Ui.cancelGame();
        Assert.Equal(0, fixedRun.RoomLeavesSinceOpponent);
        Assert.Empty(fixedRun.TimesOf("SoundController.PlayCancelBtnSound"));
    }

    [Fact]
    public void TutorialEntry_SkipsTheSearch_TheClockShowsButDoesNotCountDown()
    {
        // The gate is opened before the scene loads, so a closed gate cannot be what holds the
        // clock. In 5.5 s five ticks would have shown; gameTime is running, yet the count stays at
        // BattleSeconds.
        var run = BattleRun.Start(prefs: s => s.SetInt(PrefKeys.IsPlayingTutorial, 1), neighbours: () => UIHandling.isStopEveryThing = false);
        run.Harness.RunSeconds(5.5);

        Assert.False(UIHandling.isStopEveryThing);
        Assert.False(run.Shows("connected_panel"));
        Assert.True(run.Ui.IsInvoking(nameof(UIHandling.gameTime)));
        Assert.Equal("02:30", run.Label("UpperPanel/time"));
        Assert.Equal(UIHandling.BattleSeconds, run.Ui.time_count);
        Assert.False(AdEngine_1.game_start);
    }

    /// <summary>
    /// The rows cover the full time, both sides of the minute and the step to one digit, where a
    /// zero is put in front: 149 is 2 × 60 + 29, so "02:29", and 9 gives "00:09".
    /// </summary>
    [Theory]
    [InlineData(150, "02:30")]
    [InlineData(149, "02:29")]
    [InlineData(60, "01:00")]
    [InlineData(59, "00:59")]
    [InlineData(10, "00:10")]
    [InlineData(9, "00:09")]
    [InlineData(0, "00:00")]
    public void ClockText_ReadsMinutesAndTwoDigitSeconds(int seconds, string text) =>
        Assert.Equal(text, UIHandling.clockText(seconds));
}
