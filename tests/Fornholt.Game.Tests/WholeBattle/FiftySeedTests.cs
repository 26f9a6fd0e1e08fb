namespace Fornholt.Game.Tests.WholeBattle;

/// <summary>
/// Fifty whole battles, five groups of seeds side by side, each group in a copy of the game of its own,
/// so the sweep shares no state with the other tests and runs beside them.
/// </summary>
public class FiftySeedTests
{
    private const int Groups = 5;

    [Fact]
    public void FiftySeeds_EveryBattleEndsWithAResult_AndBothSidesWinSome()
    {
        var crowns = new (int Mine, int Theirs)[50];
        Parallel.For(0, Groups, new ParallelOptions { MaxDegreeOfParallelism = Groups }, group =>
        {
            var game = new SeparateGame("seeds " + group);
            try
            {
                for (var i = group; i < crowns.Length; i += Groups)
                    crowns[i] = game.Play(i + 1);
            }
            finally
            {
                game.Unload();
            }
        });

        var wins = crowns.Count(c => c.Mine > c.Theirs);
        var losses = crowns.Count(c => c.Mine < c.Theirs);
        Assert.True(wins > 0 && losses > 0, $"{wins} wins and {losses} losses for the bot");
    }
}
