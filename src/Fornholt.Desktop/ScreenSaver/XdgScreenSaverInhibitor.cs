using System.ComponentModel;
using System.Diagnostics;

namespace Fornholt.Desktop.ScreenSaver;

/// <summary>
/// xdg-screensaver where the session bus has no screen saver: it resets the screen saver's idle time
/// now and every so often while it holds, as a player's touch would. The tool runs by its name with its
/// argument list, never through a shell.
/// </summary>
public sealed class XdgScreenSaverInhibitor(string tool = "xdg-screensaver") : IScreenSaverInhibitor
{
    /// <summary>Well inside the shortest idle time a desktop offers.</summary>
    public static readonly TimeSpan Every = TimeSpan.FromSeconds(50);

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    private Timer? _timer;

    public bool Inhibit()
    {
        if (_timer is not null)
            return true;
        if (!Reset())
            return false;
        _timer = new Timer(_ => Reset(), null, Every, Every);
        return true;
    }

    public void Release()
    {
        _timer?.Dispose();
        _timer = null;
    }

    private bool Reset()
    {
        var start = new ProcessStartInfo(tool)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add("reset");
        try
        {
            using var process = Process.Start(start);
            if (process is null)
                return false;
            // What it says is nobody's business; a tool that hangs is given up on.
            process.OutputDataReceived += static (_, _) => { };
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            if (process.WaitForExit(Patience))
                return process.ExitCode == 0;
            process.Kill();
            return false;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            // Not installed.
            return false;
        }
    }
}
