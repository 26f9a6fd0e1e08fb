using System.Globalization;
using System.Net;
using Microsoft.Extensions.Configuration;

namespace Fornholt.Server;

/// <summary>Everything a <see cref="GameServer"/> needs to start.</summary>
public sealed record GameServerOptions
{
    /// <summary>The port the standalone server listens on unless told otherwise.</summary>
    public const int DefaultPort = 47800;

    // A hundred years outlasts any player; values far beyond it would put a token's end past the last
    // date the clock can hold, and every sign-in would fail.
    private const int MaxTokenLifetimeDays = 36_500;

    // The room socket keeps one frame of this size in memory per player.
    private const int MaxMessageBytesLimit = 16 * 1024 * 1024;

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

    /// <summary>Longest cloud snapshot accepted, in characters.</summary>
    public int MaxSnapshotChars { get; init; } = 1_000_000;

    /// <summary>The server's clock: the time stamp page, token expiry and save times read it.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Write start, stop and error lines to the console (the standalone server does).</summary>
    public bool LogToConsole { get; init; }

    /// <summary>
    /// Reads the options from settings ("Server:Port", "Server:BindAddress", "Server:DataDirectory",
    /// "Ads:Banner", "Ads:Inter", "Ads:Reward", "Ads:JsAdsText", "Rooms:MaxMessageBytes",
    /// "Rooms:MessagesPerSecond", "Rooms:MessageBurst", "Accounts:TokenLifetimeDays",
    /// "Saves:MaxSnapshotChars"); whatever is missing keeps its default, and the port defaults to
    /// <see cref="DefaultPort"/>.
    /// </summary>
    public static GameServerOptions FromConfiguration(IConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        var defaults = new GameServerOptions();
        var ads = new AdSettings();
        var rooms = new RoomLimits();
        return new GameServerOptions
        {
            BindAddress = ReadAddress(configuration["Server:BindAddress"]) ?? defaults.BindAddress,
            Port = ReadInt(configuration, "Server:Port", DefaultPort, 0, IPEndPoint.MaxPort),
            DataDirectory = configuration["Server:DataDirectory"] is { Length: > 0 } dir ? dir : defaults.DataDirectory,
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
            },
            TokenLifetime = TimeSpan.FromDays(ReadInt(configuration, "Accounts:TokenLifetimeDays", (int)defaults.TokenLifetime.TotalDays, 1, MaxTokenLifetimeDays)),
            MaxSnapshotChars = ReadInt(configuration, "Saves:MaxSnapshotChars", defaults.MaxSnapshotChars, 1, int.MaxValue),
        };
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
