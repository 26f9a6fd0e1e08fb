/*
 * Gives tests a real D-Bus session bus of their own, with a fake screen saver service that records
 * its calls. The constructor starts dbus-daemon, waits for it to listen, then connects, registers
 * the handler and claims the well-known name. A client under test connects through Address, its
 * calls arrive in HandleMethodAsync, and the test reads them from ScreenSaver.Calls. Dispose takes
 * everything down in the opposite order.
 */
using System.Diagnostics;
using Tmds.DBus.Protocol;

namespace Fornholt.Desktop.Tests;

/// <summary>
/// A private session bus (dbus-daemon on a socket in a temporary folder) with a stand-in for the
/// desktop's screen saver on it, which answers Inhibit with a cookie and notes every call it gets.
/// </summary>
internal sealed class SessionBus : IDisposable
{
    public const uint Cookie = 7;

    private readonly string _folder = Directory.CreateTempSubdirectory("fornholt-bus-").FullName;
    private readonly Process _daemon;
    private readonly DBusConnection _service;

    /// <summary>
    /// Null means the tests run; any text makes SessionBusFact skip them with that reason.
    /// </summary>
    public static string? SkipReason => ProgramProcess.OnPath("dbus-daemon") is null ? "dbus-daemon is not installed: the session bus is not tested" : null;

    public SessionBus()
    {
        Address = "unix:path=" + Path.Combine(_folder, "bus");
        var start = new ProcessStartInfo("dbus-daemon") { UseShellExecute = false, RedirectStandardOutput = true };
        // With --nofork the daemon stays the process started here, so Dispose can kill it;
        // --print-address=1 sends the address to standard output, which the constructor waits on.
        foreach (var argument in (string[])["--session", "--nofork", "--print-address=1", "--address=" + Address])
            start.ArgumentList.Add(argument);
        _daemon = Process.Start(start) ?? throw new InvalidOperationException("dbus-daemon did not start");
        // The daemon prints its address once it listens.
        _daemon.StandardOutput.ReadLine();
        _service = new DBusConnection(Address);
        _service.ConnectAsync().AsTask().Wait(TimeSpan.FromSeconds(10));
        // The handler goes on before the name is claimed, so whoever finds the name also finds the
        // object answering.
        _service.AddMethodHandler(ScreenSaver);
        _service.RequestNameAsync("org.freedesktop.ScreenSaver", RequestNameOptions.Default).Wait(TimeSpan.FromSeconds(10));
    }

    public string Address { get; }

    public FakeScreenSaver ScreenSaver { get; } = new();

    public void Dispose()
    {
        _service.Dispose();
        _daemon.Kill();
        // Waiting for the exit keeps the daemon from still using the folder when it is deleted.
        _daemon.WaitForExit();
        _daemon.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    internal sealed class FakeScreenSaver : IPathMethodHandler
    {
        private readonly List<string> _calls = [];

        public string Path => "/org/freedesktop/ScreenSaver";

        public bool HandlesChildPaths => false;

        public IReadOnlyList<string> Calls
        {
            get
            {
                // Calls are noted while the bus is being served and read by the test, so both
                // sides lock, and the reader gets a copy that later calls cannot change.
                lock (_calls)
                    return [.. _calls];
            }
        }

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            var reader = request.GetBodyReader();
            switch (request.MemberAsString)
            {
                case "Inhibit":
                    // The call is noted before the reply goes out, so a client that has its answer
                    // can already see it in Calls. Only the first string of the body is read.
                    Note($"Inhibit {reader.ReadString()}");
                    using (var reply = context.CreateReplyWriter("u"))
                    {
                        reply.WriteUInt32(Cookie);
                        context.Reply(reply.CreateMessage());
                    }
                    break;
                case "UnInhibit":
                    Note($"UnInhibit {reader.ReadUInt32()}");
                    // A null signature makes a reply with no body, which still completes the
                    // caller's wait.
                    using (var reply = context.CreateReplyWriter(null))
                        context.Reply(reply.CreateMessage());
                    break;
                default:
                    context.ReplyUnknownMethodError();
                    break;
            }
            return default;
        }

        private void Note(string call)
        {
            lock (_calls)
                _calls.Add(call);
        }
    }
}
