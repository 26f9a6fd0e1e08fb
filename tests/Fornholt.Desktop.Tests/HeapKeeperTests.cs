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
    // garbage a frame -> whole collections while the scene settles (the last at its end), young ones over 20 s after
    [InlineData(0, 1, 0)]
    [InlineData(512, 1, 0)]
    [InlineData(10 * 1024, 1, 10)]
    [InlineData(20 * 1024, 2, 20)]
    [InlineData(40 * 1024, 3, 20)]
    [InlineData(100 * 1024, 6, 20)]
    public void GarbageIsCollectedOnlyOnceItHasBuiltUp(long bytesEachFrame, int whole, int young)
    {
        var keeper = Keeper();

        Run(keeper, "fornholt_testing", HeapKeeper.SettleFrames + (20 * 60), bytesEachFrame);

        Assert.Equal(whole, _collections.Count(c => c.Whole));
        Assert.All(_collections.Where(c => c.Whole), c => Assert.True(c.Frame <= HeapKeeper.SettleFrames));
        Assert.Equal(young, _collections.Count(c => !c.Whole));
        Assert.All(_collections.Where(c => !c.Whole), c => Assert.Equal(0, c.Frame % HeapKeeper.CheckEvery));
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
