namespace Fornholt.Desktop.Tests;

/// <summary>A test that needs a session bus of its own: skipped where dbus-daemon is missing.</summary>
public sealed class SessionBusFactAttribute : FactAttribute
{
    public SessionBusFactAttribute() => Skip = SessionBus.SkipReason;
}
