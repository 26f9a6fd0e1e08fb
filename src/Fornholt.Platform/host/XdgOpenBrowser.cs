using System.Diagnostics;
using Fornholt.Engine.Host;

namespace Fornholt.Platform.Host;

/// <summary>
/// The desktop's browser through xdg-open. The address goes as the one argument of the program, never
/// through a shell, and only an http or https address is handed over, so a page setting cannot make it
/// run a command or open a local file.
/// </summary>
public sealed class XdgOpenBrowser(string programPath, Action<string> log) : IWebBrowser
{
    public const string ProgramName = "xdg-open";

    /// <summary>The browser when xdg-open is on the PATH, else null.</summary>
    public static XdgOpenBrowser? Find(Action<string> log, string? searchPath = null) =>
        ProgramPath.Find(ProgramName, searchPath) is { } path ? new XdgOpenBrowser(path, log) : null;

    public static ProcessStartInfo StartInfo(string programPath, Uri page)
    {
        ArgumentNullException.ThrowIfNull(page);
        var start = new ProcessStartInfo(programPath) { UseShellExecute = false };
        start.ArgumentList.Add(page.AbsoluteUri);
        return start;
    }

    public void Open(Uri page)
    {
        ArgumentNullException.ThrowIfNull(page);
        if (!page.IsAbsoluteUri || (page.Scheme != Uri.UriSchemeHttp && page.Scheme != Uri.UriSchemeHttps))
        {
            log("store page: only an http or https address opens");
            return;
        }
        ProgramPath.Start(StartInfo(programPath, page), "store page", log);
    }
}
