using System.Diagnostics;

namespace Fornholt.Platform.Host;

/// <summary>
/// A desktop notification through the notify-send program. The title and text are the game's own texts
/// and go as separate arguments after "--", never through a shell, so no character in them is read as
/// an option or a command.
/// </summary>
public sealed class NotifySendPopup(string programPath, Action<string> log) : INotificationPopup
{
    public const string ProgramName = "notify-send";

    /// <summary>The popup when notify-send is on the PATH, else null.</summary>
    public static NotifySendPopup? Find(Action<string> log, string? searchPath = null) =>
        ProgramPath.Find(ProgramName, searchPath) is { } path ? new NotifySendPopup(path, log) : null;

    public static ProcessStartInfo StartInfo(string programPath, string title, string text)
    {
        var start = new ProcessStartInfo(programPath) { UseShellExecute = false };
        start.ArgumentList.Add("--app-name=Fornholt");
        start.ArgumentList.Add("--");
        start.ArgumentList.Add(title);
        start.ArgumentList.Add(text);
        return start;
    }

    public void Show(string title, string text) => ProgramPath.Start(StartInfo(programPath, title, text), "notifications", log);
}
