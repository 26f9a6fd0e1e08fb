using System.Runtime.InteropServices;

namespace Fornholt.Desktop;

/// <summary>
/// The C library's allocator, told to keep one pool for every thread. By default it opens another pool
/// for each thread that allocates while the others hold theirs, up to eight a core, and memory freed in
/// a pool stays with it: the threads reading the sprites and the software GL's own left megabytes
/// mapped that way. The game's native allocations are few, so sharing one pool costs no time. The pools
/// opened before the game could ask for one (by the runtime's own threads) still keep what is freed in
/// them, so after a whole collection the free pages of every pool are handed back too.
/// </summary>
internal static partial class NativeHeap
{
    // glibc's mallopt option for the most pools.
    private const int MostPools = -8;

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint keep);

    /// <summary>Hands the free pages of every pool back to the system; a C library without it keeps them.</summary>
    public static void HandBackFreePages() => IfThere(static () => MallocTrim(0));

    /// <summary>Called first, before the window and the worker threads start; a C library without the option keeps its own ways.</summary>
    public static void ShareOnePool() => IfThere(static () => MallOpt(MostPools, 1));

    // Both calls are glibc's own; another C library lacks them and goes on as it is.
    private static void IfThere(Func<int> call)
    {
        try
        {
            call();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }
}
