using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.AspNetCore.Http;

namespace Fornholt.Server.Connections;

/// <summary>
/// Caps the connections one client address holds at once, so that one machine cannot take every
/// connection the server has. The newest connection always gets in: when the address is at its cap,
/// one of its older connections is closed to make room, the oldest of those idling after an answer
/// first, then the oldest that has not sent a whole request yet, then the oldest in the middle of a
/// plain request. A flood from one address thus pushes out its own connections, never lasts longer
/// than the flood, and cannot lock out the address's next real request. Room sockets are never closed
/// for this; only when the address holds nothing else is the new connection refused.
/// </summary>
internal sealed class ConnectionGuard(int perAddress)
{
    private static readonly object ItemKey = new();

    private readonly Lock _gate = new();
    private readonly Dictionary<IPAddress, LinkedList<Tracked>> _byAddress = [];

    /// <summary>The connection middleware: runs around each accepted connection.</summary>
    public ConnectionDelegate Wrap(ConnectionDelegate next) => async connection =>
    {
        if (connection.RemoteEndPoint is not IPEndPoint { Address: var address })
        {
            await next(connection);
            return;
        }
        var tracked = new Tracked(connection);
        Tracked? evicted = null;
        LinkedList<Tracked> list;
        lock (_gate)
        {
            if (!_byAddress.TryGetValue(address, out list!))
                _byAddress[address] = list = new LinkedList<Tracked>();
            if (list.Count >= perAddress)
            {
                evicted = ToClose(list);
                if (evicted is null)
                    return; // the address holds nothing but room sockets: this one is closed unanswered
                list.Remove(evicted.Node!);
            }
            tracked.Node = list.AddLast(tracked);
        }
        evicted?.Connection.Abort(new ConnectionAbortedException("too many connections from one address"));
        connection.Items[ItemKey] = tracked;
        try
        {
            await next(connection);
        }
        finally
        {
            lock (_gate)
            {
                if (tracked.Node!.List is not null)
                    list.Remove(tracked.Node);
                // A connection pushed out may end after the address's list emptied and a new one took
                // its place; dropping that newer list would forget its connections and lift the cap.
                if (list.Count == 0 && _byAddress.GetValueOrDefault(address) == list)
                    _byAddress.Remove(address);
            }
        }
    };

    /// <summary>
    /// The HTTP middleware: marks the request's connection busy while the request runs, and a room
    /// socket's connection as one never to close.
    /// </summary>
    public static async Task MarkBusyAsync(HttpContext context, RequestDelegate next)
    {
        var tracked = context.Features.Get<IConnectionItemsFeature>()?.Items.TryGetValue(ItemKey, out var item) == true
            ? item as Tracked
            : null;
        if (tracked is null)
        {
            await next(context);
            return;
        }
        // This runs before the WebSocket middleware, so the request's own headers tell a room socket.
        // Its request lasts as long as its room; one whose upgrade was refused leaves the connection an
        // ordinary one again, so a header alone cannot shield an idle connection.
        var room = IsUpgradeToWebSocket(context.Request);
        if (room)
            Volatile.Write(ref tracked.Room, true);
        Interlocked.Increment(ref tracked.Busy);
        try
        {
            await next(context);
        }
        finally
        {
            if (room)
                Volatile.Write(ref tracked.Room, false);
            Volatile.Write(ref tracked.Answered, true);
            Interlocked.Decrement(ref tracked.Busy);
        }
    }

    private static bool IsUpgradeToWebSocket(HttpRequest request) =>
        HttpMethods.IsGet(request.Method) && string.Equals(request.Headers.Upgrade, "websocket", StringComparison.OrdinalIgnoreCase);

    private static Tracked? ToClose(LinkedList<Tracked> list)
    {
        Tracked? unanswered = null;
        Tracked? busy = null;
        for (var node = list.First; node is not null; node = node.Next)
        {
            var tracked = node.Value;
            if (Volatile.Read(ref tracked.Room))
                continue;
            if (Volatile.Read(ref tracked.Busy) != 0)
                busy ??= tracked;
            else if (Volatile.Read(ref tracked.Answered))
                return tracked;
            else
                unanswered ??= tracked;
        }
        return unanswered ?? busy;
    }

    private sealed class Tracked(ConnectionContext connection)
    {
        public readonly ConnectionContext Connection = connection;
        public LinkedListNode<Tracked>? Node;
        public int Busy;
        public bool Answered;
        public bool Room;
    }
}
