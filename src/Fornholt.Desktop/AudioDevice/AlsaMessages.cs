using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Fornholt.Desktop.AudioDevice;

/// <summary>
/// ALSA writes a screenful of its own errors to the console when a machine has no sound card. The game
/// says once that it plays without sound; this keeps ALSA's lines out of the player's console.
/// </summary>
public static unsafe partial class AlsaMessages
{
    public static void Silence()
    {
        try
        {
            _ = SetErrorHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA library: nothing will write those lines.
        }
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    // ALSA calls this with more (variadic) arguments after the format; they are left unread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
