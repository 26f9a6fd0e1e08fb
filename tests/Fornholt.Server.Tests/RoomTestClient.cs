using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using System.Threading.Channels;

namespace Fornholt.Server.Tests;

/// <summary>
/// A player's room socket for tests. A background loop reads every frame into a queue, so a test can
/// wait for the next frame, or check that none comes, without cancelling a socket read (which would
/// abort the socket).
/// </summary>
public sealed class RoomTestClient : IAsyncDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly ClientWebSocket _socket;
    private readonly Channel<JsonElement> _frames = Channel.CreateUnbounded<JsonElement>();
    private readonly Task _pump;

    private RoomTestClient(ClientWebSocket socket)
    {
        _socket = socket;
        _pump = PumpAsync();
    }

    /// <summary>The close status the server sent, once the socket has closed.</summary>
    public WebSocketCloseStatus? CloseStatus => _socket.CloseStatus;

    public static async Task<RoomTestClient> ConnectAsync(Uri roomUri, string? token)
    {
        var socket = new ClientWebSocket();
        socket.Options.CollectHttpResponseDetails = true;
        if (token is not null)
            socket.Options.SetRequestHeader("Authorization", "Bearer " + token);
        try
        {
            using var timeout = new CancellationTokenSource(Patience);
            await socket.ConnectAsync(roomUri, timeout.Token);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
        return new RoomTestClient(socket);
    }

    public Task SendAsync(string text) => SendRawAsync(JsonSerializer.Serialize(new { type = "send", text }));

    public Task LeaveAsync() => SendRawAsync("""{"type":"leave"}""");

    public Task SendRawAsync(string frame) => SendBytesAsync(Encoding.UTF8.GetBytes(frame), WebSocketMessageType.Text);

    public async Task SendBytesAsync(byte[] frame, WebSocketMessageType kind)
    {
        using var timeout = new CancellationTokenSource(Patience);
        await _socket.SendAsync(frame, kind, endOfMessage: true, timeout.Token);
    }

    /// <summary>The next frame; fails when none comes in time or the socket closed first.</summary>
    public async Task<JsonElement> NextAsync(CancellationToken cancellation = default)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        timeout.CancelAfter(Patience);
        try
        {
            if (await _frames.Reader.WaitToReadAsync(timeout.Token) && _frames.Reader.TryRead(out var frame))
                return frame;
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            throw new TimeoutException("No frame came from the server.");
        }
        throw new InvalidOperationException($"The socket closed ({CloseStatus}) before another frame came.");
    }

    /// <summary>The next frame, which must be of this type.</summary>
    public async Task<JsonElement> ExpectAsync(string type, CancellationToken cancellation = default)
    {
        var frame = await NextAsync(cancellation);
        Assert.Equal(type, frame.GetProperty("type").GetString());
        return frame;
    }

    /// <summary>A frame that has already come, without waiting.</summary>
    public bool TryTake(out JsonElement frame) => _frames.Reader.TryRead(out frame);

    /// <summary>True when no frame arrives within the window.</summary>
    public async Task<bool> StaysQuietAsync(TimeSpan window)
    {
        using var timeout = new CancellationTokenSource(window);
        try
        {
            return !await _frames.Reader.WaitToReadAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            return true;
        }
    }

    /// <summary>Waits for the socket to close and returns the server's close status.</summary>
    public async Task<WebSocketCloseStatus?> ClosedAsync()
    {
        await _pump.WaitAsync(Patience);
        return CloseStatus;
    }

    /// <summary>Drops the connection without a close frame, as a crashed game would.</summary>
    public void Abort() => _socket.Abort();

    public async ValueTask DisposeAsync()
    {
        if (_socket.State == WebSocketState.Open)
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            try
            {
                await _socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "done", timeout.Token);
            }
            catch (Exception e) when (Ended(e))
            {
                // Closing is best effort: the server may have closed the socket meanwhile.
            }
        }
        _socket.Abort();
        await _pump;
        _socket.Dispose();
    }

    private async Task PumpAsync()
    {
        var buffer = new byte[256 * 1024];
        try
        {
            while (true)
            {
                var count = 0;
                WebSocketReceiveResult result;
                do
                {
                    result = await _socket.ReceiveAsync(new ArraySegment<byte>(buffer, count, buffer.Length - count), CancellationToken.None);
                    count += result.Count;
                }
                while (!result.EndOfMessage && result.MessageType != WebSocketMessageType.Close);
                if (result.MessageType == WebSocketMessageType.Close)
                {
                    if (_socket.State == WebSocketState.CloseReceived)
                        await _socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", CancellationToken.None);
                    return;
                }
                using var document = JsonDocument.Parse(buffer.AsMemory(0, count));
                _frames.Writer.TryWrite(document.RootElement.Clone());
            }
        }
        catch (Exception e) when (Ended(e))
        {
            // The socket ended, closed by the server or dropped by DisposeAsync; ClosedAsync reports how.
        }
        finally
        {
            _frames.Writer.TryComplete();
        }
    }

    /// <summary>
    /// What a socket call throws once the socket has ended under it: a read or a close racing the server's
    /// close, or the abort of DisposeAsync ("not connected" and "disposed" are invalid-operation errors).
    /// </summary>
    private static bool Ended(Exception e) =>
        e is WebSocketException or OperationCanceledException or InvalidOperationException;
}
