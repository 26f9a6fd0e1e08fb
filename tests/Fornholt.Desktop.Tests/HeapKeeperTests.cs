namespace Fornholt.Desktop.Tests;

public sealed class HeapKeeperTests
{
    private long _allocated;
    private readonly List<int> _collections = [];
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

    private HeapKeeper Keeper() => new(() => _allocated, () => _collections.Add(_frame));

    [Fact]
    public void EachSceneIsCompactedOnceAfterItSettles()
    {
        var keeper = Keeper();

        Run(keeper, "home", 600, 0);
        Run(keeper, "fornholt_testing", 600, 0);
        Run(keeper, "home", 100, 0);

        Assert.Equal([HeapKeeper.SettleFrames, 600 + HeapKeeper.SettleFrames, 1200 + HeapKeeper.SettleFrames], _collections);
    }

    [Theory]
    // garbage a frame -> collections while the scene settles (the last at its end), then over 20 s
    [InlineData(0, 1, 0)]
    [InlineData(512, 1, 0)]
    [InlineData(10 * 1024, 1, 10)]
    [InlineData(20 * 1024, 2, 20)]
    [InlineData(40 * 1024, 3, 20)]
    [InlineData(100 * 1024, 6, 20)]
    public void GarbageIsCollectedOnlyOnceItHasBuiltUp(long bytesEachFrame, int settling, int after)
    {
        var keeper = Keeper();

        Run(keeper, "fornholt_testing", HeapKeeper.SettleFrames + (20 * 60), bytesEachFrame);

        var settled = _collections.Where(f => f > HeapKeeper.SettleFrames).ToList();
        Assert.Equal(settling, _collections.Count(f => f <= HeapKeeper.SettleFrames));
        Assert.Equal(after, settled.Count);
        Assert.All(settled, f => Assert.Equal(0, f % HeapKeeper.CheckEvery));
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
        // A frame that loads many sprites collects at once, and the garbage before it no longer counts.
        Run(keeper, "home", 59, 17L << 10);
        keeper.AfterLoading();
        Run(keeper, "home", 61, 17L << 10);

        // Without it the check at the scene's frame 180 would find 2 MB of garbage.
        Assert.Equal([1, 2, 4, HeapKeeper.SettleFrames, 123], _collections);
    }
}
