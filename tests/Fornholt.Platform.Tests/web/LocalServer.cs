using Fornholt.Server;

namespace Fornholt.Platform.Tests.Web;

/// <summary>The game's server in-process on a free loopback port, with its database in a temporary folder removed afterwards.</summary>
internal sealed class LocalServer : IAsyncDisposable
{
    private readonly GameServer _server;
    private readonly string _folder;

    private LocalServer(GameServer server, string folder, Uri address)
    {
        _server = server;
        _folder = folder;
        Address = address;
    }

    public Uri Address { get; }

    public static async Task<LocalServer> StartAsync(AdSettings ads)
    {
        var folder = Path.Combine(Path.GetTempPath(), "fornholt-web-tests", Guid.NewGuid().ToString("N"));
        var server = new GameServer(new GameServerOptions { Port = 0, DataDirectory = folder, Ads = ads });
        return new LocalServer(server, folder, await server.StartAsync());
    }

    public async ValueTask DisposeAsync()
    {
        await _server.StopAsync();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
