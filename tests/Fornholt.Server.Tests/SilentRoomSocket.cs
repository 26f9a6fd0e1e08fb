using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Fornholt.Server.Tests;

/// <summary>
/// A room socket of a game that has stopped without closing: the WebSocket hand-shake done by hand,
/// then nothing more, not even the answer to the server's pings (which a WebSocket client library
/// would give whenever it reads).
/// </summary>
public sealed class SilentRoomSocket : IAsyncDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly TcpClient _tcp;

    private SilentRoomSocket(TcpClient tcp) => _tcp = tcp;

    public static async Task<SilentRoomSocket> ConnectAsync(RunningServer server, string token, int arena)
    {
        var (head, socket) = await TryConnectAsync(server.Address, token, arena, IPAddress.Loopback);
        Assert.True(socket is not null, head);
        return socket;
    }

    /// <summary>
    /// Makes the hand-shake from the given loopback address; the socket when the server took it, else
    /// null and the server's answer (status line, headers and body).
    /// </summary>
    public static async Task<(string Answer, SilentRoomSocket? Socket)> TryConnectAsync(Uri server, string token, int arena, IPAddress from)
    {
        var tcp = new TcpClient(new IPEndPoint(from, 0));
        try
        {
            using var timeout = new CancellationTokenSource(Patience);
            await tcp.ConnectAsync(server.Host, server.Port, timeout.Token);
            var stream = tcp.GetStream();
            var request = $"GET /v1/rooms/quick?arena={arena} HTTP/1.1\r\nHost: {server.Authority}\r\n" +
                "Upgrade: websocket\r\nConnection: Upgrade\r\nSec-WebSocket-Version: 13\r\n" +
                $"Sec-WebSocket-Key: {Convert.ToBase64String(Guid.NewGuid().ToByteArray())}\r\nAuthorization: Bearer {token}\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(request), timeout.Token);
            var head = new StringBuilder();
            var one = new byte[1];
            while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
            {
                if (await stream.ReadAsync(one, timeout.Token) == 0)
                    throw new IOException("the server closed the hand-shake");
                head.Append((char)one[0]);
            }
            if (head.ToString().StartsWith("HTTP/1.1 101", StringComparison.Ordinal))
                return (head.ToString(), new SilentRoomSocket(tcp));
            var body = new byte[4096];
            var read = await stream.ReadAsync(body, timeout.Token);
            tcp.Dispose();
            return (head + Encoding.UTF8.GetString(body, 0, read), null);
        }
        catch
        {
            tcp.Dispose();
            throw;
        }
    }

    /// <summary>Reads (never answering) until the server drops the connection; false when it has not within the time.</summary>
    public async Task<bool> DroppedByServerAsync(TimeSpan within)
    {
        using var timeout = new CancellationTokenSource(within);
        var scrap = new byte[4096];
        try
        {
            while (await _tcp.GetStream().ReadAsync(scrap, timeout.Token) > 0)
            {
            }
            return true;
        }
        catch (IOException)
        {
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    public ValueTask DisposeAsync()
    {
        _tcp.Dispose();
        return ValueTask.CompletedTask;
    }
}
