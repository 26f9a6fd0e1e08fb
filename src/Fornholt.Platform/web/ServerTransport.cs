namespace Fornholt.Platform.Web;

/// <summary>The HTTP transport of the requests to the game server.</summary>
public static class ServerTransport
{
    /// <summary>
    /// How long a kept-alive connection may wait for its next request. The server closes one that has
    /// been idle for 10 s; a request sent just as it does fails with "response ended prematurely", so
    /// the game lets a connection go well before the server would.
    /// </summary>
    public static readonly TimeSpan IdleLimit = TimeSpan.FromSeconds(5);

    public static SocketsHttpHandler Create() => new() { PooledConnectionIdleTimeout = IdleLimit };
}
