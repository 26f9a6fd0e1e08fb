/*
 * Checks how LocalServer.StartAsync settles who runs the game server on a loopback port. The first
 * call owns the server and a second call with the same port and folder joins it, while a damaged
 * database or a foreign listener gives an unowned result and a log line instead of an exception.
 * Each test passes in its own _folder and _log and judges the outcome from IsOwned, Address and
 * the collected lines.
 */
using System.Net;
using System.Net.Sockets;
using Fornholt.Desktop;

namespace Fornholt.Desktop.Tests;

public sealed class LocalServerTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fornholt-desktop-tests", Guid.NewGuid().ToString("N"));
    private readonly List<string> _log = [];

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
            // Nothing was written.
        }
    }

    [Fact]
    public async Task FirstWindow_StartsTheServer_AndTheNextUsesIt()
    {
        var port = FreePorts.Next();

        // Disposal runs in reverse order, so the joined handle goes before the one that owns the
        // server.
        await using var first = await LocalServer.StartAsync(_log.Add, port, _folder);
        await using var second = await LocalServer.StartAsync(_log.Add, port, _folder);

        Assert.True(first.IsOwned);
        Assert.False(second.IsOwned);
        Assert.Equal(new Uri($"http://127.0.0.1:{port}/"), first.Address);
        Assert.Equal(first.Address, second.Address);
        Assert.True(await LocalServer.AnswersAsync(first.Address));
    }

    [Fact]
    public async Task DamagedDatabase_IsToldAsSuch_NotAsATakenPort()
    {
        Directory.CreateDirectory(_folder);
        // Plain text stands where the server expects its database, before the start, so opening it
        // must fail.
        await File.WriteAllTextAsync(Path.Combine(_folder, Fornholt.Server.GameServer.DatabaseFileName), "not the server's tables");

        await using var server = await LocalServer.StartAsync(_log.Add, FreePorts.Next(), _folder);

        Assert.False(server.IsOwned);
        var line = Assert.Single(_log);
        Assert.Contains("is damaged", line, StringComparison.Ordinal);
        Assert.DoesNotContain("taken", line, StringComparison.Ordinal);
    }

    [Fact]
    public async Task PortHeldBySomethingElse_GivesTheAddressWithAClearLine()
    {
        // Port 0 lets the system pick a free port, read back below; the listener holds it but
        // never answers a request.
        var holder = new TcpListener(IPAddress.Loopback, 0);
        holder.Start();
        try
        {
            var port = ((IPEndPoint)holder.LocalEndpoint).Port;

            await using var server = await LocalServer.StartAsync(_log.Add, port, _folder);

            Assert.False(server.IsOwned);
            Assert.Contains(_log, line => line.Contains($"port {port} is taken", StringComparison.Ordinal));
        }
        finally
        {
            holder.Stop();
        }
    }
}
