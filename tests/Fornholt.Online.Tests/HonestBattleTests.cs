namespace Fornholt.Online.Tests;

/// <summary>
/// Honest games of other seeds and levels: each side judges the other's reports against its own
/// field, and every report bears out, so both end with the same result.
/// </summary>
public sealed class HonestBattleTests
{
    [Theory]
    // Each side's bot seed and player level.
    [InlineData(1, 2, 3, 3)]
    [InlineData(8, 9, 1, 10)]
    [InlineData(10, 11, 7, 7)]
    public void HonestBotsOfAnyLevel_HaveNoReportCutOrUnitRefused_AndSeeOneResult(int annSeed, int bobSeed, int annLevel, int bobLevel)
    {
        using var games = TwoGames.Start(annLevel, bobLevel);
        games.MeetInBattle();
        games.Ann.StartBot(annSeed);
        games.Bob.StartBot(bobSeed);
        games.RunUntil(() => games.Both.All(g => g.Result() is not null), 400, "both results");

        Assert.All(games.Both, g => Assert.Equal((0, 0), g.Dropped()));
        // The same words over the same column: the winner's, or the middle for a draw.
        var (ann, bob) = (games.Ann.Result()!.Value, games.Bob.Result()!.Value);
        Assert.Equal((ann.Text, ann.X), (bob.Text, -bob.X));
        Assert.Equal(games.Ann.Static("UIHandling.playerTrophyCount"), games.Bob.Static("UIHandling.enemyTrophyCount"));
        Assert.Equal(games.Ann.Static("UIHandling.enemyTrophyCount"), games.Bob.Static("UIHandling.playerTrophyCount"));
    }
}
