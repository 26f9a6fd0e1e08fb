using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using System.Threading.Channels;

namespace Fornholt.Platform.Host;

/// <summary>
/// The WebSocket of one quick-match room. Frames read are handed to the <see cref="QuickMatchRoom"/>;
/// texts to send wait in an outbox that one writer empties, so the game's frame loop never waits on the
/// network. The connection ends when the game leaves, the relay closes it, or the network drops it.
/// </summary>
public sealed class RoomConnection : IAsyncDisposable
{
    private const int MaxFrameBytes = 4 * 1024 * 1024;
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);
    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan CloseTimeout = TimeSpan.FromSeconds(2);

    private readonly ClientWebSocket _socket = new();
    private readonly Channel<string> _outbox = Channel.CreateUnbounded<string>(new UnboundedChannelOptions { SingleReader = true });
    private readonly CancellationTokenSource _stop = new();
    private readonly QuickMatchRoom _room;
    private readonly Action<string> _log;
    private Task _running = Task.CompletedTask;
    private volatile bool _leaving;

    private RoomConnection(QuickMatchRoom room, Action<string> log)
    {
        _room = room;
        _log = log;
    }

    public QuickMatchRoom Room => _room;

    /// <summary>
    /// Fetches the bearer token and connects, in the background; a failed connection only writes a log
    /// line, and no match ever comes.
    /// </summary>
    public static RoomConnection Open(Uri address, Func<Task<string?>> token, QuickMatchRoom room, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(address);
        ArgumentNullException.ThrowIfNull(token);
        ArgumentNullException.ThrowIfNull(room);
        ArgumentNullException.ThrowIfNull(log);
        var connection = new RoomConnection(room, log);
        connection._running = connection.RunAsync(address, token);
        return connection;
    }

    /// <summary>Queues a text for the opponent; the relay stamps it with this player's id and name.</summary>
    public void Send(string text) =>
        _outbox.Writer.TryWrite(JsonSerializer.Serialize(new { type = "send", text }, Json));

    /// <summary>Tells the relay this player leaves, then closes; nothing more is passed to the game.</summary>
    public void Leave()
    {
        _leaving = true;
        _room.Close();
        _outbox.Writer.TryWrite("""{"type":"leave"}""");
        _outbox.Writer.TryComplete();
    }

    public async ValueTask DisposeAsync()
    {
        Leave();
        try
        {
            await _running.WaitAsync(CloseTimeout).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            // The relay did not close in time; the socket is dropped below.
        }
        await _stop.CancelAsync().ConfigureAwait(false);
        _socket.Dispose();
        _stop.Dispose();
    }

    private async Task RunAsync(Uri address, Func<Task<string?>> token)
    {
        try
        {
            if (await token().ConfigureAwait(false) is not { } bearer || _leaving)
                return;
            _socket.Options.SetRequestHeader("Authorization", "Bearer " + bearer);
            using (var connecting = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token))
            {
                connecting.CancelAfter(ConnectTimeout);
                await _socket.ConnectAsync(address, connecting.Token).ConfigureAwait(false);
            }
            var writing = WriteAsync();
            await ReadAsync().ConfigureAwait(false);
            _outbox.Writer.TryComplete();
            await writing.ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException)
        {
            if (!_leaving)
                _log($"room: connection failed: {e.Message}");
        }
        finally
        {
            if (!_leaving)
                _room.ConnectionLost();
        }
    }

    private async Task ReadAsync()
    {
        var buffer = new byte[16 * 1024];
        using var frame = new MemoryStream();
        while (_socket.State == WebSocketState.Open)
        {
            var result = await _socket.ReceiveAsync(buffer.AsMemory(), _stop.Token).ConfigureAwait(false);
            if (result.MessageType == WebSocketMessageType.Close)
            {
                // Answer the relay's close so both ends see a clean end.
                await _socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", _stop.Token).ConfigureAwait(false);
                return;
            }
            frame.Write(buffer, 0, result.Count);
            if (frame.Length > MaxFrameBytes)
            {
                _log("room: a frame over the size limit; the connection is closed");
                return;
            }
            if (!result.EndOfMessage)
                continue;
            if (result.MessageType == WebSocketMessageType.Text)
                Hand(frame.GetBuffer().AsSpan(0, (int)frame.Length));
            frame.SetLength(0);
        }
    }

    private void Hand(ReadOnlySpan<byte> utf8)
    {
        RoomFrame? parsed;
        try
        {
            parsed = JsonSerializer.Deserialize<RoomFrame>(utf8, Json);
        }
        catch (JsonException)
        {
            parsed = null;
        }
        if (parsed is null)
            _log("room: a frame that does not read was dropped: " + Encoding.UTF8.GetString(utf8[..Math.Min(utf8.Length, 80)]));
        else
            _room.Receive(parsed);
    }

    private async Task WriteAsync()
    {
        try
        {
            await foreach (var frame in _outbox.Reader.ReadAllAsync(_stop.Token).ConfigureAwait(false))
            {
                if (_socket.State != WebSocketState.Open)
                    return;
                await _socket.SendAsync(Encoding.UTF8.GetBytes(frame), WebSocketMessageType.Text, endOfMessage: true, _stop.Token).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException)
        {
            // The reader sees the same end and reports it.
        }
    }
}
