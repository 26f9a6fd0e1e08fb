using System.Net;
using System.Net.Sockets;

namespace Fornholt.Desktop.Tests;

internal static class FreePorts
{
    /// <summary>A loopback port that was free a moment ago.</summary>
    public static int Next()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
