/*
 * Follows the search's clock from the battle scene's start to a room, a computer opponent or a
 * cancel. StartSearch comes first, because it arms the static AdEngine_1 flags and loads the
 * battle that the clock runs in. RunSeconds counts on from the present moment, so the times within
 * a test add up. The number of leaveRoom calls tells whether a fall-back ran once, again or not at
 * all.
 */
using Fornholt.Engine;

namespace Fornholt.Game.Tests.MatchMaking;

/// <summary>The search for an online opponent: the wait, its grace, the computer opponent and cancelling.</summary>
[Collection("Game")]
public sealed class MatchMakingTests : IDisposable
{
    // The wait runs out on the first fixed step past 20 s; the fall-back follows 3 s later.
    private const double JustBeforeFallBack = 22.9;
    /// <summary>
    /// The fall-back is due at about 20 + 3 = 23 s, so these two times bracket it; running their
    /// difference of 0.3 s crosses it.
    /// </summary>
    private const double JustAfterFallBack = 23.2;

    private readonly MatchWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void BattleStart_NumbersUnitsAfresh_ForgetsTheLastOpponent_AndAsksForAQuickMatchInTheArena()
    {
        // These leftovers differ from the expected 1000, 1000 and 0, so the check passes only if
        // the battle's start resets them.
        GameStart.characterID = 1017;
        GameStart.characterEnemyID = 1009;
        GameStart.player_count = 12;
        PlayerPrefs.SetString("EnemyUserId", "LastBattlesFoe");

        _world.StartSearch();

        Assert.Equal((1000, 1000, 0), (GameStart.characterID, GameStart.characterEnemyID, GameStart.player_count));
        Assert.Equal("", MatchWorld.EnemyUserId);
        Assert.Equal(["startListen", "quickPlay"], _world.Host.Operations);
        Assert.Equal(new object?[] { 1, 1, MatchWorld.Arena }, _world.Host.CallsOf("quickPlay").Single().Arguments);
    }

    [Fact]
    public void TutorialBattle_MakesNoHostCall()
    {
        // This second world boots over the one in the field and is disposed first, so the two put
        // the previous hosts back in reverse order.
        using var tutorial = new MatchWorld(tutorial: true);
        GameStart.player_count = 5;

        tutorial.StartSearch();

        Assert.Empty(tutorial.Host.Calls);
        // The unit count is reset in a tutorial too, although no search is made.
        Assert.Equal(0, GameStart.player_count);
    }

    [Fact]
    public void NobodyWithin20SecondsAndTheGrace_GivesAComputerBattle_UnderAListedName_WithThePlayersTowers()
    {
        _world.StartSearch();

        // At 20.1 s the wait is over but the grace is running: the waiting flag is down, yet no
        // opponent is set and the host has not been told to leave.
        _world.Harness.RunSeconds(20.1);
        Assert.False(AdEngine_1.isStartWaitingTime);
        _world.Harness.RunSeconds(JustBeforeFallBack - 20.1);
        Assert.False(AdEngine_1.isFinalOriginalEnemy_found);
        Assert.Equal(0, _world.Host.CountOf("leaveRoom"));

        _world.Harness.RunSeconds(JustAfterFallBack - JustBeforeFallBack);

        Assert.True(AdEngine_1.isFinalOriginalEnemy_found);
        Assert.True(AdEngine_1.isAIActivated);
        Assert.True(AdEngine_1.isOtherLeft);
        Assert.False(AdEngine_1.isSetEnemyData);
        Assert.True(MatchWorld.BattleHasItsOpponent);
        Assert.Contains(MatchWorld.EnemyUserId, computerNames.all);
        // The fall-back calls leaveRoom even though no room ever connected, which gives up the
        // pending quick match.
        Assert.Equal(1, _world.Host.CountOf("leaveRoom"));
        MatchWorld.AssertTowers(MatchWorld.PlayerTowers, MatchWorld.PlayerLevel);
    }

    [Fact]
    public void ARoomInTheGrace_GivesAnOnlineBattle_AndTheDueFallBackDoesNothing()
    {
        _world.StartSearch();
        // 21 s lies inside the grace. The 5 s after connecting pass the fall-back's due time of 23
        // s but stay below the hand-shake's own 10 s limit, which would bring in the computer.
        _world.Harness.RunSeconds(21);

        _world.ConnectRoom();
        _world.Harness.RunSeconds(5);

        Assert.True(AdEngine_1.isFinalOriginalEnemy_found);
        Assert.False(AdEngine_1.isAIActivated);
        Assert.False(AdEngine_1.isOtherLeft);
        Assert.Equal(1, _world.Host.CountOf("startGame"));
        Assert.Equal(0, _world.Host.CountOf("leaveRoom"));
        // Still empty, because a room alone names nobody; the name arrives with the opponent's
        // first message.
        Assert.Equal("", MatchWorld.EnemyUserId);
    }

    /// <summary>
    /// 10 s cancels during the wait and 21.5 s during the grace, when the fall-back is already
    /// pending.
    /// </summary>
    [Theory]
    [InlineData(10.0)]
    [InlineData(21.5)]
    public void CancellingTheSearch_CallsTheFallBackOff(double cancelAt)
    {
        _world.StartSearch();
        _world.Harness.RunSeconds(cancelAt);

        _world.Cancel();
        _world.Harness.RunSeconds(30);

        Assert.Equal("home", SceneManager.ActiveScene);
        Assert.False(AdEngine_1.isFinalOriginalEnemy_found);
        Assert.False(AdEngine_1.isAIActivated);
        Assert.Equal("", MatchWorld.EnemyUserId);
        // The one leaveRoom belongs to the cancel; a fall-back that survived it would add another.
        Assert.Equal(1, _world.Host.CountOf("leaveRoom"));
    }

    [Fact]
    public void ASearchRightAfterOneCancelledInItsGrace_WaitsItsOwnFull20Seconds()
    {
        _world.StartSearch();
        // The cancelled search's fall-back was due 1.5 s later. If it were still pending, it would
        // bring the computer into the new search long before 22.9 s.
        _world.Harness.RunSeconds(21.5);
        _world.Cancel();

        _world.StartSearch();
        _world.Harness.RunSeconds(JustBeforeFallBack);
        Assert.False(AdEngine_1.isAIActivated);

        _world.Harness.RunSeconds(JustAfterFallBack - JustBeforeFallBack);
        Assert.True(AdEngine_1.isAIActivated);
    }

    [Fact]
    public void TwoSearchesInARow_EachWaitTheFull20Seconds()
    {
        _world.StartSearch();
        _world.Harness.RunSeconds(JustAfterFallBack);
        Assert.True(AdEngine_1.isAIActivated);
        _world.Harness.LoadScene(MatchWorld.Home);

        _world.StartSearch();
        // The first search stored a computer's name, and the second battle's start has to clear
        // it.
        Assert.Equal("", MatchWorld.EnemyUserId);
        _world.Harness.RunSeconds(JustBeforeFallBack);
        Assert.False(AdEngine_1.isAIActivated);
        _world.Harness.RunSeconds(JustAfterFallBack - JustBeforeFallBack);
        Assert.True(AdEngine_1.isAIActivated);
    }

    [Fact]
    public void ARoomReportedAfterTheFallBack_IsLeftAtOnce_AndTheBattleStaysAgainstTheComputer()
    {
        _world.StartSearch();
        _world.Harness.RunSeconds(JustAfterFallBack);
        var computer = MatchWorld.EnemyUserId;

        _world.ConnectRoom();

        // One leave comes from the fall-back and one from refusing the late room, which gets
        // neither a delegate nor a start message.
        Assert.Equal(2, _world.Host.CountOf("leaveRoom"));
        Assert.Equal(0, _world.Host.CountOf("startGame"));
        Assert.Equal(0, _world.Host.CountOf("setDelegate"));
        Assert.True(AdEngine_1.isAIActivated);
        Assert.True(AdEngine_1.isOtherLeft);
        Assert.Equal(computer, MatchWorld.EnemyUserId);
    }
}
