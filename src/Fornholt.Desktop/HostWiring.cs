using System.Reflection;
using Fornholt.Engine;
using Fornholt.Engine.Host;
using Fornholt.Game;
using Fornholt.Platform.Host;
using Fornholt.Platform.Mail;
using Fornholt.Platform.Storage;
using Fornholt.Platform.Web;

namespace Fornholt.Desktop;

/// <summary>
/// Puts the desktop host activity and the web client where the game looks for them
/// (<c>MainPanelActivity.ctx</c>, <c>GameWeb.Current</c>), both speaking to the game server: the one the
/// settings name, else the one on this machine's loopback port, started here when none answers.
/// </summary>
public static class HostWiring
{
    /// <summary>
    /// Call once at start-up, before the first scene loads; dispose at exit. With no server address the
    /// server on the loopback port is used or started. The surface is the window's; without one the
    /// host's banner, splash and screens are only written to the log.
    /// </summary>
    public static IDisposable Start(DataPaths paths, string? serverAddress, Action<string> log, IHostSurface? surface = null)
    {
        ArgumentNullException.ThrowIfNull(paths);
        ArgumentNullException.ThrowIfNull(log);
        Directory.CreateDirectory(paths.DataFolder);

        LocalServer? local = null;
        var address = ReadAddress(serverAddress, log);
        if (address is null)
        {
            local = LocalServer.StartAsync(log).GetAwaiter().GetResult();
            address = local.Address;
        }

        var installId = InstallId.LoadOrCreate(paths.DataFolder, log);
        var web = new GameWebClient(new WebClientSettings(address), installId, DeviceFacts.ForThisDesktop(AppVersion()));
        var host = new DesktopHost(new DesktopHostOptions(address, installId, paths.DataFolder)
        {
            DisplayName = static () => PlayerPrefs.GetString(PrefKeys.PlayerName),
            Surface = surface,
            Popup = NotifySendPopup.Find(log),
            Log = log,
        });
        GameWeb.Current = web;
        MainPanelActivity.ctx = host;
        WireFeedbackMail(log);
        return new Wiring(host, web, local);
    }

    /// <summary>The feedback mail goes out only with a relay and a support address in the settings; the password is never logged.</summary>
    private static void WireFeedbackMail(Action<string> log)
    {
        var settings = MailSettings.FromEnvironment(Environment.GetEnvironmentVariable);
        if (!settings.IsComplete)
        {
            log("feedback mail: not set up (FORNHOLT_SMTP_HOST and FORNHOLT_SMTP_USER or _FROM/_TO)");
            return;
        }
        var sender = new SmtpMailSender(settings);
        FeedbackMail.Send = (subject, body) => sender.SendAsync(subject, body);
        log("feedback mail: " + settings);
    }

    /// <summary>An absolute http or https address; anything else is refused with a log line and the local server is used.</summary>
    private static Uri? ReadAddress(string? serverAddress, Action<string> log)
    {
        if (string.IsNullOrWhiteSpace(serverAddress))
            return null;
        if (Uri.TryCreate(serverAddress.Trim(), UriKind.Absolute, out var address) && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps))
            return address;
        log($"game server: \"{serverAddress}\" is not an http or https address; using the local server");
        return null;
    }

    private static string AppVersion() =>
        typeof(HostWiring).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "1.0";

    private sealed class Wiring(DesktopHost host, GameWebClient web, LocalServer? local) : IDisposable
    {
        public void Dispose()
        {
            host.DisposeAsync().AsTask().GetAwaiter().GetResult();
            web.Dispose();
            local?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }
}
