using System.Runtime.InteropServices;

namespace Fornholt.Desktop;

/// <summary>
/// The C library's allocator, told to keep one pool for every thread. By default it opens another pool
/// for each thread that allocates while the others hold theirs, up to eight a core, and memory freed in
/// a pool stays with it: the threads reading the sprites and the software GL's own left megabytes
/// mapped that way. The game's native allocations are few, so sharing one pool costs no time.
/// </summary>
internal static partial class NativeHeap
{
    // glibc's mallopt option for the most pools.
    private const int MostPools = -8;

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);

    /// <summary>Called first, before the window and the worker threads start; a C library without the option keeps its own ways.</summary>
    public static void ShareOnePool()
    {
        try
        {
            MallOpt(MostPools, 1);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }
}
