using System.Globalization;
using System.Net.WebSockets;
using System.Text.Json;

namespace Fornholt.Server.Rooms;

/// <summary>
/// One room socket from accept to close: queue up for a match, relay what the client sends, refuse what
/// it may not send, and leave the room when the socket ends for any reason.
/// </summary>
internal sealed class RoomSession
{
    private static readonly TimeSpan CloseGrace = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan ThrottleNoticeGap = TimeSpan.FromSeconds(1);

    private readonly WebSocket _socket;
    private readonly Participant _participant;
    private readonly Matchmaker _matchmaker;
    private readonly RoomLimits _limits;
    private readonly TimeProvider _clock;
    private readonly TokenBucket _rate;
    private long _lastThrottleNotice;

    public RoomSession(WebSocket socket, long accountId, RoomPlayer player, int arena, Matchmaker matchmaker, RoomLimits limits, TimeProvider clock)
    {
        _socket = socket;
        _participant = new Participant(socket, accountId, player, arena, limits.MaxQueuedBytes);
        _matchmaker = matchmaker;
        _limits = limits;
        _clock = clock;
        _rate = new TokenBucket(limits.MessageBurst, limits.MessagesPerSecond, clock);
        _lastThrottleNotice = clock.GetTimestamp() - (long)(ThrottleNoticeGap.TotalSeconds * clock.TimestampFrequency);
    }

    public async Task RunAsync(CancellationToken aborted)
    {
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        var writing = _participant.RunWriterAsync(stop.Token);
        _participant.Post(ServerFrame.Waiting(_participant.Arena, _participant.Player));
        _matchmaker.Join(_participant);
        try
        {
            var receiving = ReceiveAsync(stop.Token);
            // When the server closes first (a slow reader, the server stopping), the client gets a
            // moment to answer the close frame before the socket is dropped.
            if (await Task.WhenAny(receiving, writing) == writing)
                stop.CancelAfter(CloseGrace);
            await receiving;
        }
        finally
        {
            _matchmaker.Leave(_participant);
            _participant.Close(WebSocketCloseStatus.NormalClosure, "left");
            stop.CancelAfter(CloseGrace);
            await writing;
            await AwaitClientCloseAsync(stop.Token);
        }
    }

    private async Task ReceiveAsync(CancellationToken cancellation)
    {
        // One byte more than allowed, so a frame over the limit shows itself without being read whole.
        var buffer = new byte[_limits.MaxMessageBytes + 1];
        try
        {
            while (true)
            {
                var count = 0;
                ValueWebSocketReceiveResult result;
                do
                {
                    result = await _socket.ReceiveAsync(buffer.AsMemory(count), cancellation);
                    if (result.MessageType == WebSocketMessageType.Close)
                        return;
                    count += result.Count;
                    if (count > _limits.MaxMessageBytes)
                    {
                        _participant.Close(WebSocketCloseStatus.MessageTooBig,
                            string.Create(CultureInfo.InvariantCulture, $"frames are limited to {_limits.MaxMessageBytes} bytes"));
                        return;
                    }
                }
                while (!result.EndOfMessage);
                if (!Handle(buffer.AsSpan(0, count), result.MessageType))
                    return;
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException)
        {
            // The client went away without a close frame; leaving is handled by the caller.
        }
    }

    /// <summary>Acts on one frame; false when the client asked to leave.</summary>
    private bool Handle(ReadOnlySpan<byte> frame, WebSocketMessageType kind)
    {
        if (!_rate.TryTake())
        {
            NoteThrottled();
            return true;
        }
        ClientFrame? parsed = null;
        if (kind == WebSocketMessageType.Text)
        {
            try
            {
                parsed = JsonSerializer.Deserialize<ClientFrame>(frame, ServerFrame.Json);
            }
            catch (JsonException)
            {
                // Answered below as a bad frame.
            }
        }
        switch (parsed)
        {
            case { Type: "leave" }:
                return false;
            case { Type: "send", Text: { } text }:
                if (_participant.Room is not { } room || !room.Relay(_participant, text))
                    _participant.Post(ServerFrame.Error("not-in-room"));
                return true;
            default:
                _participant.Post(ServerFrame.Error("bad-frame"));
                return true;
        }
    }

    private void NoteThrottled()
    {
        var now = _clock.GetTimestamp();
        if (_clock.GetElapsedTime(_lastThrottleNotice, now) < ThrottleNoticeGap)
            return;
        _lastThrottleNotice = now;
        _participant.Post(ServerFrame.Error("throttled"));
    }

    /// <summary>After the server's close frame, waits briefly for the client's, so it reads the close status.</summary>
    private async Task AwaitClientCloseAsync(CancellationToken cancellation)
    {
        var scrap = new byte[1024];
        try
        {
            while (_socket.State == WebSocketState.CloseSent)
                await _socket.ReceiveAsync(scrap.AsMemory(), cancellation);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException)
        {
            // Gone either way.
        }
    }
}
