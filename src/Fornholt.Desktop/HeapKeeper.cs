namespace Fornholt.Desktop;

/// <summary>
/// Keeps the game's memory near what it holds. The runtime sizes its young generation from the
/// processor's cache, tens of megabytes on a large one, so a game that makes a few kilobytes of garbage
/// a frame would grow by that much before its first collection, and the garbage of loading a scene
/// (scene building, the sprites' pixel buffers, which are large objects that only a whole collection
/// frees) would stay mapped. So, once a frame: while a scene settles (its first second), the heap is
/// collected after each frame that has made 1 MiB of garbage, so loading never piles up more than that,
/// and once more at the end of that second; from then on, each time 1 MiB of garbage has built up,
/// checked once a second. Every collection takes the whole heap, compacts it and hands the freed memory
/// back, and hands back the C library's free pages too (the sprites painted and stored on a first start
/// leave megabytes free in its pools): a young collection keeps what it finds still in use, which is
/// often garbage a moment later (late in a battle the heap held 4.7 MB with young collections alone,
/// 1.6 MB with whole ones), and the game's heap is small enough that a whole collection takes about
/// 3 ms, about every 3 s of a battle. A frame that loads many sprites at once collects in its middle
/// too (<see cref="AfterLoading"/>).
/// </summary>
public sealed class HeapKeeper(Func<long> allocatedBytes, Action collect)
{
    public const int SettleFrames = 60;
    public const int CheckEvery = 60;
    public const long Budget = 1L << 20;

    private string? _scene;
    private int _frames;
    private long _allocatedAtCollect;

    /// <summary>The runtime's own counter and collections.</summary>
    public static HeapKeeper ForThisProcess() => new(static () => GC.GetTotalAllocatedBytes(), static () =>
    {
        // Aggressive compacts the large objects too, and hands the freed regions back to the system
        // instead of keeping them for reuse.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.HandBackFreePages();
    });

    /// <summary>Called after each frame with the scene the frame ran.</summary>
    public void AfterFrame(string activeScene)
    {
        if (!string.Equals(activeScene, _scene, StringComparison.Ordinal))
        {
            _scene = activeScene;
            _frames = 0;
        }
        _frames++;
        if (_frames == SettleFrames
            || (_frames < SettleFrames && GarbageBuiltUp())
            || (_frames > SettleFrames && _frames % CheckEvery == 0 && GarbageBuiltUp()))
            Collect();
    }

    /// <summary>Called in a frame that has just loaded many sprites, before it is drawn: their garbage is collected now.</summary>
    public void AfterLoading() => Collect();

    private bool GarbageBuiltUp() => allocatedBytes() - _allocatedAtCollect >= Budget;

    private void Collect()
    {
        collect();
        _allocatedAtCollect = allocatedBytes();
    }
}
