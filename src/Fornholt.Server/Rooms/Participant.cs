using System.Net.WebSockets;
using System.Threading.Channels;

namespace Fornholt.Server.Rooms;

/// <summary>
/// One room socket as the rest of the server sees it: whose it is, the arena it asked for, the room it
/// was put in, and an outbox. A socket allows one send at a time, so everything bound for it goes
/// through the outbox and a single writer. The outbox is bounded in bytes, not frames: a receiver that
/// stops reading is dropped once that much waits for it, however large its opponent's frames are,
/// never waited for.
/// </summary>
internal sealed class Participant
{
    private readonly WebSocket _socket;
    private readonly Channel<byte[]> _outbox = Channel.CreateUnbounded<byte[]>(new UnboundedChannelOptions { SingleReader = true });
    private readonly CancellationTokenSource _abandon = new();
    private readonly long _maxQueuedBytes;
    private long _queuedBytes;
    private volatile Room? _room;
    private int _closing;
    private WebSocketCloseStatus _closeStatus = WebSocketCloseStatus.NormalClosure;
    private string _closeReason = "";

    public Participant(WebSocket socket, long accountId, RoomPlayer player, int arena, long maxQueuedBytes)
    {
        _socket = socket;
        AccountId = accountId;
        Player = player;
        Prefix = RoomPrefix.Of(player);
        Arena = arena;
        _maxQueuedBytes = maxQueuedBytes;
    }

    /// <summary>The account behind the socket: one account waits with one socket at a time and never meets itself.</summary>
    public long AccountId { get; }

    public RoomPlayer Player { get; }

    /// <summary>The stamp in front of each message this participant sends.</summary>
    public string Prefix { get; }

    public int Arena { get; }

    /// <summary>Null while waiting for an opponent; set once by the matchmaker.</summary>
    public Room? Room
    {
        get => _room;
        set => _room = value;
    }

    public bool IsClosing => Volatile.Read(ref _closing) != 0;

    /// <summary>Queues a frame; false when the participant is closing or this much already waits for it.</summary>
    public bool Post(byte[] frame)
    {
        if (Interlocked.Add(ref _queuedBytes, frame.Length) > _maxQueuedBytes || !_outbox.Writer.TryWrite(frame))
        {
            Interlocked.Add(ref _queuedBytes, -frame.Length);
            return false;
        }
        return true;
    }

    public bool Post(ServerFrame frame) => Post(frame.ToUtf8());

    /// <summary>Sends what is queued, then the close frame with this status. Only the first call counts.</summary>
    public void Close(WebSocketCloseStatus status, string reason)
    {
        if (Interlocked.Exchange(ref _closing, 1) != 0)
            return;
        _closeStatus = status;
        _closeReason = reason;
        _outbox.Writer.TryComplete();
    }

    /// <summary>Drops a receiver that does not keep up: what waits for it is thrown away and the connection cut.</summary>
    public void Abandon(string reason)
    {
        Close(WebSocketCloseStatus.PolicyViolation, reason);
        _abandon.Cancel();
    }

    /// <summary>The single writer: runs until <see cref="Close"/> has been called and the outbox is empty.</summary>
    public async Task RunWriterAsync(CancellationToken cancellation)
    {
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancellation, _abandon.Token);
        try
        {
            await foreach (var frame in _outbox.Reader.ReadAllAsync(stop.Token))
            {
                await _socket.SendAsync(frame, WebSocketMessageType.Text, endOfMessage: true, stop.Token);
                Interlocked.Add(ref _queuedBytes, -frame.Length);
            }
            if (_socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
                await _socket.CloseOutputAsync(_closeStatus, _closeReason, stop.Token);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The connection is gone (or was cut here); the session notices and lets the room know.
            if (_abandon.IsCancellationRequested)
                _socket.Abort();
        }
    }
}
