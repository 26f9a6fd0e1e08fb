using System.Reflection;
using Fornholt.Engine;
using Fornholt.Engine.Host;
using Fornholt.Game;
using Fornholt.Platform.Host;
using Fornholt.Platform.Mail;
using Fornholt.Platform.Settings;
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
    /// Call once at start-up, before the first scene loads; dispose at exit. With no server address in the
    /// settings the server on the loopback port is used or started; the settings' app number and
    /// comparison text go to the web client. The surface is the window's; without one the
    /// host's banner, splash and screens are only written to the log.
    /// </summary>
    /// <param name="localPort">The loopback port of the server on this machine.</param>
    /// <param name="localData">The folder of that server's database; null for the user's data folder.</param>
    public static IDisposable Start(DataPaths paths, GameSettings settings, Action<string> log, IHostSurface? surface = null,
        int localPort = LocalServer.Port, string? localData = null)
    {
        ArgumentNullException.ThrowIfNull(paths);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);

        LocalServer? local = null;
        var address = settings.ServerAddress;
        if (address is null)
        {
            local = LocalServer.StartAsync(log, localPort, localData).GetAwaiter().GetResult();
            address = local.Address;
        }

        var installId = InstallId.LoadOrCreate(paths.DataFolder, PlayerPrefs.Store, log);
        // Through the local server's transport, a request that finds the server gone (the window that
        // ran it was closed) starts one here instead of failing.
        var web = new GameWebClient(WebSettings(address, settings), installId, DeviceFacts.ForThisDesktop(AppVersion()), local?.Handler);
        var host = new DesktopHost(new DesktopHostOptions(address, installId, paths.DataFolder)
        {
            DisplayName = static () => PlayerPrefs.GetString(PrefKeys.PlayerName),
            Surface = surface,
            Popup = NotifySendPopup.Find(log),
            Log = log,
            Handler = local?.Handler,
        });
        GameWeb.Current = web;
        MainPanelActivity.ctx = host;
        WireFeedbackMail(settings.Smtp, log);
        WireStorePage(settings.StoreAddress, log);
        return new Wiring(host, web, local);
    }

    /// <summary>The feedback mail goes out only with a relay and a support address in the settings; the password is never logged.</summary>
    private static void WireFeedbackMail(SmtpSettings settings, Action<string> log)
    {
        if (!settings.IsSet)
        {
            log("feedback mail: not set up (smtp.host and smtp.recipient)");
            return;
        }
        var sender = new SmtpMailSender(settings);
        FeedbackMail.Send = (subject, body) => sender.SendAsync(subject, body);
        log("feedback mail: " + settings);
    }

    /// <summary>The rating's store page opens in the desktop's browser only with an address in the settings.</summary>
    private static void WireStorePage(Uri? address, Action<string> log)
    {
        StorePage.Address = address;
        if (address is null)
        {
            log("store page: not set up (storeUrl)");
            return;
        }
        if (XdgOpenBrowser.Find(log) is { } browser)
            StorePage.Browser = browser;
        else
            log($"store page: no {XdgOpenBrowser.ProgramName} on this desktop, so the page cannot open");
    }

    private static WebClientSettings WebSettings(Uri address, GameSettings settings)
    {
        var web = new WebClientSettings(address);
        return web with
        {
            AppId = settings.AppId ?? web.AppId,
            JsAdsComparisonText = settings.ComparisonText ?? web.JsAdsComparisonText,
        };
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
