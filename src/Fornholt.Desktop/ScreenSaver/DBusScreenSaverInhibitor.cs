using Tmds.DBus.Protocol;

namespace Fornholt.Desktop.ScreenSaver;

/// <summary>
/// The freedesktop screen saver's Inhibit over the session bus. The desktop drops an inhibit whose
/// connection closes, so the connection stays open while it holds and closing it is the release too.
/// </summary>
public sealed class DBusScreenSaverInhibitor(string? busAddress) : IScreenSaverInhibitor
{
    private const string Service = "org.freedesktop.ScreenSaver";
    private const string ObjectPath = "/org/freedesktop/ScreenSaver";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    private DBusConnection? _connection;
    private uint _cookie;

    public static DBusScreenSaverInhibitor OnSessionBus() => new(DBusAddress.Session);

    public bool Inhibit()
    {
        if (string.IsNullOrEmpty(busAddress) || _connection is not null)
            return _connection is not null;
        var connection = new DBusConnection(busAddress);
        try
        {
            if (!connection.ConnectAsync().AsTask().Wait(Patience))
                throw new TimeoutException("the session bus did not answer");
            var call = connection.CallMethodAsync(Call(connection, "Inhibit", "ss", "Fornholt", "The game is running"), static (message, _) => message.GetBodyReader().ReadUInt32(), null);
            if (!call.Wait(Patience))
                throw new TimeoutException("the screen saver did not answer");
            _cookie = call.Result;
            _connection = connection;
            return true;
        }
        catch (Exception e) when (e is AggregateException or DBusExceptionBase or TimeoutException or IOException or InvalidOperationException)
        {
            // No session bus, or no screen saver on it: the next way is tried.
            connection.Dispose();
            return false;
        }
    }

    public void Release()
    {
        if (_connection is null)
            return;
        try
        {
            _connection.CallMethodAsync(Call(_connection, "UnInhibit", "u", _cookie)).Wait(Patience);
        }
        catch (Exception e) when (e is AggregateException or DBusExceptionBase or IOException or InvalidOperationException)
        {
            // The bus is gone already, and the inhibit with it.
        }
        _connection.Dispose();
        _connection = null;
    }

    private static MessageBuffer Call(DBusConnection connection, string member, string signature, params object[] arguments)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, member, signature, MessageFlags.None);
        foreach (var argument in arguments)
        {
            if (argument is string text)
                writer.WriteString(text);
            else
                writer.WriteUInt32((uint)argument);
        }
        return writer.CreateMessage();
    }
}
