using System.Net;
using System.Net.Sockets;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Fornholt.Server.Connections;
using Fornholt.Server.Accounts;
using Fornholt.Server.Achievements;
using Fornholt.Server.Api;
using Fornholt.Server.Leaderboards;
using Fornholt.Server.Pages;
using Fornholt.Server.Rooms;
using Fornholt.Server.Saves;
using Fornholt.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.AspNetCore.Routing;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;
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

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>How long a connection may sit between requests, or take to send its headers, before it is closed.</summary>
    private static readonly TimeSpan IdleConnectionTimeout = TimeSpan.FromSeconds(10);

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
    /// <see cref="ServerStartException"/> (an <see cref="IOException"/>) when the port is taken or the data
    /// folder or its database cannot be used, saying which; a database that cannot be used is left as it
    /// was found. The database and its folder, when made here, are the user's alone.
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
        catch (Exception e)
        {
            await app.DisposeAsync();
            database.Release();
            if (e is IOException && ListenFailure(e) is { } failure)
                throw new ServerStartException(ServerStartProblem.Address, failure == SocketError.AddressAlreadyInUse
                    ? $"port {_options.Port} on {_options.BindAddress} is taken by another program"
                    : $"cannot listen on {_options.BindAddress} port {_options.Port} ({failure})", e);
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

    private static SocketError? ListenFailure(Exception e)
    {
        for (var inner = e.InnerException; inner is not null; inner = inner.InnerException)
        {
            if (inner is AddressInUseException)
                return SocketError.AddressAlreadyInUse;
            if (inner is SocketException socket)
                return socket.SocketErrorCode;
        }
        return null;
    }

    private GameDatabase OpenDatabase()
    {
        var path = Path.Combine(_options.DataDirectory, DatabaseFileName);
        var database = new GameDatabase(path);
        try
        {
            PrivateFiles.CreateFolder(_options.DataDirectory);
            PrivateFiles.CreateFile(path);
            database.EnsureSchema();
            return database;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or UnauthorizedAccessException or IOException)
        {
            database.Release();
            var damaged = e is SqliteException { SqliteErrorCode: SqliteNotADatabase or SqliteCorrupt };
            throw new ServerStartException(ServerStartProblem.Database, damaged
                ? $"the server's database {path} is damaged ({e.Message}); move it away to start with an empty one"
                : $"the server's database {path} cannot be used: {e.Message}", e);
        }
    }

    /// <summary>
    /// Kept out of <see cref="Build"/> and never inlined, so that a server that does not log (the one
    /// inside the game) never loads the console logger.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void LogToConsole(ILoggingBuilder logging) =>
        logging.AddSimpleConsole(o => o.SingleLine = true)
            .SetMinimumLevel(LogLevel.Information)
            .AddFilter("Microsoft.AspNetCore", LogLevel.Warning)
            // A line per refused connection would let a flood of them fill the log's disk.
            .AddFilter("Microsoft.AspNetCore.Server.Kestrel", LogLevel.Error)
            // A failed start is told by whoever started the server, in a line of its own.
            .AddFilter("Microsoft.Extensions.Hosting", LogLevel.None);

    private WebApplication Build(GameDatabase database)
    {
        // Everything the server does comes from the options, never from files or variables it happens to
        // find, so it starts from the empty builder: no settings files (nor a watcher on them), no
        // variables, no host filtering or forwarded headers, only Kestrel and routing.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(GameServer).Assembly.GetName().Name,
            ContentRootPath = _options.DataDirectory,
        });
        builder.WebHost.UseKestrelCore();
        builder.Services.AddRoutingCore();
        if (_options.LogToConsole)
            LogToConsole(builder.Logging);
        builder.Services.Configure<HostOptions>(o => o.ShutdownTimeout = TimeSpan.FromSeconds(5));
        // Stop signals belong to the program that runs the server (Program.cs handles its own).
        builder.Services.AddSingleton<IHostLifetime, CallerLifetime>();
        builder.Services.ConfigureHttpJsonOptions(o =>
        {
            o.SerializerOptions.Encoder = ServerFrame.Json.Encoder;
            // A number sent as a string is a malformed call, not a number.
            o.SerializerOptions.NumberHandling = JsonNumberHandling.Strict;
        });
        builder.Services.Configure<RouteHandlerOptions>(o => o.ThrowOnBadRequest = true);
        var caps = ConnectionCaps.ForDescriptors(DescriptorLimit.RaiseToHard());
        // One address never holds more than half of what the server takes, so others always find room.
        var guard = new ConnectionGuard(Math.Min(_options.MaxConnectionsPerAddress, Math.Max(1, caps.Open / 2)));
        builder.Services.RemoveAll<IConnectionListenerFactory>();
        builder.Services.AddSingleton<IConnectionListenerFactory>(services =>
            new BoundedListenerFactory(ActivatorUtilities.CreateInstance<SocketTransportFactory>(services), caps.Open));
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            // Every connection holds a descriptor; past the process's limit the runtime fails where it
            // cannot recover, so the listener takes no more than the caps allow (see BoundedListenerFactory).
            kestrel.Limits.MaxConcurrentUpgradedConnections = caps.Upgraded;
            kestrel.Limits.KeepAliveTimeout = IdleConnectionTimeout;
            kestrel.Limits.RequestHeadersTimeout = IdleConnectionTimeout;
            // Looser than the server's own limits, so that Refusals can answer a long address or large
            // headers with a body; the listener itself answers only what is far past them.
            kestrel.Limits.MaxRequestLineSize = 16 * Refusals.MaxTargetLength;
            kestrel.Limits.MaxRequestHeadersTotalSize = 4 * Refusals.MaxHeaderBytes;
            kestrel.Limits.MaxRequestHeaderCount = 4 * Refusals.MaxHeaderCount;
            // Every call's body is read whole before it is answered; only the snapshot's may be large.
            kestrel.Limits.MaxRequestBodySize = GameServicesApi.MaxCallBodyBytes;
            kestrel.Listen(new IPEndPoint(_options.BindAddress, _options.Port), listen =>
            {
                listen.Protocols = HttpProtocols.Http1;
                listen.Use(guard.Wrap);
            });
        });

        var clock = _options.Clock;
        var accounts = new AccountStore(database, clock, _options.TokenLifetime);
        var signInLimits = new SignInLimits(_options.SignInsPerMinutePerAddress, _options.SignInsPerMinute);

        var app = builder.Build();
        app.Lifetime.ApplicationStopped.Register(signInLimits.Dispose);
        app.Use(ConnectionGuard.MarkBusyAsync);
        app.Use(new Refusals(app.Logger).AnswerAsync);
        app.UseRouting();
        app.Use(SignInGate.Middleware(accounts));
        app.UseWebSockets(new WebSocketOptions
        {
            KeepAliveInterval = _options.Rooms.PingInterval,
            KeepAliveTimeout = _options.Rooms.PingTimeout,
        });
        var matchmaker = new Matchmaker(clock, _options.Rooms.GatherWindow);
        app.Lifetime.ApplicationStopping.Register(matchmaker.CloseAll);

        MakerPages.Map(app, _options.Ads, clock);
        var signedIn = GameServicesApi.Map(app, _options, accounts, signInLimits, new SnapshotStore(database, clock),
            new AchievementStore(database, clock), new LeaderboardStore(database, clock));
        RoomEndpoint.Map(signedIn, matchmaker, _options.Rooms, clock);
        return app;
    }
}
