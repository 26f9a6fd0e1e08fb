using System.Globalization;
using System.Net.Sockets;

namespace Fornholt.Desktop;

/// <summary>
/// Knocks on the X server named by DISPLAY before the window library tries: that library cannot be
/// relied on to fail gently when the display is not there. It only connects to the server's socket
/// and hangs up, speaking no X, so the window library's own connection starts from a clean slate.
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
            using var socket = host is "" or "unix" ? LocalSocket(number) : TcpSocket(host, number);
            return socket is null ? $"the X display \"{display}\" does not answer" : null;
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

    // The server listens on a file socket and, on Linux, on the same name in the abstract namespace.
    private static Socket? LocalSocket(int number)
    {
        var path = "/tmp/.X11-unix/X" + number.ToString(CultureInfo.InvariantCulture);
        foreach (var name in (string[])[path, "\0" + path])
        {
            var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            try
            {
                socket.Connect(new UnixDomainSocketEndPoint(name));
                return socket;
            }
            catch (SocketException)
            {
                socket.Dispose();
            }
        }
        return null;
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
