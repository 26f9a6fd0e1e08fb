using Fornholt.Engine;
using Fornholt.Game;
using Fornholt.Game.Tests.Battle;

namespace Fornholt.Game.Tests.Receiver;

/// <summary>
/// The opponent's final result in the battle scene as built: it ends this side's battle only when the
/// crowns seen here bear it out, or when this side's own time is up; the payout is by the crowns here.
/// </summary>
[Collection("Game")]
public sealed class ResultClaimTests
{
    private static int FinalResultsSent(BattleRun run) => run.Host.CallsOf("broadCastScore").Count(c => c.Arguments[0] is true);

    [Fact]
    public void ACrownsClaimTheFieldDoesNotShow_IsHeldToTheClocksEnd_AndThePlayerIsPaidForTheCrownsSeenHere()
    {
        var w = new ReceiverWorld();
        var run = w.Field.Run;
        // "Three crowns to me, your king at 0."
        run.FromOpponent("$$0$$null$$3##5000##0##0$$0$$0");
        w.KeepAliveFor(10);
        Assert.False(UIHandling.isStopEveryThing || run.Ui.isEnded);
        Assert.All(new[] { "player_wall_1", "player_wall_2", "player_wall_3" }, t =>
            Assert.Equal(run.Harness.Find<buildingsHealth>(t).maxHealth, run.Harness.Find<buildingsHealth>(t).currentHealth));

        run.Fall("enemy_wall_2");
        w.KeepAliveFor(145);
        run.Harness.RunSeconds(4);

        Assert.True(run.Ui.isEnded && run.Shows("UI Root/LevelComplete"));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.TotalMatchWinCount));
        Assert.InRange(PlayerPrefs.GetInt(PrefKeys.TotalTrophyCount), 25, 30);
        Assert.Equal((1, 0), (UIHandling.playerTrophyCount, UIHandling.enemyTrophyCount));
    }

    [Fact]
    public void AClaimThatItsOwnKingIsDown_EndsTheBattle_ButPaysOnlyTheCrownsSeenHere()
    {
        var run = BattleRun.StartOnline();
        // No crown on either side, as here; but "my own king is at 0".
        run.FromOpponent("$$0$$null$$0##0##0##2400$$0$$0");
        run.Harness.RunSeconds(4);

        Assert.True(run.Ui.isEnded);
        Assert.False(run.Harness.Find<buildingsHealth>("enemy_wall_1").isFallen);
        Assert.Equal((0, 0), (UIHandling.playerTrophyCount, UIHandling.enemyTrophyCount));
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.TotalMatchWinCount));
    }

    [Fact]
    public void AClaimTheCrownsHereBearOut_EndsTheBattleAtOnce_AndThisSideSendsNoResultOfItsOwn()
    {
        var run = BattleRun.StartOnline();
        run.Fall("player_wall_3");
        run.FromOpponent("$$0$$null$$1##2400##0##2400$$0$$0");
        run.Harness.RunFrames(1);
        Assert.True(run.Ui.isEnded);

        run.Harness.RunSeconds(4);
        Assert.Equal(0, FinalResultsSent(run));
        Assert.Equal((0, 1), (UIHandling.playerTrophyCount, UIHandling.enemyTrophyCount));
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.TotalMatchWinCount));
    }
}
