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

    /// <summary>Frames waiting for a slow receiver before the server gives up on it.</summary>
    public int OutboxCapacity { get; init; } = 1024;
}
