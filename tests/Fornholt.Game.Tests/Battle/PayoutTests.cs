/*
 * Checks what the result panel shows against what a finished battle writes to the stored values.
 * Most tests go through Result, which fills the store, runs a battle to its gate, fells the named
 * towers, raises the static UIHandling.isLevelComplete and runs on until the panel is up. Shown
 * then reads the drawn amount off a label and Stored reads the saved number, so a test can compare
 * the two without knowing the draw beforehand. The flags and stored values are reached through
 * static members, which is why the class belongs to the "Game" collection: xUnit does not run
 * classes of one collection in parallel.
 */
using System.Text.RegularExpressions;
using Fornholt.Engine;

namespace Fornholt.Game.Tests.Battle;

/// <summary>The result panel and what a battle pays into the player's stored data.</summary>
[Collection("Game")]
public partial class PayoutTests
{
    /// <summary>A battle at its result, with the given towers fallen and the stored values set.</summary>
    private static BattleRun Result(string[] fallen, Action<MemoryPreferenceStore>? prefs = null, int seed = 7, Action? neighbours = null, Action? atGate = null)
    {
        // The defaults go in first and the caller's values after them, so a test may override one
        // of them: the loss test sets 10 trophies over the 100 given here.
        var run = BattleRun.Start(seed, s =>
        {
            s.SetInt(PrefKeys.TotalTrophyCount, 100);
            s.SetInt(PrefKeys.HighestTrophyCount, 100);
            s.SetInt(PrefKeys.Total_Cash, 1000);
            s.SetInt(PrefKeys.TotalWinningRound, 4);
            s.SetFloat(PrefKeys.sfxSoundVolume, 0.6f);
            prefs?.Invoke(s);
        }, neighbours: neighbours);
        run.RunToGate();
        // Runs after the battle has reached its gate but before a tower falls, so a watcher
        // started here does not see the start-up writes yet sees the whole payout.
        atGate?.Invoke();
        foreach (var tower in fallen)
            run.Fall(tower);
        // The end is declared by hand once the towers are down, because the crowns come from the
        // fallen towers. The panel opens only after a delay, so the clock is run on by 3.1 before
        // it is asserted.
        UIHandling.isLevelComplete = true;
        run.RunTo(run.Now + 3.1);
        Assert.True(run.Shows("UI Root/LevelComplete"));
        return run;
    }

    private static int Stored(string key) => PlayerPrefs.GetInt(key);

    /// <summary>
    /// The sign is stripped, so a loss labelled "-28" reads as 28. Tests that care about the
    /// direction check the label's text for "+" or "-" themselves.
    /// </summary>
    private static int Shown(BattleRun run, string path) =>
        int.Parse(run.Label(path).TrimStart('+', '-'), System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Win_IsPaidInOneWrite_SoAStopMidwayLosesNothingOfIt()
    {
        // The watcher is made inside the gate callback and carried out through this variable.
        // Result has run the callback by the time it returns, which is what the null-forgiving use
        // below relies on.
        WriteGroups? watched = null;
        Result(["enemy_wall_2"], atGate: () => watched = WriteGroups.Watch());
        using var writes = watched!;

        // Passes only if these keys were written as one group. The watcher's own text is the
        // failure message, so a split write can be read from the test output.
        Assert.True(writes.Together(PrefKeys.TotalWinningRound, PrefKeys.TotalMatchWinCount, PrefKeys.TotalTrophyCount, PrefKeys.HighestTrophyCount,
            PrefKeys.Total_Cash, PrefKeys.winCoins_achievement, PrefKeys.winbattle_achievement, PrefKeys.TotalCrownCount), writes.ToString());
    }

    [Fact]
    public void Win_PaysDrawnTrophiesAndCoins_CountsTheWin_AndShowsTheChest()
    {
        var run = Result(["enemy_wall_2"], neighbours: () => chestScreenHandling.chestFoundAtLevelComplete = 1);

        var t = Shown(run, "extraData/trophyImg/Label");
        var c = Shown(run, "extraData/coinImg/Label");
        // InRange includes both ends. The amounts are random, so the checks below are built from
        // the number on the label: with 27 trophies drawn, both trophy counts must be 127.
        Assert.InRange(t, 25, 30);
        Assert.InRange(c, 18, 23);
        Assert.StartsWith("+", run.Label("extraData/trophyImg/Label"), StringComparison.Ordinal);
        Assert.Equal(100 + t, Stored(PrefKeys.TotalTrophyCount));
        Assert.Equal(100 + t, Stored(PrefKeys.HighestTrophyCount));
        Assert.Equal(1000 + c, Stored(PrefKeys.Total_Cash));
        Assert.Equal(c, Stored(PrefKeys.winCoins_achievement));
        // The winning round goes from the 4 set in Result to 5; the other three start unset and
        // reach 1, as one fallen side tower is worth one crown.
        Assert.Equal((5, 1, 1, 1), (Stored(PrefKeys.TotalWinningRound), Stored(PrefKeys.TotalMatchWinCount), Stored(PrefKeys.winbattle_achievement), Stored(PrefKeys.TotalCrownCount)));
        Assert.Equal((0, 0), (Stored(PrefKeys.threeCrownWinCount), Stored(PrefKeys.rateUsConditionCount)));
        // The video offers twice the coins just won: a win of 20 offers 40.
        Assert.Equal(2 * c, AdCoVideoAdCalling.coin_reward);
        Assert.True(AdCoVideoAdCalling.is_reward_btn);
        Assert.True(run.Shows("LevelComplete/video_gameover"));

        Assert.Equal("WINNER", run.Label("LevelComplete/resultText"));
        // The result text moves to the winner's side: -335 for the player, 335 for the enemy and 0
        // for a draw, as the loss and draw tests check.
        Assert.Equal(-335f, run.Harness.Find("LevelComplete/resultText").Transform.LocalPosition.X);
        Assert.Equal("chest_1", run.Harness.Find("extraData/ChestImg").GetComponent<UiSprite>()!.SpriteName);
        Assert.False(run.Shows("extraData/ChestslotFull"));
        Assert.True(run.Shows("playerData/trophy1"));
        Assert.False(run.Shows("playerData/trophy2"));
        // The crown's sound takes its volume from the sfxSoundVolume that Result stored.
        Assert.Equal(0.6f, run.Harness.Find("playerData/trophy1").GetComponent<AudioSource>()!.Volume);
        Assert.False(run.Shows("enemyData/shine1"));
        Assert.True(run.Shows("playerData/shine1"));
        Assert.Single(run.TimesOf("SoundController.PlaylevelwinSound"));
        Assert.Single(run.TimesOf("wendrakel_engine.UnHide_Ads"));
        // The banner comes back with the result: the panel's buttons stand clear of its strip.
        var buttons = Layout.LayoutCheck.Buttons(run.Harness.Find("LevelComplete").Transform).Where(static b => !Layout.LayoutCheck.IsBackdrop(b.Rect));
        // Guards the next assertion, which would also pass if no buttons had been collected at
        // all.
        Assert.Contains(buttons, static b => b.Path.EndsWith("video_gameover", StringComparison.Ordinal));
        // Overlapping buttons are turned into their paths so that a failure names them.
        Assert.Empty(buttons.Where(static b => Layout.LayoutCheck.Intersect(b.Rect, Layout.LayoutCheck.Banner) is not null).Select(static b => b.Path));
    }

    [Fact]
    public void Win_WithTheSameSeed_PaysTheSame_AndADifferentSeedCanPayOtherwise()
    {
        static (int, int) Paid(int seed)
        {
            var run = Result(["enemy_wall_3"], seed: seed);
            return (Shown(run, "extraData/trophyImg/Label"), Shown(run, "extraData/coinImg/Label"));
        }

        Assert.Equal(Paid(3), Paid(3));
        // Asks only that eight seeds give more than one distinct pair. Two seeds may well draw the
        // same amounts, so a stricter check would be wrong.
        Assert.True(Enumerable.Range(1, 8).Select(Paid).Distinct().Count() > 1);
    }

    [Fact]
    public void Draws_CoverTheirWholeRanges_BothEndsIncluded()
    {
        var run = Result(["enemy_wall_2"]);
        var trophies = new HashSet<int>();
        var coins = new HashSet<int>();
        for (var i = 0; i < 300; i++)
        {
            // Each call draws and pays again on the same battle, so 300 draws need no new battle.
            // The run's seed is fixed, which keeps the outcome repeatable.
            run.Ui.levelCompleteHandling();
            trophies.Add(Shown(run, "extraData/trophyImg/Label"));
            coins.Add(Shown(run, "extraData/coinImg/Label"));
        }
        // Range takes a start and a count, so this is 25 to 30; the coins below are 18 to 23.
        // Equality fails on a missing value as well as on one outside the range.
        Assert.Equal(Enumerable.Range(25, 6), trophies.Order());
        Assert.Equal(Enumerable.Range(18, 6), coins.Order());

        // The stock must outlast the loop: 300 losses of at most 30 take 9,000, so the floor at
        // zero is not reached and before - t holds on each pass.
        var lost = Result(["player_wall_3"], s => s.SetInt(PrefKeys.TotalTrophyCount, 100_000));
        var losses = new HashSet<int>();
        for (var i = 0; i < 300; i++)
        {
            var before = Stored(PrefKeys.TotalTrophyCount);
            lost.Ui.levelCompleteHandling();
            var t = Shown(lost, "extraData/trophyImg/Label");
            Assert.Equal(before - t, Stored(PrefKeys.TotalTrophyCount));
            losses.Add(t);
        }
        Assert.Equal(Enumerable.Range(27, 4), losses.Order());
    }

    [Fact]
    public void Loss_TakesTrophies_FlooredAtZero_ButShowsTheDrawnNumber_AndPaysNoVideo()
    {
        // Ten trophies are fewer than the smallest loss of 27, so the floor is reached whatever is
        // drawn. The 44 is planted so that the zero checked below proves the reward was reset, not
        // merely never set.
        var run = Result(["player_wall_3"], s => s.SetInt(PrefKeys.TotalTrophyCount, 10),
            neighbours: () => AdCoVideoAdCalling.coin_reward = 44);

        var t = Shown(run, "extraData/trophyImg/Label");
        Assert.InRange(t, 27, 30);
        Assert.StartsWith("-", run.Label("extraData/trophyImg/Label"), StringComparison.Ordinal);
        Assert.Equal(0, Stored(PrefKeys.TotalTrophyCount));
        Assert.Equal((4, 0, 1000, 0), (Stored(PrefKeys.TotalWinningRound), Stored(PrefKeys.TotalMatchWinCount), Stored(PrefKeys.Total_Cash), Stored(PrefKeys.TotalCrownCount)));
        Assert.Equal(0, AdCoVideoAdCalling.coin_reward);
        Assert.False(run.Shows("LevelComplete/video_gameover"));
        Assert.Equal(335f, run.Harness.Find("LevelComplete/resultText").Transform.LocalPosition.X);
        Assert.False(run.Shows("playerData/shine1"));
        Assert.True(run.Shows("enemyData/trophy1"));
        Assert.False(run.Shows("extraData/coinImg"));
        Assert.Single(run.TimesOf("SoundController.PlaylevelloseSound"));
    }

    [Fact]
    public void Draw_PaysNothing_ButCountsThePlayersCrowns()
    {
        // One side tower falls on each side, so the crowns stand at one each.
        var run = Result(["enemy_wall_2", "player_wall_3"]);

        Assert.Equal("DRAW", run.Label("LevelComplete/resultText"));
        Assert.Equal(0f, run.Harness.Find("LevelComplete/resultText").Transform.LocalPosition.X);
        // Trophies, cash and winning round keep their values from Result; only the player's single
        // crown is added.
        Assert.Equal((100, 1000, 4, 1), (Stored(PrefKeys.TotalTrophyCount), Stored(PrefKeys.Total_Cash), Stored(PrefKeys.TotalWinningRound), Stored(PrefKeys.TotalCrownCount)));
        Assert.False(run.Shows("extraData/trophyImg"));
        Assert.False(run.Shows("LevelComplete/video_gameover"));
        Assert.True(run.Shows("playerData/shine1") && run.Shows("enemyData/shine1"));
        Assert.Single(run.TimesOf("SoundController.PlaylevelDrawSound"));
    }

    [Fact]
    public void ThreeCrownWin_CountsForTheRateUsPrompt_WithAllThreeCrownsShown()
    {
        // This one tower is worth all three crowns, where enemy_wall_2 gives one.
        var run = Result(["enemy_wall_1"]);

        Assert.Equal((3, 3, 1, 1), (UIHandling.playerTrophyCount, Stored(PrefKeys.TotalCrownCount), Stored(PrefKeys.threeCrownWinCount), Stored(PrefKeys.rateUsConditionCount)));
        Assert.True(run.Shows("playerData/trophy3"));
        Assert.Equal("3", run.Label("playerBanner/count"));
    }

    /// <summary>
    /// With no slot free the full notice takes the place of the chest picture. ChestImg is checked
    /// in both cases, so showing the two together would fail.
    /// </summary>
    [Theory]
    [InlineData(0, false, "ChestslotFull")]
    [InlineData(1, true, "ChestImg")]
    public void WinWithFullSlots_ShowsChestSlotsFull_InsteadOfAChest(int slotFree, bool picture, string shown)
    {
        var run = Result(["enemy_wall_2"], neighbours: () => chestScreenHandling.chestFoundAtLevelComplete = slotFree);

        Assert.True(run.Shows("extraData/" + shown));
        Assert.Equal(picture, run.Shows("extraData/ChestImg"));
    }

    [Fact]
    public void WinPastTheChestCycle_ShowsNoChestPicture_AndStillPays()
    {
        // The win raises the count to 252, for which chestTypeOfWin gives 0. A slot is left free,
        // so the missing picture comes from the cycle and not from full slots.
        var run = Result(["enemy_wall_2"], s => s.SetInt(PrefKeys.TotalWinningRound, 251),
            neighbours: () => chestScreenHandling.chestFoundAtLevelComplete = 1);

        Assert.False(run.Shows("extraData/ChestImg"));
        Assert.Equal(252, Stored(PrefKeys.TotalWinningRound));
        Assert.True(Stored(PrefKeys.Total_Cash) > 1000);
    }

    /// <summary>
    /// The two zero cases mark the ends of the cycle: 251 wins still give type 5, while 0 and 252
    /// give no chest.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(25, 3)]
    [InlineData(45, 3)]
    [InlineData(47, 2)]
    [InlineData(48, 1)]
    [InlineData(50, 4)]
    [InlineData(175, 3)]
    [InlineData(250, 4)]
    [InlineData(251, 5)]
    [InlineData(252, 0)]
    [InlineData(0, 0)]
    public void ChestType_FollowsTheWinCycle(int wins, int type) => Assert.Equal(type, UIHandling.chestTypeOfWin(wins));

    [Fact]
    public void FinalResult_GoesToThePeerWithCrownsAndKingsHealth_UnlessThePeerSentIt()
    {
        var sent = Result(["enemy_wall_2"]);
        Assert.Single(sent.TimesOf("broadCasting_string.send_data True"));
        Assert.Matches(FinalText(), broadCasting_string.levelCompleteInfo_string);
        // The first field is 1 for the one enemy tower felled.
        Assert.StartsWith("1##", broadCasting_string.levelCompleteInfo_string, StringComparison.Ordinal);

        var received = BattleRun.Start();
        received.RunToGate();
        // Marks the result as the peer's before the level is declared complete. The panel must
        // still open, but nothing may be sent back.
        UIHandling.isGettingFromEnemy = true;
        UIHandling.isLevelComplete = true;
        received.RunTo(received.Now + 3.1);
        Assert.True(received.Shows("UI Root/LevelComplete"));
        Assert.Empty(received.TimesOf("broadCasting_string.send_data True"));
    }

    [Fact]
    public void HomeButton_ForgetsTheOpponent_LeavesTheRoom_AndAsksForTheInterstitial()
    {
        var run = Result(["enemy_wall_2"], atGate: () => PlayerPrefs.SetString(PrefKeys.EnemyUserId, "Rook"));
        // Shows that the name was in place before the tap, so that finding it gone afterwards
        // means the button cleared it.
        Assert.Equal("Rook", run.Label("LevelComplete/enemyData/opposite_name"));

        run.Harness.Tap("LevelComplete/homeBtn");

        Assert.Equal("", PlayerPrefs.GetString(PrefKeys.EnemyUserId));
        Assert.Equal(1, run.RoomLeavesSinceOpponent);
        Assert.Single(run.TimesOf("AdEngine.fullAd"));
        Assert.Single(run.TimesOf("SoundController.PlayhomeBtnSound"));
    }

    /// <summary>
    /// Four numbers joined by "##": the first and third have one digit, the second and fourth one
    /// or more. "1##2400##0##1800" matches, "10##2400##0##1800" does not.
    /// </summary>
    [GeneratedRegex(@"^\d##\d+##\d##\d+$")]
    private static partial Regex FinalText();
}
