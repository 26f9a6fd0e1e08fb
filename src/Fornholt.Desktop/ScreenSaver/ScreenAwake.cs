using Fornholt.Engine;

namespace Fornholt.Desktop.ScreenSaver;

/// <summary>
/// Keeps the screen awake while the game asks it to (<see cref="Screen.SleepTimeout"/> at
/// <see cref="Screen.NeverSleep"/>): the first way the desktop offers holds the screen saver off, and
/// it is let go when the game stops asking or the window closes. A desktop that offers none is left
/// as it is, without a word: a screen that may dim is no fault of the game.
/// </summary>
public sealed class ScreenAwake(IReadOnlyList<IScreenSaverInhibitor> ways) : IDisposable
{
    private IScreenSaverInhibitor? _holding;
    private bool _noWay;

    /// <summary>The freedesktop screen saver over the session bus first, then xdg-screensaver.</summary>
    public static ScreenAwake ForThisDesktop() => new([DBusScreenSaverInhibitor.OnSessionBus(), new XdgScreenSaverInhibitor()]);

    public bool Holding => _holding is not null;

    /// <summary>Follows the game's wish of this frame.</summary>
    public void Follow(int sleepTimeout)
    {
        if (sleepTimeout == Screen.NeverSleep)
            Hold();
        else
            Release();
    }

    public void Dispose() => Release();

    // Every way is tried once: a desktop that offered none is not asked again every frame.
    private void Hold()
    {
        if (_holding is not null || _noWay)
            return;
        _holding = ways.FirstOrDefault(way => way.Inhibit());
        _noWay = _holding is null;
    }

    private void Release()
    {
        _holding?.Release();
        _holding = null;
    }
}
