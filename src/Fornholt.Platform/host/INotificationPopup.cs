namespace Fornholt.Platform.Host;

/// <summary>The desktop's own notification, shown outside the game window.</summary>
public interface INotificationPopup
{
    void Show(string title, string text);
}
