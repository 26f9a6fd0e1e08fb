using Fornholt.Engine;

namespace Fornholt.Platform.Host;

/// <summary>Everything the desktop host activity needs: where the game service is, who this install is, and where things go.</summary>
public sealed record DesktopHostOptions
{
    public DesktopHostOptions(Uri serverAddress, string installId, string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(serverAddress);
        ArgumentException.ThrowIfNullOrEmpty(installId);
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ServerAddress = serverAddress;
        InstallId = installId;
        DataFolder = dataFolder;
    }

    public Uri ServerAddress { get; init; }

    /// <summary>The random id of this install (<see cref="Host.InstallId"/>): the account's key.</summary>
    public string InstallId { get; init; }

    /// <summary>The player's data folder: the scheduled notifications are kept there.</summary>
    public string DataFolder { get; init; }

    /// <summary>The player's own name, read on the main thread at each sign-in.</summary>
    public Func<string> DisplayName { get; init; } = static () => "";

    /// <summary>Where callbacks go: the engine's main-thread queue unless a test says otherwise.</summary>
    public HostPost Post { get; init; } = MainThreadQueue.Post;

    public IHostSurface? Surface { get; init; }

    /// <summary>The desktop notification; none when the desktop has no notify-send.</summary>
    public INotificationPopup? Popup { get; init; }

    /// <summary>The wall clock of notification times.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public Action<string> Log { get; init; } = static _ => { };

    /// <summary>The service's HTTP transport; the system's unless a test gives its own.</summary>
    public HttpMessageHandler? Handler { get; init; }
}
