using System.Runtime.InteropServices;

namespace Fornholt.Desktop;

/// <summary>
/// Asks the X server named by DISPLAY whether it takes a connection, before the window library tries:
/// that library cannot be relied on to fail gently when the display is not there.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>Null when a window can be opened, else why not, in a few words.</summary>
    public static string? WhyNoDisplay()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "DISPLAY is not set";
        try
        {
            var connection = XOpenDisplay(0);
            if (connection == 0)
                return $"the X display \"{display}\" does not answer";
            _ = XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 library (libX11.so.6) is not installed";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
