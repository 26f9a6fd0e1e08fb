namespace Fornholt.Online.Tests;

/// <summary>Two games on one machine meet through the game server and play one battle against each other.</summary>
public sealed class OnlineBattleTests : IDisposable
{
    // Tower values of levels 3 and 9: king and side hit points.
    private const float Level3King = 2904, Level3Side = 1694;
    private const float Level9King = 5142, Level9Side = 2995;

    private readonly TwoGames _games = TwoGames.Start(annLevel: 3, bobLevel: 9);

    public void Dispose() => _games.Dispose();

    [Fact]
    public void TwoSearches_AreMatched_AndEachSideSetsUpTheOtherFromItsStartMessage()
    {
        _games.MeetInBattle();
        _games.RunUntil(() => _games.Both.Any(g => !g.Flag("UIHandling.isStopEveryThing")), 30, "an intro to end");
        // Both intros began in the same frame, so both battles start together.
        Assert.All(_games.Both, g => Assert.False(g.Flag("UIHandling.isStopEveryThing"), g.Name));

        var (ann, bob) = (_games.Ann, _games.Bob);
        Assert.Equal("Bob", ann.Pref("EnemyUserId"));
        Assert.Equal("Ann", bob.Pref("EnemyUserId"));
        Assert.Equal("Bob", ann.Label("UI Root", "connected_panel/enemyData/opposite_name"));
        Assert.Equal("Ann", bob.Label("UI Root", "connected_panel/enemyData/opposite_name"));
        AssertEnemyTowers(ann, Level9King, Level9Side);
        AssertEnemyTowers(bob, Level3King, Level3Side);
        foreach (var game in _games.Both)
        {
            Assert.False(game.Flag("AdEngine_1.isAIActivated"));
            Assert.False(game.Flag("AdEngine_1.isOtherLeft"));
            Assert.Equal(1, game.Calls("setDelegate EnemyHandling call_BackFromServer"));
            Assert.Equal(1, game.Calls("startGame"));
        }

        // The keep-alives keep coming: neither side's connection watchdog stops the cards.
        for (var second = 0; second < 5; second++)
        {
            _games.RunSeconds(1);
            Assert.All(_games.Both, g => Assert.True(g.Flag("UIHandling.isCanDeployCard"), g.Name));
            Assert.All(_games.Both, g => Assert.False(g.Shows("error"), g.Name));
        }
        Assert.All(_games.Both, g => Assert.True(g.Received >= 5, g.Name));
    }

    private static void AssertEnemyTowers(GameInstance game, float king, float side)
    {
        var towers = game.Towers().ToDictionary(t => t.Name);
        Assert.Equal((king, king), (towers["enemy_wall_1"].Health, towers["enemy_wall_1"].Max));
        Assert.Equal((side, side), (towers["enemy_wall_2"].Health, towers["enemy_wall_2"].Max));
        Assert.Equal((side, side), (towers["enemy_wall_3"].Health, towers["enemy_wall_3"].Max));
    }
}
