using System.Globalization;
using System.Net;
using System.Text.RegularExpressions;
using Microsoft.Extensions.Configuration;

namespace Fornholt.Server;

/// <summary>Everything a <see cref="GameServer"/> needs to start.</summary>
public sealed partial record GameServerOptions
{
    /// <summary>The port the standalone server listens on unless told otherwise.</summary>
    public const int DefaultPort = 47800;

    // A hundred years outlasts any player; values far beyond it would put a token's end past the last
    // date the clock can hold, and every sign-in would fail.
    private const int MaxTokenLifetimeDays = 36_500;

    // The room socket keeps one frame of this size in memory per player.
    private const int MaxMessageBytesLimit = 16 * 1024 * 1024;

    // One a millisecond: past that the limiter's refill period would round to nothing.
    private const int MaxSignInsPerMinute = 60_000;

    /// <summary>Loopback unless told otherwise: the server is meant for this machine's game windows.</summary>
    public IPAddress BindAddress { get; init; } = IPAddress.Loopback;

    /// <summary>0 lets the system choose a free port; <see cref="GameServer.StartAsync"/> returns the one bound.</summary>
    public int Port { get; init; }

    /// <summary>The folder of the SQLite file; created when missing.</summary>
    public string DataDirectory { get; init; } = DataFolder.Default();

    public AdSettings Ads { get; init; } = new();

    public RoomLimits Rooms { get; init; } = new();

    /// <summary>How long a sign-in token stays valid.</summary>
    public TimeSpan TokenLifetime { get; init; } = TimeSpan.FromDays(30);

    /// <summary>Connections one client address may hold at once (see <see cref="Connections.ConnectionGuard"/>).</summary>
    public int MaxConnectionsPerAddress { get; init; } = 256;

    /// <summary>Sign-ins one install may ask for in a minute (a burst of that many, then one per share of the minute).</summary>
    public int SignInsPerMinute { get; init; } = 10;

    /// <summary>Sign-ins one client address may ask for in a minute, whatever the install ids.</summary>
    public int SignInsPerMinutePerAddress { get; init; } = 60;

    /// <summary>Longest cloud snapshot accepted, in characters.</summary>
    public int MaxSnapshotChars { get; init; } = 1_000_000;

    /// <summary>The server's clock: the time stamp page, token expiry and save times read it.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Write start, stop and error lines to the console (the standalone server does).</summary>
    public bool LogToConsole { get; init; }

    /// <summary>
    /// Reads the options from settings (the keys are <see cref="SettingNames"/>, and "urls" as the
    /// framework's command line has it); whatever is missing keeps its default, and the port defaults
    /// to <see cref="DefaultPort"/>. A key that is not one of them is refused, so that a misspelt
    /// setting does not pass unnoticed with its default in force.
    /// </summary>
    public static GameServerOptions FromConfiguration(IConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        RefuseUnknownKeys(configuration);
        var defaults = new GameServerOptions();
        var ads = new AdSettings();
        var rooms = new RoomLimits();
        var (address, port) = ReadEndpoint(configuration);
        return new GameServerOptions
        {
            BindAddress = address,
            Port = port,
            DataDirectory = configuration["Server:DataDirectory"] is { Length: > 0 } dir ? dir : defaults.DataDirectory,
            MaxConnectionsPerAddress = ReadInt(configuration, "Server:MaxConnectionsPerAddress", defaults.MaxConnectionsPerAddress, 1, int.MaxValue),
            Ads = new AdSettings
            {
                Banner = configuration["Ads:Banner"] ?? ads.Banner,
                Inter = configuration["Ads:Inter"] ?? ads.Inter,
                Reward = configuration["Ads:Reward"] ?? ads.Reward,
                JsAdsText = configuration["Ads:JsAdsText"] ?? ads.JsAdsText,
            },
            Rooms = new RoomLimits
            {
                MaxMessageBytes = ReadInt(configuration, "Rooms:MaxMessageBytes", rooms.MaxMessageBytes, 1, MaxMessageBytesLimit),
                MessagesPerSecond = ReadInt(configuration, "Rooms:MessagesPerSecond", (int)rooms.MessagesPerSecond, 1, int.MaxValue),
                MessageBurst = ReadInt(configuration, "Rooms:MessageBurst", rooms.MessageBurst, 1, int.MaxValue),
                MaxQueuedBytes = ReadInt(configuration, "Rooms:MaxQueuedBytes", (int)rooms.MaxQueuedBytes, 1024, int.MaxValue),
            },
            TokenLifetime = TimeSpan.FromDays(ReadInt(configuration, "Accounts:TokenLifetimeDays", (int)defaults.TokenLifetime.TotalDays, 1, MaxTokenLifetimeDays)),
            SignInsPerMinute = ReadInt(configuration, "Accounts:SignInsPerMinute", defaults.SignInsPerMinute, 1, MaxSignInsPerMinute),
            SignInsPerMinutePerAddress = ReadInt(configuration, "Accounts:SignInsPerMinutePerAddress", defaults.SignInsPerMinutePerAddress, 1, MaxSignInsPerMinute),
            MaxSnapshotChars = ReadInt(configuration, "Saves:MaxSnapshotChars", defaults.MaxSnapshotChars, 1, int.MaxValue),
        };
    }

    /// <summary>Every setting the server reads, as written in appsettings.json sections (any case).</summary>
    public static IReadOnlyList<string> SettingNames { get; } =
    [
        "Server:Port", "Server:BindAddress", "Server:DataDirectory", "Server:MaxConnectionsPerAddress",
        "Ads:Banner", "Ads:Inter", "Ads:Reward", "Ads:JsAdsText",
        "Rooms:MaxMessageBytes", "Rooms:MessagesPerSecond", "Rooms:MessageBurst", "Rooms:MaxQueuedBytes",
        "Accounts:TokenLifetimeDays", "Accounts:SignInsPerMinute", "Accounts:SignInsPerMinutePerAddress",
        "Saves:MaxSnapshotChars",
    ];

    private const string Urls = "urls";

    private static void RefuseUnknownKeys(IConfiguration configuration)
    {
        foreach (var (key, value) in configuration.AsEnumerable())
        {
            if (value is null || key.Equals(Urls, StringComparison.OrdinalIgnoreCase)
                || SettingNames.Contains(key, StringComparer.OrdinalIgnoreCase))
                continue;
            var near = SettingNames.FirstOrDefault(known => EditDistance(known.ToUpperInvariant(), key.ToUpperInvariant()) <= 2);
            throw new InvalidOperationException(near is not null
                ? $"Unknown setting \"{key}\"; did you mean {near}?"
                : $"Unknown setting \"{key}\"; the settings are {string.Join(", ", SettingNames)} and urls.");
        }
    }

    /// <summary>
    /// The address and port, from Server:BindAddress and Server:Port or from one "urls" address as the
    /// framework's programs take it (http://127.0.0.1:5000, http://*:5000 for every address), not both.
    /// </summary>
    private static (IPAddress Address, int Port) ReadEndpoint(IConfiguration configuration)
    {
        var urls = configuration[Urls];
        if (urls is null)
            return (ReadAddress(configuration["Server:BindAddress"]) ?? IPAddress.Loopback,
                ReadInt(configuration, "Server:Port", DefaultPort, 0, IPEndPoint.MaxPort));
        if (configuration["Server:BindAddress"] is not null || configuration["Server:Port"] is not null)
            throw new InvalidOperationException("Setting urls names the address and port already; leave out Server:BindAddress and Server:Port.");
        var match = UrlPattern().Match(urls.Trim());
        if (!match.Success)
            throw new InvalidOperationException($"Setting urls must be one http address such as http://127.0.0.1:{DefaultPort}, not \"{urls}\" (the server speaks plain http, on one address).");
        var host = match.Groups["host"].Value.Trim('[', ']');
        IPAddress? address = host switch
        {
            "*" or "+" => IPAddress.Any,
            _ when host.Equals("localhost", StringComparison.OrdinalIgnoreCase) => IPAddress.Loopback,
            _ => IPAddress.TryParse(host, out var parsed) ? parsed : null,
        };
        if (address is null)
            throw new InvalidOperationException($"Setting urls must name an IP address, localhost or *, not \"{host}\".");
        var port = match.Groups["port"].Success
            && int.TryParse(match.Groups["port"].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var p) ? p : 80;
        if (port > IPEndPoint.MaxPort)
            throw new InvalidOperationException($"Setting urls has port {match.Groups["port"].Value}; a port is at most {IPEndPoint.MaxPort}.");
        return (address, port);
    }

    [GeneratedRegex(@"^http://(?<host>\[[0-9A-Fa-f:.]+\]|[^:/\[\]]+)(:(?<port>[0-9]{1,6}))?/?$", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex UrlPattern();

    private static int EditDistance(string a, string b)
    {
        var row = Enumerable.Range(0, b.Length + 1).ToArray();
        for (var i = 1; i <= a.Length; i++)
        {
            var diagonal = row[0];
            row[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }
        return row[b.Length];
    }

    // A value that reads but that the server cannot run with is refused as plainly as one that does not read.
    private static int ReadInt(IConfiguration configuration, string key, int fallback, int min, int max)
    {
        var text = configuration[key];
        if (text is null)
            return fallback;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max)
            return value;
        throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture,
            $"Setting {key} must be a whole number from {min} to {max}, not \"{text}\"."));
    }

    private static IPAddress? ReadAddress(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        return IPAddress.TryParse(text, out var address)
            ? address
            : throw new InvalidOperationException($"Setting Server:BindAddress must be an IP address, not \"{text}\".");
    }
}
