using System.Net.WebSockets;
using System.Threading.Channels;

namespace Fornholt.Server.Rooms;

/// <summary>
/// One room socket as the rest of the server sees it: who it is, the arena it asked for, the room it
/// was put in, and an outbox. A socket allows one send at a time, so everything bound for it goes
/// through the outbox and a single writer; a receiver too slow to keep up is closed, never waited for.
/// </summary>
internal sealed class Participant
{
    private readonly WebSocket _socket;
    private readonly Channel<byte[]> _outbox;
    private volatile Room? _room;
    private int _closing;
    private WebSocketCloseStatus _closeStatus = WebSocketCloseStatus.NormalClosure;
    private string _closeReason = "";

    public Participant(WebSocket socket, RoomPlayer player, int arena, int outboxCapacity)
    {
        _socket = socket;
        Player = player;
        Prefix = RoomPrefix.Of(player);
        Arena = arena;
        _outbox = Channel.CreateBounded<byte[]>(new BoundedChannelOptions(outboxCapacity)
        {
            SingleReader = true,
            FullMode = BoundedChannelFullMode.Wait,
        });
    }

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

    /// <summary>Queues a frame; false when the participant is closing or too far behind.</summary>
    public bool Post(byte[] frame) => _outbox.Writer.TryWrite(frame);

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

    /// <summary>The single writer: runs until <see cref="Close"/> has been called and the outbox is empty.</summary>
    public async Task RunWriterAsync(CancellationToken cancellation)
    {
        try
        {
            await foreach (var frame in _outbox.Reader.ReadAllAsync(cancellation))
                await _socket.SendAsync(frame, WebSocketMessageType.Text, endOfMessage: true, cancellation);
            if (_socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
                await _socket.CloseOutputAsync(_closeStatus, _closeReason, cancellation);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The connection is gone; the session notices and lets the room know.
        }
    }
}
