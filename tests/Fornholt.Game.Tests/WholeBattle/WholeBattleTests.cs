/*
 * Plays battles through HeadlessBattle and checks what they leave in static game state and the
 * PlayerPrefs store. Each test sets its conditions in the setUp callback, notes the cash once the
 * battle has started, and lets RunToResult play it out. It then passes that cash to AssertPaidOut,
 * which judges the store by the crowns left in UIHandling.
 */
using Fornholt.Engine;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.WholeBattle;

/// <summary>Whole battles, headless, the scripted bot against the computer, from the scene's entry to the result panel.</summary>
[Collection("Game")]
public class WholeBattleTests
{
    private static int Int(string key) => PlayerPrefs.GetInt(key);

    /// <summary>The payout the result must have left in the store, by the recounted crowns.</summary>
    private static void AssertPaidOut(int cashBefore)
    {
        var mine = UIHandling.playerTrophyCount;
        var theirs = UIHandling.enemyTrophyCount;
        // Match, crown, win and trophy counts are compared as totals, so they must start at zero;
        // only cash is measured against an earlier value.
        Assert.Equal(1, Int(PrefKeys.TotalMatchPlayedCount));
        Assert.Equal(mine, Int(PrefKeys.TotalCrownCount));
        if (mine > theirs)
        {
            Assert.Equal(1, Int(PrefKeys.TotalMatchWinCount));
            Assert.InRange(Int(PrefKeys.TotalTrophyCount), 25, 30);
            Assert.InRange(Int(PrefKeys.Total_Cash) - cashBefore, 18, 23);
            Assert.Equal(mine == 3 ? 1 : 0, Int(PrefKeys.threeCrownWinCount));
        }
        else
        {
            // A draw lands here as well: at 1-1 the crown total must be 1, yet no win, trophy or
            // cash may be added.
            Assert.Equal(0, Int(PrefKeys.TotalMatchWinCount));
            Assert.Equal(0, Int(PrefKeys.TotalTrophyCount));
            Assert.Equal(cashBefore, Int(PrefKeys.Total_Cash));
        }
    }

    [Fact]
    public void OneBattle_AgainstTheComputer_EndsOnTheResultPanel_AndPaysIntoTheStore()
    {
        var battle = HeadlessBattle.Start(4, setUp: static () =>
        {
            PlayerPrefs.SetInt(PrefKeys.xp_level, 4);
            AllPrefabKey.checkHealth();
        });
        var cash = Int(PrefKeys.Total_Cash);
        Assert.True(AdEngine_1.isAIActivated);
        Assert.Contains(PlayerPrefs.GetString(PrefKeys.EnemyUserId), computerNames.all);
        // The computer's towers stand as strong as the player's own at the player's level.
        var king = battle.Harness.Find<buildingsHealth>("enemy_wall_1");
        Assert.Equal(towerStrengthTable.ForLevel(4).kingTowerHp, king.maxHealth);
        Assert.Equal(towerStrengthTable.ForLevel(4).soilderTowerHp, battle.Harness.Find<buildingsHealth>("enemy_wall_2").maxHealth);

        var seconds = battle.RunToResult();

        // Three crowns on either side allow an early end; with 2-1, say, the battle must have
        // lasted longer than BattleSeconds.
        var kingFell = UIHandling.playerTrophyCount == 3 || UIHandling.enemyTrophyCount == 3;
        Assert.True(kingFell || seconds > UIHandling.BattleSeconds, $"ended after {seconds} s with crowns {UIHandling.playerTrophyCount}-{UIHandling.enemyTrophyCount}");
        Assert.True(battle.Bot.Played > 0);
        Assert.True(GameStart.characterEnemyID > 1000, "the computer played nothing");
        AssertPaidOut(cash);
    }

    [Fact]
    public void TowersThatCannotFall_PlayTheClockAndTheExtraTimeOut_ToADraw()
    {
        var battle = HeadlessBattle.Start(2, setUp: static () =>
        {
            // A billion still fits an int, and is far more than the troops can wear down, so the
            // crowns stay at 0-0.
            AllPrefabKey.kingTowerHp = 1_000_000_000;
            AllPrefabKey.soilderTowerHp = 1_000_000_000;
        });
        var cash = Int(PrefKeys.Total_Cash);

        var seconds = battle.RunToResult();

        // The lower bound needs both periods played in full; the upper one catches a clock that
        // runs on.
        Assert.InRange(seconds, UIHandling.BattleSeconds + UIHandling.ExtraTimeSeconds, 200);
        Assert.False(battle.Ui.isExtraTime);
        Assert.Equal(0, UIHandling.playerTrophyCount);
        Assert.Equal(0, UIHandling.enemyTrophyCount);
        Assert.Equal("DRAW", battle.Harness.Find("resultText").GetComponent<UiLabel>()!.Text);
        AssertPaidOut(cash);
    }
}
