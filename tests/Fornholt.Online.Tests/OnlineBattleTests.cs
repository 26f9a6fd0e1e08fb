using System.Globalization;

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
    public void TwoSearches_AreMatched_TakeEachOthersStartMessage_AndOnePlaysOnWhenTheOtherLeaves()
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

        // Bob closes his game: Ann hears he has left and plays on alone, her cards no longer held by the watchdog.
        bob.Dispose();
        TwoGames.RunAlone(ann, () => ann.Flag("AdEngine_1.isOtherLeft"), "Bob to leave");
        var left = ann.Time;
        TwoGames.RunAlone(ann, () => ann.Time > left + 3, "three more seconds");
        Assert.True(ann.Flag("UIHandling.isCanDeployCard"));
        Assert.False(ann.Shows("error"));
        Assert.False(ann.Flag("UIHandling.isStopEveryThing"));
        Assert.Null(ann.Result());
    }

    [Fact]
    public void TwoBots_SeeEachOthersUnitsMirrored_AndEndWithOneResultSeenFromBothSides()
    {
        _games.MeetInBattle();
        _games.Ann.StartBot(seed: 5);
        _games.Bob.StartBot(seed: 6);
        var watches = new[] { new MirrorWatch(_games.Ann, _games.Bob), new MirrorWatch(_games.Bob, _games.Ann) };

        _games.RunUntil(() =>
        {
            foreach (var watch in watches)
                watch.Look();
            return _games.Both.All(g => g.Result() is not null);
        }, 400, "both results");

        foreach (var watch in watches)
        {
            Assert.Empty(watch.Faults);
            Assert.Equal(0, watch.Copies.NotCopied);
            Assert.True(watch.Copies.Copied >= 5 && watch.PositionChecks > 0 && watch.HitsTaken > 0);
        }
        var (ann, bob) = (_games.Ann, _games.Bob);
        // Honest reports all bear out on the other side's field: no hit is cut, no unit refused.
        Assert.All(_games.Both, g => Assert.Equal((0, 0), g.Dropped()));
        Assert.All(_games.Both, g => Assert.True(g.CardsPlayed >= 5, g.Name));
        Assert.All(_games.Both, g => Assert.False(g.Flag("AdEngine_1.isAIActivated"), g.Name));

        // Ann's towers seen by Bob are Ann's own towers, whichever side applied the hits.
        AssertSameTowers(ann, bob);
        AssertSameTowers(bob, ann);
        Assert.Equal(ann.Static("UIHandling.playerTrophyCount"), bob.Static("UIHandling.enemyTrophyCount"));
        Assert.Equal(ann.Static("UIHandling.enemyTrophyCount"), bob.Static("UIHandling.playerTrophyCount"));

        // Bob's level-9 towers outlast Ann's level-3 ones: "WINNER" stands over Bob's column on both screens.
        Assert.Equal(("WINNER", 335f), ann.Result());
        Assert.Equal(("WINNER", -335f), bob.Result());
        Assert.Equal("3", bob.Static("UIHandling.playerTrophyCount"));
        Assert.Equal(("1", "0"), (bob.Pref("TotalMatchWinCount"), ann.Pref("TotalMatchWinCount")));
        Assert.All(_games.Both, g => Assert.Equal("1", g.Pref("TotalMatchPlayedCount")));
        Assert.True(int.Parse(bob.Pref("TotalTrophyCount"), CultureInfo.InvariantCulture) >= 25);
        Assert.Equal("0", ann.Pref("TotalTrophyCount"));
    }

    /// <summary>The owner's towers and the other side's copies of them: both fallen, or at the same health.</summary>
    private static void AssertSameTowers(GameInstance owner, GameInstance viewer)
    {
        var own = owner.Towers().ToDictionary(t => t.Name, t => t.Health);
        var seen = viewer.Towers().ToDictionary(t => t.Name, t => t.Health);
        foreach (var k in (int[])[1, 2, 3])
        {
            var mine = own.TryGetValue("player_wall_" + k, out var h) && h > 0 ? h : 0;
            var theirs = seen.TryGetValue("enemy_wall_" + k, out var c) && c > 0 ? c : 0;
            Assert.True(mine == theirs, $"{owner.Name}'s tower {k} has {mine}, {viewer.Name} sees {theirs}");
        }
    }

    private static void AssertEnemyTowers(GameInstance game, float king, float side)
    {
        var towers = game.Towers().ToDictionary(t => t.Name);
        Assert.Equal((king, king), (towers["enemy_wall_1"].Health, towers["enemy_wall_1"].Max));
        Assert.Equal((side, side), (towers["enemy_wall_2"].Health, towers["enemy_wall_2"].Max));
        Assert.Equal((side, side), (towers["enemy_wall_3"].Health, towers["enemy_wall_3"].Max));
    }
}
