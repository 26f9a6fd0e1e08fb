namespace Fornholt.Desktop;

/// <summary>
/// Keeps the game's managed memory near what it holds. The runtime sizes its young generation from the
/// processor's cache, tens of megabytes on a large one, so a game that makes a few kilobytes of garbage
/// a frame would grow by that much before its first collection, and the garbage of loading a scene
/// (scene building, the sprites' pixel buffers, which are large objects that only a whole collection
/// frees) would stay mapped. So, once a frame: while a scene settles (its first second), the whole heap is
/// collected after each frame that has made 1 MiB of garbage, so loading never piles up more than that;
/// at the end of that second the heap is collected, compacted and the freed memory handed back once; and
/// from then on, young garbage is collected each time 1 MiB of it has built up, checked once a second,
/// and every fourth time the whole heap again: what a young collection finds still in use is often
/// garbage a moment later, and only a whole collection frees it (late in a battle the heap held 4.7 MB
/// with young collections alone, 1.6 MB with these). Each collection of the game's small heap takes a
/// few milliseconds at most. A whole collection also hands back the C library's free pages: the sprites
/// painted and stored on a first start leave megabytes free in its pools. A frame that loads many sprites
/// at once collects the whole heap in its middle too (<see cref="AfterLoading"/>).
/// </summary>
public sealed class HeapKeeper(Func<long> allocatedBytes, Action<bool> collect)
{
    public const int SettleFrames = 60;
    public const int CheckEvery = 60;
    public const long YoungBudget = 1L << 20;
    public const int WholeEvery = 4;

    private string? _scene;
    private int _frames;
    private long _allocatedAtCollect;
    private int _settledCollections;

    /// <summary>The runtime's own counter and collections.</summary>
    public static HeapKeeper ForThisProcess() => new(static () => GC.GetTotalAllocatedBytes(), static whole =>
    {
        if (whole)
        {
            System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
            // Aggressive also hands the freed regions back to the system instead of keeping them for reuse.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            NativeHeap.HandBackFreePages();
        }
        else
        {
            GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        }
    });

    /// <summary>Called after each frame with the scene the frame ran.</summary>
    public void AfterFrame(string activeScene)
    {
        if (!string.Equals(activeScene, _scene, StringComparison.Ordinal))
        {
            _scene = activeScene;
            _frames = 0;
            _settledCollections = 0;
        }
        _frames++;
        if (_frames == SettleFrames || (_frames < SettleFrames && GarbageBuiltUp()))
            Collect(whole: true);
        else if (_frames > SettleFrames && _frames % CheckEvery == 0 && GarbageBuiltUp())
            Collect(whole: ++_settledCollections % WholeEvery == 0);
    }

    /// <summary>Called in a frame that has just loaded many sprites, before it is drawn: their garbage is collected now.</summary>
    public void AfterLoading() => Collect(whole: true);

    private bool GarbageBuiltUp() => allocatedBytes() - _allocatedAtCollect >= YoungBudget;

    private void Collect(bool whole)
    {
        collect(whole);
        _allocatedAtCollect = allocatedBytes();
    }
}
