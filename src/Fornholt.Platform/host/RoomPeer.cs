namespace Fornholt.Platform.Host;

/// <summary>A player in a room: the participant id the relay made for this connection, and the display name.</summary>
public sealed record RoomPeer(string Id, string Name)
{
    /// <summary>The stamp the relay writes in front of every text this participant sends.</summary>
    public string Stamp => Id + "#" + Name + "#";
}
