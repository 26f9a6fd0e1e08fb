namespace Fornholt.Platform.Host;

/// <summary>
/// One frame the room relay sends: "waiting", "matched" (you and opponent), "message" (from, stamped
/// text), "left" (player) or "error" (reason).
/// </summary>
public sealed record RoomFrame(string? Type)
{
    public RoomPeer? You { get; init; }
    public RoomPeer? Opponent { get; init; }
    public RoomPeer? Player { get; init; }
    public string? From { get; init; }
    public string? Text { get; init; }
    public string? Reason { get; init; }
}
