using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.AspNetCore.Http;

namespace Fornholt.Server.Connections;

/// <summary>
/// Caps the connections one client address holds at once, so that one machine cannot take every
/// connection the server has. When an address is at its cap, its oldest connection that is not in the
/// middle of a request (one idling between requests, or one that has not finished its first) is closed
/// to make room, so idle connections cannot lock out the address's next real request; only when all of
/// them are busy is the new connection refused.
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
                evicted = FirstIdle(list);
                if (evicted is null)
                    return; // every connection of the address is busy: this one is closed unanswered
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
                if (list.Count == 0)
                    _byAddress.Remove(address);
            }
        }
    };

    /// <summary>The HTTP middleware: marks the request's connection busy while the request runs (a room socket, for its whole life).</summary>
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
        Interlocked.Increment(ref tracked.Busy);
        try
        {
            await next(context);
        }
        finally
        {
            Interlocked.Decrement(ref tracked.Busy);
        }
    }

    private static Tracked? FirstIdle(LinkedList<Tracked> list)
    {
        for (var node = list.First; node is not null; node = node.Next)
        {
            if (Volatile.Read(ref node.Value.Busy) == 0)
                return node.Value;
        }
        return null;
    }

    private sealed class Tracked(ConnectionContext connection)
    {
        public readonly ConnectionContext Connection = connection;
        public LinkedListNode<Tracked>? Node;
        public int Busy;
    }
}
