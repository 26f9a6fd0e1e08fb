using System.Net;
using Fornholt.Platform.Web;
using Fornholt.Server;

namespace Fornholt.Desktop;

/// <summary>
/// The game server on this machine's loopback port. The first game window that finds none answering
/// there starts one in its own process; later windows use that one, so two windows on one machine can
/// play each other. The server lives as long as the window that started it.
/// </summary>
public sealed class LocalServer : IAsyncDisposable
{
    public const int Port = GameServerOptions.DefaultPort;

    private static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(2);

    private readonly GameServer? _owned;

    private LocalServer(Uri address, GameServer? owned)
    {
        Address = address;
        _owned = owned;
    }

    public Uri Address { get; }

    /// <summary>This process runs the server (rather than using one that was already there).</summary>
    public bool IsOwned => _owned is not null;

    /// <summary>
    /// Uses the server answering on the port, or starts one there. When the port is taken by something
    /// that is not the game's server, the address is still given: requests to it fail, and the game
    /// shows its no-internet prompts.
    /// </summary>
    public static async Task<LocalServer> StartAsync(Action<string> log, int port = Port, string? dataDirectory = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        var address = new Uri($"http://{IPAddress.Loopback}:{port}/");
        if (await AnswersAsync(address).ConfigureAwait(false))
        {
            log($"game server: using the one at {address}");
            return new LocalServer(address, null);
        }
        var options = new GameServerOptions { Port = port };
        var server = new GameServer(dataDirectory is null ? options : options with { DataDirectory = dataDirectory });
        try
        {
            await server.StartAsync().ConfigureAwait(false);
            log($"game server: started at {address}");
            return new LocalServer(address, server);
        }
        catch (IOException e)
        {
            await server.DisposeAsync().ConfigureAwait(false);
            // Another window may have started its server between the probe and now.
            if (await AnswersAsync(address).ConfigureAwait(false))
            {
                log($"game server: using the one at {address}");
                return new LocalServer(address, null);
            }
            log($"game server: port {port} is taken by something else ({e.Message}); playing offline");
            return new LocalServer(address, null);
        }
    }

    /// <summary>True when the game's time-stamp page answers at the address.</summary>
    public static async Task<bool> AnswersAsync(Uri address)
    {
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

    public async ValueTask DisposeAsync()
    {
        if (_owned is not null)
            await _owned.DisposeAsync().ConfigureAwait(false);
    }
}
