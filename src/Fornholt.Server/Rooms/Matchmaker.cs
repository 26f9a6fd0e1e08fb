using System.Net.WebSockets;

namespace Fornholt.Server.Rooms;

/// <summary>
/// Quick match. Players wait under an arena key; players of different arenas never meet. An account
/// waits with one socket at a time (a newer socket takes the older one's place), so it never meets
/// itself. Pairing is not first come, first served, which a player who re-queues the instant a match
/// ends could use to meet everyone who arrives: once two players wait, the arena gathers arrivals for
/// a short moment and then pairs them at random, those who have not just played first. A lone player
/// is still paired as soon as that moment has passed after a second one arrives.
/// </summary>
internal sealed class Matchmaker(TimeProvider clock, TimeSpan gatherWindow)
{
    /// <summary>An account matched this recently is paired after those who were not.</summary>
    public static readonly TimeSpan RecentMatch = TimeSpan.FromSeconds(30);

    private readonly Lock _gate = new();
    private readonly Dictionary<int, List<Participant>> _waiting = [];
    private readonly Dictionary<long, Participant> _waitingByAccount = [];
    private readonly Dictionary<long, long> _lastMatched = [];
    private readonly HashSet<int> _roundsDue = [];
    private readonly HashSet<Participant> _connected = [];
    private bool _stopping;

    public void Join(Participant player)
    {
        Participant? replaced = null;
        lock (_gate)
        {
            if (_stopping)
            {
                player.Close(WebSocketCloseStatus.EndpointUnavailable, "server stopping");
                return;
            }
            _connected.Add(player);
            if (_waitingByAccount.TryGetValue(player.AccountId, out replaced))
                StopWaiting(replaced);
            _waitingByAccount[player.AccountId] = player;
            if (!_waiting.TryGetValue(player.Arena, out var queue))
                _waiting[player.Arena] = queue = [];
            queue.Add(player);
            if (queue.Count >= 2 && _roundsDue.Add(player.Arena))
                _ = PairAfterGatheringAsync(player.Arena);
        }
        replaced?.Close(WebSocketCloseStatus.PolicyViolation, "another connection of this account took its place");
    }

    /// <summary>Takes the player out of the queue or its room; the room's other player is told.</summary>
    public void Leave(Participant player)
    {
        lock (_gate)
        {
            _connected.Remove(player);
            StopWaiting(player);
        }
        player.Room?.Leave(player);
    }

    /// <summary>Closes every socket when the server stops, so no session holds the shutdown up.</summary>
    public void CloseAll()
    {
        Participant[] everyone;
        lock (_gate)
        {
            _stopping = true;
            everyone = [.. _connected];
        }
        foreach (var player in everyone)
            player.Close(WebSocketCloseStatus.EndpointUnavailable, "server stopping");
    }

    private async Task PairAfterGatheringAsync(int arena)
    {
        await Task.Delay(gatherWindow, clock).ConfigureAwait(false);
        lock (_gate)
        {
            _roundsDue.Remove(arena);
            if (_stopping || !_waiting.TryGetValue(arena, out var queue))
                return;
            var now = clock.GetTimestamp();
            foreach (var (account, at) in _lastMatched.ToList())
            {
                if (clock.GetElapsedTime(at, now) >= RecentMatch)
                    _lastMatched.Remove(account);
            }
            var order = queue.Where(p => !p.IsClosing)
                .Select(p => (Player: p, Recent: _lastMatched.ContainsKey(p.AccountId), Draw: Random.Shared.Next()))
                .OrderBy(e => e.Recent).ThenBy(e => e.Draw)
                .Select(e => e.Player)
                .ToList();
            for (var i = 0; i + 1 < order.Count; i += 2)
                Pair(order[i], order[i + 1], now);
        }
    }

    private void StopWaiting(Participant player)
    {
        if (!_waitingByAccount.TryGetValue(player.AccountId, out var waiting) || !ReferenceEquals(waiting, player))
            return;
        _waitingByAccount.Remove(player.AccountId);
        var queue = _waiting[player.Arena];
        queue.Remove(player);
        if (queue.Count == 0)
            _waiting.Remove(player.Arena);
    }

    private void Pair(Participant one, Participant two, long now)
    {
        StopWaiting(one);
        StopWaiting(two);
        _lastMatched[one.AccountId] = now;
        _lastMatched[two.AccountId] = now;
        var room = new Room(one, two);
        one.Room = room;
        two.Room = room;
        one.Post(ServerFrame.Matched(one.Player, two.Player));
        two.Post(ServerFrame.Matched(two.Player, one.Player));
    }
}
