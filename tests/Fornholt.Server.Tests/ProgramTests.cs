using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace Fornholt.Server.Tests;

public sealed class ProgramTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fornholt-server-program-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task ConnectionsPastTheDescriptorLimit_LeaveTheServerUp_AndAFreshClientAnswered()
    {
        await using var server = ServerProcess.Start(["--Server:Port", "0", "--Server:DataDirectory", _folder], openFiles: 400);
        var address = await server.AddressAsync();

        // Far more connections than the process may hold files, each sending a request and staying open.
        var held = new List<TcpClient>();
        try
        {
            var request = Encoding.ASCII.GetBytes($"GET /android/timestamp.aspx HTTP/1.1\r\nHost: {address.Authority}\r\n\r\n");
            var attack = System.Diagnostics.Stopwatch.StartNew();
            for (var i = 0; i < 800 && attack.Elapsed < TimeSpan.FromSeconds(60); i++)
            {
                var client = new TcpClient();
                held.Add(client);
                try
                {
                    using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(5));
                    await client.ConnectAsync(address.Host, address.Port, timeout.Token);
                    await client.GetStream().WriteAsync(request, timeout.Token);
                }
                catch (Exception e) when (e is SocketException or IOException or OperationCanceledException)
                {
                    // Refused or cut by the server: that is its right.
                }
            }

            // A connection in the middle of a request is never closed to make room, so the fresh client
            // comes once the held ones have had their answers (or been cut) and sit idle.
            using (var answered = new CancellationTokenSource(TimeSpan.FromSeconds(20)))
                await Task.WhenAll(held.Select(c => AnsweredOrCutAsync(c, answered.Token)));

            Assert.False(server.HasExited, server.Output);
            using var fresh = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(10) };
            Assert.EndsWith("#", await fresh.GetStringAsync("android/timestamp.aspx"), StringComparison.Ordinal);
            Assert.False(server.HasExited, server.Output);
        }
        finally
        {
            foreach (var client in held)
                client.Dispose();
        }
    }

    private static async Task AnsweredOrCutAsync(TcpClient client, CancellationToken patience)
    {
        try
        {
            if (client.Connected)
                await client.GetStream().ReadAtLeastAsync(new byte[256], 1, throwOnEndOfStream: false, patience);
        }
        catch (Exception e) when (e is SocketException or IOException or OperationCanceledException or InvalidOperationException)
        {
            // Cut, refused or still waiting to be taken in: none of them is busy with a request.
        }
    }

    [Fact]
    public async Task RoomSocketsPastWhatTheDescriptorsAllow_AreRefusedWithAnError_AndTheServerGoesOn()
    {
        await using var server = ServerProcess.Start(["--Server:Port", "0", "--Server:DataDirectory", _folder], openFiles: 400);
        var address = await server.AddressAsync();
        using var http = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(10) };

        // Two addresses, so that the cap per address is not what refuses them.
        var taken = new List<SilentRoomSocket>();
        var refusals = new List<string>();
        try
        {
            for (var i = 0; i < 60; i++)
            {
                var signIn = await http.PostAsJsonAsync("v1/signin", new { installId = Guid.NewGuid().ToString("N"), displayName = "P" + i });
                var token = (await signIn.EnsureSuccessStatusCode().Content.ReadFromJsonAsync<JsonElement>()).GetProperty("token").GetString()!;
                var (answer, socket) = await SilentRoomSocket.TryConnectAsync(address, token, i, IPAddress.Parse(i % 2 == 0 ? "127.0.0.1" : "127.0.0.2"));
                if (socket is not null)
                    taken.Add(socket);
                else
                    refusals.Add(answer);
            }

            Assert.NotEmpty(taken);
            Assert.NotEmpty(refusals);
            Assert.All(refusals, answer =>
            {
                Assert.StartsWith("HTTP/1.1 503", answer, StringComparison.Ordinal);
                Assert.Contains("\"error\":", answer, StringComparison.Ordinal);
            });
            Assert.EndsWith("#", await http.GetStringAsync("android/timestamp.aspx"), StringComparison.Ordinal);
        }
        finally
        {
            foreach (var socket in taken)
                await socket.DisposeAsync();
        }
    }

    [Fact]
    public async Task Urls_OnTheCommandLine_IsWhereTheServerListens()
    {
        await using var server = ServerProcess.Start(["--urls", "http://127.0.0.1:0", "--Server:DataDirectory", _folder]);

        var address = await server.AddressAsync();

        Assert.Equal("127.0.0.1", address.Host);
        using var http = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(10) };
        Assert.EndsWith("#", await http.GetStringAsync("android/timestamp.aspx"), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("settings", "--urls", "https://127.0.0.1:5000", "urls")]
    [InlineData("settings", "--Server:Prot", "5000", "did you mean Server:Port?")]
    [InlineData("settings", "--Rooms:Unheard", "1", "Unknown setting \"Rooms:Unheard\"")]
    [InlineData("settings", "--Server:Port=0", "stray", "\"stray\"")]
    [InlineData("settings", "--Server:Port=0", "--Rooms:MessageBurst", "Rooms:MessageBurst has no value")]
    [InlineData("database", "--Server:Port", "0", "is damaged")]
    public async Task ASettingOrDatabaseTheServerCannotUse_StopsItWithOneLineSayingSo(string trouble, string key, string value, string said)
    {
        if (trouble == "database")
            await File.WriteAllTextAsync(Path.Combine(_folder, GameServer.DatabaseFileName), "not the server's tables");
        await using var server = ServerProcess.Start(["--Server:DataDirectory", _folder, key, value]);

        var code = await server.ExitAsync();

        Assert.NotEqual(0, code);
        var line = Assert.Single(server.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(said, line, StringComparison.Ordinal);
        Assert.DoesNotContain("taken", line, StringComparison.Ordinal);
    }
}
