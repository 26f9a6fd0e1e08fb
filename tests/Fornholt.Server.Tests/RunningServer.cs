using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;

namespace Fornholt.Server.Tests;

/// <summary>A real server on a loopback port of the system's choosing, with its database in a fresh temporary folder.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    public static readonly DateTimeOffset Start = DateTimeOffset.FromUnixTimeSeconds(1_767_225_600);

    private GameServer _server;

    private RunningServer(GameServerOptions options)
    {
        Options = options;
        _server = new GameServer(options);
    }

    public GameServerOptions Options { get; }
    /// <summary>
    /// The cast holds only while a configure function leaves Clock a ManualClock.
    /// </summary>
    public ManualClock Clock => (ManualClock)Options.Clock;
    public Uri Address { get; private set; } = null!;
    public HttpClient Http { get; private set; } = null!;

    /// <summary>
    /// The configure function receives the test defaults and returns the options to use, usually a
    /// changed copy made with a "with" expression.
    /// </summary>
    public static async Task<RunningServer> StartAsync(Func<GameServerOptions, GameServerOptions>? configure = null)
    {
        var options = new GameServerOptions
        {
            Port = 0,
            DataDirectory = Path.Combine(Path.GetTempPath(), "fornholt-server-tests", Guid.NewGuid().ToString("N")),
            Clock = new ManualClock(Start),
        };
        var running = new RunningServer(configure?.Invoke(options) ?? options);
        await running.OpenAsync();
        return running;
    }

    /// <summary>Stops the server and starts a new one on the same folder (on a new port).</summary>
    public async Task RestartAsync()
    {
        // The old server must let go of the database before a new one opens it. Address and Http
        // are replaced afterwards, so a test must not hold on to earlier values.
        await CloseAsync();
        _server = new GameServer(Options);
        await OpenAsync();
    }

    /// <summary>
    /// Without an install id each call makes up a new one, so two sign-ins under the same name do
    /// not share an install.
    /// </summary>
    public async Task<string> SignInAsync(string name, string? installId = null)
    {
        var reply = await Http.PostAsJsonAsync("v1/signin", new { installId = installId ?? NewInstallId(), displayName = name });
        reply.EnsureSuccessStatusCode();
        return (await reply.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("token").GetString()!;
    }

    public static string NewInstallId() => Guid.NewGuid().ToString("N");

    /// <summary>Sends a call with the given bearer token (none when null) and an optional JSON body.</summary>
    public Task<HttpResponseMessage> CallAsync(HttpMethod method, string path, string? token, object? body = null)
    {
        var request = new HttpRequestMessage(method, path);
        if (token is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        if (body is not null)
            request.Content = JsonContent.Create(body);
        return Http.SendAsync(request);
    }

    public async Task<JsonElement> CallJsonAsync(HttpMethod method, string path, string token, object? body = null)
    {
        using var reply = await CallAsync(method, path, token, body);
        // The failure text is built even when the call succeeds. The body can still be read again
        // below because SendAsync has already buffered it.
        Assert.True(reply.IsSuccessStatusCode, $"{method} {path}: {(int)reply.StatusCode} {await reply.Content.ReadAsStringAsync()}");
        return await reply.Content.ReadFromJsonAsync<JsonElement>();
    }

    public Uri RoomUri(int arena) => new($"ws://{Address.Authority}/v1/rooms/quick?arena={arena}");

    public Task<RoomTestClient> JoinAsync(string token, int arena) => RoomTestClient.ConnectAsync(RoomUri(arena), token);

    public async ValueTask DisposeAsync()
    {
        // Stopping comes first, since files the server still holds open could keep the folder from
        // being deleted.
        await CloseAsync();
        try
        {
            Directory.Delete(Options.DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    private async Task OpenAsync()
    {
        Address = await _server.StartAsync();
        // The server closes a connection idle for 10 s; a request sent on a pooled one just then fails,
        // so the test client, like the game's, lets idle connections go sooner.
        var transport = new SocketsHttpHandler { PooledConnectionIdleTimeout = TimeSpan.FromSeconds(5) };
        Http = new HttpClient(transport) { BaseAddress = Address, Timeout = TimeSpan.FromSeconds(10) };
    }

    private async Task CloseAsync()
    {
        // Http is null until OpenAsync has completed once.
        Http?.Dispose();
        await _server.StopAsync();
    }
}
