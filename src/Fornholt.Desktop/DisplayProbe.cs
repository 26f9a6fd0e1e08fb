using System.Globalization;
using System.Net.Sockets;

namespace Fornholt.Desktop;

/// <summary>
/// Looks for the X server named by DISPLAY before the window library tries: that library cannot be
/// relied on to fail gently when the display is not there. A server on this machine is looked for in
/// the kernel's list of listening sockets without connecting to it (a connection made and dropped just
/// before the window's own can upset a virtual server's GL); a server elsewhere is knocked on by TCP.
/// </summary>
public static class DisplayProbe
{
    private const int TcpBase = 6000;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);

    /// <summary>Null when a window can be opened, else why not, in a few words.</summary>
    public static string? WhyNoDisplay() => WhyNoDisplay(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? WhyNoDisplay(string? display)
    {
        if (string.IsNullOrEmpty(display))
            return "DISPLAY is not set";
        if (!TryParse(display, out var host, out var number))
            return $"DISPLAY \"{display}\" is not of the form [host]:number[.screen]";
        try
        {
            if (host is "" or "unix")
                return Listening(number) ? null : $"the X display \"{display}\" is not running";
            using var socket = TcpSocket(host, number);
            return null;
        }
        catch (Exception e) when (e is SocketException or IOException or TimeoutException or OperationCanceledException)
        {
            return $"the X display \"{display}\" does not answer";
        }
    }

    /// <summary>Splits "host:0.1" into its host ("" for this machine) and display number.</summary>
    public static bool TryParse(string display, out string host, out int number)
    {
        ArgumentNullException.ThrowIfNull(display);
        number = -1;
        var colon = display.LastIndexOf(':');
        host = colon < 0 ? "" : display[..colon];
        if (colon < 0)
            return false;
        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.', StringComparison.Ordinal);
        if (dot >= 0)
            rest = rest[..dot];
        return int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number < 10000;
    }

    // The server listens on a file socket and, on Linux, on the same name in the abstract namespace
    // ("@" in the kernel's list).
    private static bool Listening(int number)
    {
        var path = "/tmp/.X11-unix/X" + number.ToString(CultureInfo.InvariantCulture);
        try
        {
            return File.ReadLines("/proc/net/unix").Any(line => line.EndsWith(" " + path, StringComparison.Ordinal) || line.EndsWith(" @" + path, StringComparison.Ordinal));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return File.Exists(path);
        }
    }

    private static Socket TcpSocket(string host, int number)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        try
        {
            using var wait = new CancellationTokenSource(Patience);
            socket.ConnectAsync(host, TcpBase + number, wait.Token).AsTask().GetAwaiter().GetResult();
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }
}
