using System.Globalization;
using System.Net;
using Microsoft.Extensions.Configuration;

namespace Fornholt.Server;

/// <summary>Everything a <see cref="GameServer"/> needs to start.</summary>
public sealed record GameServerOptions
{
    /// <summary>The port the standalone server listens on unless told otherwise.</summary>
    public const int DefaultPort = 47800;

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
            Port = ReadInt(configuration, "Server:Port", DefaultPort),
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
                MaxMessageBytes = ReadInt(configuration, "Rooms:MaxMessageBytes", rooms.MaxMessageBytes),
                MessagesPerSecond = ReadInt(configuration, "Rooms:MessagesPerSecond", (int)rooms.MessagesPerSecond),
                MessageBurst = ReadInt(configuration, "Rooms:MessageBurst", rooms.MessageBurst),
            },
            TokenLifetime = TimeSpan.FromDays(ReadInt(configuration, "Accounts:TokenLifetimeDays", (int)defaults.TokenLifetime.TotalDays)),
            MaxSnapshotChars = ReadInt(configuration, "Saves:MaxSnapshotChars", defaults.MaxSnapshotChars),
        };
    }

    private static int ReadInt(IConfiguration configuration, string key, int fallback)
    {
        var text = configuration[key];
        if (text is null)
            return fallback;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= 0)
            return value;
        throw new InvalidOperationException($"Setting {key} must be a whole number of 0 or more, not \"{text}\".");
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
