namespace Fornholt.Server;

/// <summary>
/// Caps on what one player may push through a quick-match room. A battle sends a keep-alive every
/// second, one position message per own troop every quarter second and one hit message per hit, and the
/// spawn and death lists grow all battle long; the defaults leave room for a crowded field.
/// </summary>
public sealed record RoomLimits
{
    /// <summary>Largest frame a client may send, in bytes; a larger one closes its socket.</summary>
    public int MaxMessageBytes { get; init; } = 64 * 1024;

    /// <summary>Frames per second a client may send on average; frames beyond it are dropped.</summary>
    public double MessagesPerSecond { get; init; } = 120;

    /// <summary>Frames a client may send at once before the average applies.</summary>
    public int MessageBurst { get; init; } = 240;

    /// <summary>Bytes waiting for a slow receiver before the server gives up on it.</summary>
    public long MaxQueuedBytes { get; init; } = 1024 * 1024;

    /// <summary>
    /// How often the server pings a room socket, and how long it waits for the answer: a game that
    /// vanished without closing (a crash, a dropped network) is found within their sum, so it neither
    /// holds its opponent in a dead room nor waits in the queue to catch the next player.
    /// </summary>
    public TimeSpan PingInterval { get; init; } = TimeSpan.FromSeconds(2);

    public TimeSpan PingTimeout { get; init; } = TimeSpan.FromSeconds(8);

    /// <summary>How long an arena gathers arrivals, once two players wait, before it pairs them at random.</summary>
    public TimeSpan GatherWindow { get; init; } = TimeSpan.FromMilliseconds(500);
}
