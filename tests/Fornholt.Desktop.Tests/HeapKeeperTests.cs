namespace Fornholt.Desktop.Tests;

public sealed class HeapKeeperTests
{
    private long _allocated;
    private readonly List<(int Frame, bool Whole)> _collections = [];
    private int _frame;

    private void Run(HeapKeeper keeper, string scene, int frames, long bytesEachFrame)
    {
        for (var i = 0; i < frames; i++)
        {
            _frame++;
            _allocated += bytesEachFrame;
            keeper.AfterFrame(scene);
        }
    }

    private HeapKeeper Keeper() => new(() => _allocated, whole => _collections.Add((_frame, whole)));

    [Fact]
    public void EachSceneIsCompactedOnceAfterItSettles()
    {
        var keeper = Keeper();

        Run(keeper, "home", 600, 0);
        Run(keeper, "fornholt_testing", 600, 0);
        Run(keeper, "home", 100, 0);

        Assert.Equal([(HeapKeeper.SettleFrames, true), (600 + HeapKeeper.SettleFrames, true), (1200 + HeapKeeper.SettleFrames, true)], _collections);
    }

    [Theory]
    // garbage a frame -> whole collections while the scene settles (the last at its end); then, over 20 s, whole and young ones
    [InlineData(0, 1, 0, 0)]
    [InlineData(512, 1, 0, 0)]
    [InlineData(10 * 1024, 1, 2, 8)]
    [InlineData(20 * 1024, 2, 5, 15)]
    [InlineData(40 * 1024, 3, 5, 15)]
    [InlineData(100 * 1024, 6, 5, 15)]
    public void GarbageIsCollectedOnlyOnceItHasBuiltUp(long bytesEachFrame, int wholeSettling, int wholeAfter, int young)
    {
        var keeper = Keeper();

        Run(keeper, "fornholt_testing", HeapKeeper.SettleFrames + (20 * 60), bytesEachFrame);

        var settled = _collections.Where(c => c.Frame > HeapKeeper.SettleFrames).ToList();
        Assert.Equal(wholeSettling, _collections.Count(c => c.Whole && c.Frame <= HeapKeeper.SettleFrames));
        Assert.Equal(wholeAfter, settled.Count(c => c.Whole));
        Assert.Equal(young, settled.Count(c => !c.Whole));
        Assert.All(settled, c => Assert.Equal(0, c.Frame % HeapKeeper.CheckEvery));
        // Every fourth collection after the scene settles is a whole one.
        Assert.All(settled.Select((c, i) => (c.Whole, i)), c => Assert.Equal((c.i + 1) % HeapKeeper.WholeEvery == 0, c.Whole));
    }

    [Fact]
    public void ALoadingSceneIsCollectedAfterEachFrameThatMadeMegabytes()
    {
        var keeper = Keeper();

        // The first frame builds the scene and reads its sprites; the next ones bring what came late.
        Run(keeper, "home", 1, 30L << 20);
        Run(keeper, "home", 1, 5L << 20);
        Run(keeper, "home", 1, 512L << 10);
        Run(keeper, "home", 1, 512L << 10);
        Run(keeper, "home", HeapKeeper.SettleFrames, 0);

        Assert.Equal([(1, true), (2, true), (4, true), (HeapKeeper.SettleFrames, true)], _collections);
    }
}
