using System.Net;
using Fornholt.Server.Accounts;
using Fornholt.Server.Achievements;
using Fornholt.Server.Api;
using Fornholt.Server.Leaderboards;
using Fornholt.Server.Pages;
using Fornholt.Server.Rooms;
using Fornholt.Server.Saves;
using Fornholt.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Routing;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Fornholt.Server;

/// <summary>
/// The game's server: the maker's pages and the game services, on Kestrel, with its SQLite file in the
/// data folder. The standalone program runs one; the desktop program and the tests start one in-process.
/// </summary>
public sealed class GameServer : IAsyncDisposable
{
    public const string DatabaseFileName = "server.db";

    private readonly GameServerOptions _options;
    private WebApplication? _app;
    private GameDatabase? _database;

    public GameServer(GameServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _options = options;
    }

    /// <summary>The address bound by <see cref="StartAsync"/>, such as http://127.0.0.1:47800/; null while stopped.</summary>
    public Uri? Address { get; private set; }

    /// <summary>
    /// Opens (or creates) the database, starts listening and returns the address bound. Throws
    /// <see cref="IOException"/> when the port is taken or the data folder or its database cannot be used;
    /// a database that cannot be used is left as it was found.
    /// </summary>
    public async Task<Uri> StartAsync(CancellationToken cancellation = default)
    {
        if (_app is not null)
            throw new InvalidOperationException("The server is already running.");

        var database = OpenDatabase();
        var app = Build(database);
        try
        {
            await app.StartAsync(cancellation);
        }
        catch
        {
            await app.DisposeAsync();
            database.Release();
            throw;
        }
        _app = app;
        _database = database;
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Address = new Uri(bound.EndsWith('/') ? bound : bound + "/");
        return Address;
    }

    /// <summary>Closes every room, finishes the calls under way and lets go of the database file.</summary>
    public async Task StopAsync()
    {
        if (_app is null)
            return;
        var app = _app;
        _app = null;
        Address = null;
        try
        {
            await app.StopAsync();
        }
        finally
        {
            await app.DisposeAsync();
            _database?.Release();
            _database = null;
        }
    }

    public ValueTask DisposeAsync() => new(StopAsync());

    private GameDatabase OpenDatabase()
    {
        var path = Path.Combine(_options.DataDirectory, DatabaseFileName);
        var database = new GameDatabase(path);
        try
        {
            Directory.CreateDirectory(_options.DataDirectory);
            database.EnsureSchema();
            return database;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or UnauthorizedAccessException)
        {
            database.Release();
            throw new IOException($"The server's database {path} cannot be used: {e.Message}", e);
        }
    }

    private WebApplication Build(GameDatabase database)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(GameServer).Assembly.GetName().Name,
            ContentRootPath = _options.DataDirectory,
        });
        // Everything the server does comes from the options, never from files or variables it happens to find.
        builder.Configuration.Sources.Clear();
        builder.Logging.ClearProviders();
        if (_options.LogToConsole)
            builder.Logging.AddSimpleConsole(o => o.SingleLine = true)
                .SetMinimumLevel(LogLevel.Information)
                .AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.Services.Configure<HostOptions>(o => o.ShutdownTimeout = TimeSpan.FromSeconds(5));
        // Stop signals belong to the program that runs the server (Program.cs handles its own).
        builder.Services.AddSingleton<IHostLifetime, CallerLifetime>();
        builder.Services.ConfigureHttpJsonOptions(o => o.SerializerOptions.Encoder = ServerFrame.Json.Encoder);
        builder.Services.Configure<RouteHandlerOptions>(o => o.ThrowOnBadRequest = true);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            // Room for the largest snapshot, even written as JSON escapes.
            kestrel.Limits.MaxRequestBodySize = (_options.MaxSnapshotChars * 6L) + (64 * 1024);
            kestrel.Listen(new IPEndPoint(_options.BindAddress, _options.Port));
        });

        var clock = _options.Clock;
        var accounts = new AccountStore(database, clock, _options.TokenLifetime);

        var app = builder.Build();
        app.UseRouting();
        app.Use(BadRequests.AnswerAsync);
        app.Use(SignInGate.Middleware(accounts));
        app.UseWebSockets(new WebSocketOptions
        {
            KeepAliveInterval = TimeSpan.FromSeconds(10),
            KeepAliveTimeout = TimeSpan.FromSeconds(20),
        });
        var matchmaker = new Matchmaker();
        app.Lifetime.ApplicationStopping.Register(matchmaker.CloseAll);

        MakerPages.Map(app, _options.Ads, clock);
        var signedIn = GameServicesApi.Map(app, _options, accounts, new SnapshotStore(database, clock),
            new AchievementStore(database, clock), new LeaderboardStore(database, clock));
        RoomEndpoint.Map(signedIn, matchmaker, _options.Rooms, clock);
        return app;
    }
}
