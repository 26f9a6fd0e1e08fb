namespace Fornholt.Server.Connections;

/// <summary>How many plain and how many upgraded (room) connections the server holds at once.</summary>
public sealed record ConnectionCaps(long Plain, long Upgraded)
{
    /// <summary>
    /// A third of what the descriptor limit leaves each: the runtime, the game window around an
    /// in-process server and the database (two files per open connection, and a request may hold one)
    /// need descriptors of their own, as does each connection the server takes only to close it when full.
    /// </summary>
    public static ConnectionCaps ForDescriptors(long descriptors)
    {
        var reserve = Math.Max(256, descriptors / 8);
        var share = Math.Max(32, (descriptors - reserve) / 3);
        return new ConnectionCaps(share, share);
    }
}
