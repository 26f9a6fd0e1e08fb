namespace Fornholt.Desktop.ScreenSaver;

/// <summary>One way of asking the desktop to keep its screen saver off while the game runs.</summary>
public interface IScreenSaverInhibitor
{
    /// <summary>Asks for the screen saver to stay off; false when this way is not there or the desktop refused.</summary>
    bool Inhibit();

    /// <summary>Lets the screen saver run again.</summary>
    void Release();
}
