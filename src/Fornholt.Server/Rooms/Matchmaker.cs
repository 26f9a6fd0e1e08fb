using System.Net.WebSockets;

namespace Fornholt.Server.Rooms;

/// <summary>
/// Quick match: a player waits under an arena key until a second player asks for the same arena, and
/// the two get a room. Players of different arenas never meet.
/// </summary>
internal sealed class Matchmaker
{
    private readonly Lock _gate = new();
    private readonly Dictionary<int, Participant> _waiting = [];
    private readonly HashSet<Participant> _connected = [];
    private bool _stopping;

    public void Join(Participant player)
    {
        lock (_gate)
        {
            if (_stopping)
            {
                player.Close(WebSocketCloseStatus.EndpointUnavailable, "server stopping");
                return;
            }
            _connected.Add(player);
            if (_waiting.Remove(player.Arena, out var waiting) && !waiting.IsClosing)
            {
                var room = new Room(waiting, player);
                waiting.Room = room;
                player.Room = room;
                waiting.Post(ServerFrame.Matched(waiting.Player, player.Player));
                player.Post(ServerFrame.Matched(player.Player, waiting.Player));
            }
            else
            {
                _waiting[player.Arena] = player;
            }
        }
    }

    /// <summary>Takes the player out of the queue or its room; the room's other player is told.</summary>
    public void Leave(Participant player)
    {
        lock (_gate)
        {
            _connected.Remove(player);
            if (_waiting.TryGetValue(player.Arena, out var waiting) && ReferenceEquals(waiting, player))
                _waiting.Remove(player.Arena);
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
}
