namespace Fornholt.Server.Connections;

/// <summary>How many connections the server holds open at once, and how many of them may be room sockets.</summary>
public sealed record ConnectionCaps(int Open, int Upgraded)
{
    /// <summary>
    /// What the descriptor limit leaves after the process's own files: the runtime alone holds about
    /// two hundred (every loaded library is one), the database two per open connection, and the game
    /// window around an in-process server its own. Room sockets may take two thirds, so that the pages
    /// and sign-in always have room.
    /// </summary>
    public static ConnectionCaps ForDescriptors(long descriptors)
    {
        var reserve = Math.Max(320, descriptors / 8);
        var open = (int)Math.Clamp(descriptors - reserve, 16, int.MaxValue);
        return new ConnectionCaps(open, Math.Max(1, open / 3 * 2));
    }
}
