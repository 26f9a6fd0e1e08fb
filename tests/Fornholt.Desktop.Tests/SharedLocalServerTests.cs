/*
 * Plays through the loss of a shared local server, using a real child process, an in-process
 * LaunchedGame and a bare WebSocket opponent. The child starts the server, the in-process game
 * joins it on the same port and data folder, and the child is then ended with TERM. Signing in
 * again must make the remaining game start a server on that port, which the opponent then joins to
 * be matched with it. The steps depend on their order: each waits for the state the one before it
 * leaves behind.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Json;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Fornholt.Engine.Host;

namespace Fornholt.Desktop.Tests;

/// <summary>
/// Two game programs on one machine share the local server that the first one started. When that
/// first program ends, its server ends with it; the other must go on playing all the same.
/// </summary>
[Collection("Game")]
public sealed class SharedLocalServerTests : IDisposable
{
    /// <summary>
    /// The limit for each single wait on the child process, the sign-in request or the socket, not
    /// for the whole test.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string _folder = Directory.CreateTempSubdirectory("fornholt-shared-server-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task WhenTheProgramRunningTheServerEnds_TheOtherSignsInAndMeetsAnOpponentAtOnce()
    {
        var port = FreePorts.Next();
        var serverData = Path.Combine(_folder, "server");
        var first = StartProgram(port, serverData);
        try
        {
            // The child must be running the server before the second game launches; otherwise the
            // second could start it and there would be nothing to take over.
            Assert.StartsWith("game server: started at", await first.ServerLine.WaitAsync(Patience), StringComparison.Ordinal);

            using var second = new LaunchedGame(new LaunchOptions
            {
                Headless = true, DataDir = Path.Combine(_folder, "second"), LocalPort = port, LocalData = serverData,
            });
            second.RunUntil(() => LaunchedGame.Shows("privacy_policy"), "the start-up's sign-in through the first program's server");
            Assert.Contains($"game server: using the one at http://127.0.0.1:{port}/", second.Log);

            Stop(first.Process);

            // At once, as Retry on the connection prompt does it: no waiting for the window to notice.
            var host = MainPanelActivity.ctx;
            // Signing out first drops the session made through the ended server, so isLogin can
            // only turn true through a new sign-in.
            host.onSignOutButtonClicked();
            host.onSignInButtonClicked();
            second.RunUntil(host.isLogin, "the next sign-in");
            // The earlier log line said "using the one at"; "started at" with the same port shows
            // that this game now runs the server itself.
            Assert.Contains($"game server: started at http://127.0.0.1:{port}/", second.Log);

            // The opponent enters the quick room first, so it is already waiting when quickPlay
            // asks for a match.
            await using var opponent = await Opponent.JoinAsync(port);
            host.quickPlay(1, 1, 0);
            // Not awaited here: the game only moves on while RunUntil drives it, so awaiting the
            // frames at once would leave nobody to produce the match.
            var frames = opponent.ReadAsync();
            second.RunUntil(() => frames.IsCompleted, "the opponent to be matched and told the other left");
            var (matched, next) = await frames;
            Assert.Equal("matched", matched.GetProperty("type").GetString());
            // The game here is on its start-up, not searching, so it leaves the room it is handed at once:
            // that word, too, reaches the opponent through the server this window started.
            Assert.Equal("left", next.GetProperty("type").GetString());
        }
        finally
        {
            // Reached with the child still running only when a step failed before or during Stop;
            // without the kill it would outlive the test and keep its port.
            if (!first.Process.HasExited)
                first.Process.Kill();
            first.Process.Dispose();
        }
    }

    private (Process Process, Task<string> ServerLine) StartProgram(int port, string serverData)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { ProgramProcess.ProgramDll, "--headless", "--data-dir", Path.Combine(_folder, "first"),
                     "--local-port", port.ToString(CultureInfo.InvariantCulture), "--local-data", serverData })
            start.ArgumentList.Add(a);
        // The child inherits this process's environment, so a server set there is removed to let
        // the local port decide, and its configuration is kept inside the test folder.
        start.Environment.Remove("FORNHOLT_SERVER");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(_folder, "config");
        // Continuations run asynchronously so that the waiting test does not resume on the thread
        // that delivers the output.
        var serverLine = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        var program = new Process { StartInfo = start };
        void Read(object? sender, DataReceivedEventArgs e)
        {
            // Data is null when a stream ends. Both streams feed this handler, and TrySetResult
            // keeps the first matching line and ignores later ones, where SetResult would throw.
            if (e.Data?.StartsWith("game server:", StringComparison.Ordinal) == true)
                serverLine.TrySetResult(e.Data);
        }
        program.OutputDataReceived += Read;
        program.ErrorDataReceived += Read;
        program.Start();
        // Both pipes are read to the end, not just up to the wanted line, because a full pipe
        // would block the child.
        program.BeginOutputReadLine();
        program.BeginErrorReadLine();
        return (program, serverLine.Task);
    }

    private static void Stop(Process program)
    {
        // TERM lets the program shut down in its own way, whereas Process.Kill would cut it off
        // without that chance.
        using (var kill = Process.Start("kill", ["-TERM", program.Id.ToString(CultureInfo.InvariantCulture)]))
            kill.WaitForExit();
        Assert.True(program.WaitForExit(Patience), "the first program did not end on TERM");
    }

    /// <summary>A second player, straight on the server's sign-in and room socket.</summary>
    private sealed class Opponent(ClientWebSocket socket) : IAsyncDisposable
    {
        public static async Task<Opponent> JoinAsync(int port)
        {
            var address = new Uri($"http://127.0.0.1:{port}/");
            using var http = new HttpClient { BaseAddress = address, Timeout = Patience };
            // A new install id on each call makes the rival a player of its own, apart from the
            // game's.
            var signIn = await http.PostAsJsonAsync("v1/signin", new { installId = Guid.NewGuid().ToString("N"), displayName = "Rival" });
            var token = (await signIn.EnsureSuccessStatusCode().Content.ReadFromJsonAsync<JsonElement>()).GetProperty("token").GetString();
            var socket = new ClientWebSocket();
            // The header has to be set before ConnectAsync, as it travels with the opening
            // handshake.
            socket.Options.SetRequestHeader("Authorization", "Bearer " + token);
            using var timeout = new CancellationTokenSource(Patience);
            await socket.ConnectAsync(new Uri($"ws://127.0.0.1:{port}/v1/rooms/quick?arena=0"), timeout.Token);
            return new Opponent(socket);
        }

        /// <summary>The "matched" frame and the frame after it, skipping the "waiting" before them.</summary>
        public async Task<(JsonElement Matched, JsonElement Next)> ReadAsync()
        {
            using var timeout = new CancellationTokenSource(Patience);
            JsonElement frame;
            do
                frame = await NextAsync(timeout.Token);
            while (frame.GetProperty("type").GetString() == "waiting");
            return (frame, await NextAsync(timeout.Token));
        }

        public async ValueTask DisposeAsync()
        {
            // Abort drops the connection without a closing handshake, so disposal cannot hang on a
            // server that no longer answers.
            socket.Abort();
            socket.Dispose();
            await Task.CompletedTask;
        }

        private async Task<JsonElement> NextAsync(CancellationToken cancellation)
        {
            var buffer = new byte[64 * 1024];
            var count = 0;
            ValueWebSocketReceiveResult result;
            do
            {
                // One message may arrive in several pieces, each written after the last: pieces of
                // 100 and 50 bytes fill 0 to 149 and count ends at 150.
                result = await socket.ReceiveAsync(buffer.AsMemory(count), cancellation);
                count += result.Count;
            }
            while (!result.EndOfMessage);
            // Decoding waits for the whole message, so a character split between two pieces stays
            // intact. Clone makes the element independent of the JsonDocument it was parsed from.
            return JsonDocument.Parse(Encoding.UTF8.GetString(buffer, 0, count)).RootElement.Clone();
        }
    }
}
