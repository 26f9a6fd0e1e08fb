using System.Net;
using System.Net.Sockets;
using Fornholt.Platform.Web;
using Fornholt.Server;

namespace Fornholt.Desktop;

/// <summary>
/// The game server on this machine's loopback port. The first game window that finds none answering
/// there starts one in its own process; later windows use that one, so two windows on one machine can
/// play each other. A server lives as long as the window that started it, so a window that uses
/// another's keeps watching: once nothing answers any more (that window was closed), it starts one
/// itself, on the same port and database, and the player's next sign-in, retry or battle finds it.
/// Requests made through <see cref="Handler"/> do not wait for the watch: one that finds nobody at the
/// port starts the server first.
/// </summary>
public sealed class LocalServer : IAsyncDisposable
{
    public const int Port = GameServerOptions.DefaultPort;

    private static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan WatchPeriod = TimeSpan.FromSeconds(1);

    /// <summary>Watch periods to let pass after a server could not be started.</summary>
    private const int RetryAfterFailedStart = 15;

    private readonly Action<string> _log;
    private readonly GameServerOptions _options;
    private readonly SemaphoreSlim _starting = new(1, 1);
    private readonly CancellationTokenSource _stop = new();
    private GameServer? _owned;
    private string? _lastSaid;
    private Task _watch = Task.CompletedTask;

    private LocalServer(Action<string> log, int port, string? dataDirectory)
    {
        _log = log;
        Address = new Uri($"http://{IPAddress.Loopback}:{port}/");
        var options = new GameServerOptions { Port = port };
        _options = dataDirectory is null ? options : options with { DataDirectory = dataDirectory };
        Handler = new StartingHandler(this) { InnerHandler = ServerTransport.Create() };
    }

    public Uri Address { get; }

    /// <summary>This process runs the server (rather than using one that was already there).</summary>
    public bool IsOwned => Volatile.Read(ref _owned) is not null;

    /// <summary>The HTTP transport for the game's clients of this server: it starts the server when a request finds none.</summary>
    public HttpMessageHandler Handler { get; }

    /// <summary>
    /// Uses the server answering on the port, or starts one there. When the port is taken by something
    /// that is not the game's server, or the server's database cannot be used, the address is still
    /// given: requests to it fail, and the game shows its no-internet prompts.
    /// </summary>
    public static async Task<LocalServer> StartAsync(Action<string> log, int port = Port, string? dataDirectory = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        var local = new LocalServer(log, port, dataDirectory);
        await local.EnsureAnsweringAsync().ConfigureAwait(false);
        if (!local.IsOwned)
            local._watch = local.WatchAsync();
        return local;
    }

    /// <summary>True when the game's time-stamp page answers at the address.</summary>
    public static async Task<bool> AnswersAsync(Uri address)
    {
        // Nobody listening is the usual finding of a window's first look. A bare connection tells it
        // without the HTTP client's failure path, which loads the TLS assemblies into the game for good.
        if (!await AcceptsConnectionsAsync(address).ConfigureAwait(false))
            return false;
        using var http = new HttpClient { Timeout = ProbeTimeout };
        try
        {
            using var reply = await http.GetAsync(new Uri(address, GameWebClient.TimeStampPath)).ConfigureAwait(false);
            return reply.IsSuccessStatusCode
                && ServerReplyParser.TryReadTimeStamp(await reply.Content.ReadAsStringAsync().ConfigureAwait(false), out _);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return false;
        }
    }

    /// <summary>False when nothing takes a connection at the address; a name rather than an address is left to the HTTP probe.</summary>
    private static async Task<bool> AcceptsConnectionsAsync(Uri address)
    {
        if (!IPAddress.TryParse(address.DnsSafeHost, out var ip))
            return true;
        using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        using var timeout = new CancellationTokenSource(ProbeTimeout);
        try
        {
            await socket.ConnectAsync(ip, address.Port, timeout.Token).ConfigureAwait(false);
            return true;
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException)
        {
            return false;
        }
    }

    /// <summary>Makes sure a game server answers at the address, starting one here when none does; false when none could.</summary>
    public async Task<bool> EnsureAnsweringAsync()
    {
        if (IsOwned || await AnswersAsync(Address).ConfigureAwait(false))
        {
            Say($"game server: using the one at {Address}", unlessOwned: true);
            return true;
        }
        await _starting.WaitAsync().ConfigureAwait(false);
        try
        {
            // Another request of this window may have started it while this one waited.
            if (IsOwned)
                return true;
            var server = new GameServer(_options);
            try
            {
                await server.StartAsync().ConfigureAwait(false);
                Volatile.Write(ref _owned, server);
                Say($"game server: started at {Address}");
                return true;
            }
            catch (ServerStartException e)
            {
                await server.DisposeAsync().ConfigureAwait(false);
                // Another window may have started its server between the probe and now.
                if (e.Problem == ServerStartProblem.Address && await AnswersAsync(Address).ConfigureAwait(false))
                {
                    Say($"game server: using the one at {Address}");
                    return true;
                }
                Say(e.Problem == ServerStartProblem.Address
                    ? $"game server: port {Address.Port} is taken by something else ({e.Message}); playing offline"
                    : $"game server: {e.Message}; playing offline");
                return false;
            }
        }
        finally
        {
            _starting.Release();
        }
    }

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync().ConfigureAwait(false);
        await _watch.ConfigureAwait(false);
        if (Volatile.Read(ref _owned) is { } owned)
            await owned.DisposeAsync().ConfigureAwait(false);
        Handler.Dispose();
        _starting.Dispose();
        _stop.Dispose();
    }

    /// <summary>
    /// While another window's server serves this one, checks every second that it still does. When no
    /// server can be started (the port is another program's), it tries again only every so often.
    /// </summary>
    private async Task WatchAsync()
    {
        using var timer = new PeriodicTimer(WatchPeriod);
        var skip = 0;
        try
        {
            while (!IsOwned && await timer.WaitForNextTickAsync(_stop.Token).ConfigureAwait(false))
            {
                if (skip > 0)
                    skip--;
                else if (!await EnsureAnsweringAsync().ConfigureAwait(false))
                    skip = RetryAfterFailedStart;
            }
        }
        catch (OperationCanceledException)
        {
            // The window is closing.
        }
    }

    /// <summary>Writes a line when what it says differs from the last one, so the watch does not repeat itself every second.</summary>
    private void Say(string line, bool unlessOwned = false)
    {
        if ((unlessOwned && IsOwned) || Interlocked.Exchange(ref _lastSaid, line) == line)
            return;
        _log(line);
    }

    /// <summary>Sends a request once more after starting the server, when the first try found nobody listening.</summary>
    private sealed class StartingHandler(LocalServer local) : DelegatingHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            try
            {
                return await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
            }
            catch (HttpRequestException e) when (e.HttpRequestError == HttpRequestError.ConnectionError && !local.IsOwned)
            {
                if (!await local.EnsureAnsweringAsync().ConfigureAwait(false))
                    throw;
                return await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
            }
        }
    }
}
