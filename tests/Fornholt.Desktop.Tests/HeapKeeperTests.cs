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
    // garbage a frame -> young collections over 20 s after the settling one
    [InlineData(0, 0)]
    [InlineData(1024, 0)]
    [InlineData(40 * 1024, 20)]
    [InlineData(100 * 1024, 20)]
    [InlineData(20 * 1024, 10)]
    public void YoungGarbageIsCollectedOnlyOnceItHasBuiltUp(long bytesEachFrame, int young)
    {
        var keeper = Keeper();

        Run(keeper, "fornholt_testing", HeapKeeper.SettleFrames + (20 * 60), bytesEachFrame);

        Assert.Equal(1, _collections.Count(c => c.Whole));
        Assert.Equal(young, _collections.Count(c => !c.Whole));
        Assert.All(_collections.Where(c => !c.Whole), c => Assert.Equal(0, c.Frame % HeapKeeper.CheckEvery));
    }
}
