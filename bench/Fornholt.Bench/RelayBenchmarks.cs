/*
 * Runs a game server and two WebSocket clients in one process and times messages between them.
 * Setup starts the server, signs both players in over HTTP, joins them to a room and reads off the
 * frames that precede play. The benchmarks then share the two sockets, so each has to read exactly
 * as many frames as it causes: one left unread would be taken for the answer to a later message.
 */
using System.Net.Http.Json;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Fornholt.Server;

namespace Fornholt.Bench;

/// <summary>
/// Two players in one quick-match room on loopback. The round trip is one message from the first player
/// to the second and one back, both stamped and relayed by the server; the flood pushes a battle's worth
/// of position messages one way as fast as the relay takes them. The room's rate cap is lifted here so
/// the figures are the relay's own.
/// </summary>
[ShortRunJob]
[MedianColumn]
[MemoryDiagnoser]
public class RelayBenchmarks
{
    private const int FloodSize = 1000;

    /// <summary>
    /// Serialized once, so that building the JSON is not part of the measured time.
    /// </summary>
    private static readonly byte[] PositionMessage =
        Encoding.UTF8.GetBytes(JsonSerializer.Serialize(new { type = "send", text = "$$1001##2.5##1002##-1.25##$$0$$1" }));

    private readonly byte[] _firstBuffer = new byte[4096];
    private readonly byte[] _secondBuffer = new byte[4096];
    private string _folder = "";
    private GameServer _server = null!;
    private ClientWebSocket _first = null!;
    private ClientWebSocket _second = null!;

    [GlobalSetup]
    public void Setup() => SetupAsync().GetAwaiter().GetResult();

    [GlobalCleanup]
    public void Cleanup() => CleanupAsync().GetAwaiter().GetResult();

    [Benchmark]
    public async Task RoundTrip()
    {
        await _first.SendAsync(PositionMessage, WebSocketMessageType.Text, true, CancellationToken.None);
        await ReceiveFrameAsync(_second, _secondBuffer);
        await _second.SendAsync(PositionMessage, WebSocketMessageType.Text, true, CancellationToken.None);
        await ReceiveFrameAsync(_first, _firstBuffer);
    }

    /// <summary>
    /// Dividing by FloodSize makes the reported figures those of one message, not of a thousand.
    /// </summary>
    [Benchmark(OperationsPerInvoke = FloodSize)]
    public async Task FloodThroughOneRoom()
    {
        // Reading starts before the first send, so the second socket is drained while the flood
        // runs and the server need not queue all of it.
        var receiving = ReceiveManyAsync(_second, _secondBuffer, FloodSize);
        for (var i = 0; i < FloodSize; i++)
            await _first.SendAsync(PositionMessage, WebSocketMessageType.Text, true, CancellationToken.None);
        await receiving;
    }

    private async Task SetupAsync()
    {
        _folder = Path.Combine(Path.GetTempPath(), "fornholt-bench", Guid.NewGuid().ToString("N"));
        // Port 0 lets the system pick a free port, so the real address is known only from what
        // StartAsync returns.
        _server = new GameServer(new GameServerOptions
        {
            Port = 0,
            DataDirectory = _folder,
            Rooms = new RoomLimits { MessagesPerSecond = 1e9, MessageBurst = int.MaxValue, MaxQueuedBytes = 64L * 1024 * 1024 },
        });
        var address = await _server.StartAsync();
        using var http = new HttpClient { BaseAddress = address };
        _first = await JoinAsync(http, address, "Alice");
        // Each player gets two frames before play, the ones RelayLoad knows as "waiting" and
        // "matched". The first player's wait is read before the second joins; the match then
        // brings one more frame to each.
        await ReceiveFrameAsync(_first, _firstBuffer);
        _second = await JoinAsync(http, address, "Bob");
        await ReceiveFrameAsync(_second, _secondBuffer);
        await ReceiveFrameAsync(_first, _firstBuffer);
        await ReceiveFrameAsync(_second, _secondBuffer);
    }

    /// <summary>
    /// The sockets are aborted without a closing handshake, and the folder goes last because the
    /// server keeps its data there until it has stopped.
    /// </summary>
    private async Task CleanupAsync()
    {
        _first.Abort();
        _second.Abort();
        _first.Dispose();
        _second.Dispose();
        await _server.StopAsync();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// A fresh install id makes every call a new player; the token from the sign-in then authorizes
    /// the WebSocket handshake.
    /// </summary>
    private static async Task<ClientWebSocket> JoinAsync(HttpClient http, Uri address, string name)
    {
        using var reply = await http.PostAsJsonAsync("v1/signin", new { installId = Guid.NewGuid().ToString("N"), displayName = name });
        var token = (await reply.EnsureSuccessStatusCode().Content.ReadFromJsonAsync<JsonElement>()).GetProperty("token").GetString();
        var socket = new ClientWebSocket();
        socket.Options.SetRequestHeader("Authorization", "Bearer " + token);
        await socket.ConnectAsync(new Uri($"ws://{address.Authority}/v1/rooms/quick?arena=2"), CancellationToken.None);
        return socket;
    }

    private static async Task ReceiveManyAsync(ClientWebSocket socket, byte[] buffer, int count)
    {
        for (var i = 0; i < count; i++)
            await ReceiveFrameAsync(socket, buffer);
    }

    /// <summary>
    /// Reads one whole message, however many pieces it comes in. Each piece overwrites the one
    /// before, as nobody looks at the content, so a message may be longer than the buffer. A close
    /// frame throws, so the run fails instead of waiting.
    /// </summary>
    private static async Task ReceiveFrameAsync(ClientWebSocket socket, byte[] buffer)
    {
        ValueWebSocketReceiveResult result;
        do
        {
            result = await socket.ReceiveAsync(buffer.AsMemory(), CancellationToken.None);
            if (result.MessageType == WebSocketMessageType.Close)
                throw new InvalidOperationException("The server closed the room.");
        }
        while (!result.EndOfMessage);
    }
}
