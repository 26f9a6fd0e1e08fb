namespace Fornholt.Server.Rooms;

/// <summary>
/// Two players of one quick match. Each one's messages go to the other, stamped and in the order sent;
/// the first to leave ends the room and the other is told. A room is reached only through the
/// participants it was made with, so no other socket can speak into it.
/// </summary>
internal sealed class Room(Participant first, Participant second)
{
    private int _closed;

    public bool IsClosed => Volatile.Read(ref _closed) != 0;

    /// <summary>Passes a message on to the other player; false once the room has ended.</summary>
    public bool Relay(Participant from, string text)
    {
        if (IsClosed)
            return false;
        var to = Other(from);
        // The receiver's session ends when its connection is cut, and leaving tells the sender.
        if (!to.Post(ServerFrame.Message(from.Player.Id, from.Prefix + text)))
            to.Abandon("too far behind the room");
        return true;
    }

    public void Leave(Participant leaving)
    {
        if (Interlocked.Exchange(ref _closed, 1) != 0)
            return;
        Other(leaving).Post(ServerFrame.Left(leaving.Player));
    }

    private Participant Other(Participant one) => ReferenceEquals(one, first) ? second : first;
}
