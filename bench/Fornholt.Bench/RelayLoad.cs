/*
 * Loads a separate server process with pairs of players and reports throughput, round trips,
 * losses and memory. RunAsync starts the server, learns its address from its output, signs in and
 * joins all players, then goes through warm-up, measured window and drain before it closes the
 * sockets and adds up. In each pair one Player sends on a timer and the other echoes, each with a
 * receive loop that follows the sequence numbers. RunAsync steers the running players through a
 * stop token and two flags, and reads their final totals once their tasks have ended.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Fornholt.Bench;

/// <summary>
/// Many quick-match rooms at once through the standalone server, run as its own process with its
/// default limits, all on loopback. Every pair's first player sends a position message 20 times a
/// second carrying a sequence number and the time it left; the second sends each one straight back.
/// The first checks that every message comes back, in order, and measures the round trip (two relays
/// through the server). The players are spread over loopback addresses (127.0.1.x), 50 to an address,
/// as players on many machines would be, so that no cap per address is lifted for the run.
/// </summary>
internal static partial class RelayLoad
{
    public const string Flag = "--relay-load";

    private const int PlayersPerAddress = 50;
    private const int MessagesPerSecond = 20;
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan Drain = TimeSpan.FromSeconds(5);

    public static async Task<int> RunAsync(int pairs, TimeSpan measured, TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("fornholt-relay-load-").FullName;
        using var server = StartServer(folder);
        try
        {
            var address = await AddressOfAsync(server);
            var transports = Enumerable.Range(0, ((2 * pairs) + PlayersPerAddress - 1) / PlayersPerAddress)
                .Select(i => Transport(new IPAddress([127, 0, 1, (byte)(i + 1)]))).ToList();
            var tokens = new string[2 * pairs];
            // At most 16 sign-ins run at a time; each writes its own slot of the array, so no lock
            // is needed.
            await Parallel.ForEachAsync(Enumerable.Range(0, 2 * pairs), new ParallelOptions { MaxDegreeOfParallelism = 16 },
                async (i, _) => tokens[i] = await Player.SignInAsync(address, transports[i / PlayersPerAddress], i));
            // Each reads from the moment it joins: the server's pings want an answer within seconds.
            var joining = Enumerable.Range(0, 2 * pairs).Select(async i =>
            {
                var player = await Player.JoinAsync(address, transports[i / PlayersPerAddress], tokens[i]);
                try
                {
                    await player.MatchedAsync();
                }
                catch (Exception e)
                {
                    throw new InvalidOperationException($"player {i} dropped before its match, {player.Frames} frames in: {e.Message}", e);
                }
                return player;
            });
            // The query is lazy, so the joins start here, all together. The server decides who
            // meets whom, not the index; the even number of players matters, since one without an
            // opponent would wait in MatchedAsync.
            var players = await Task.WhenAll(joining);
            var memoryBefore = Memory(server.Id, "VmRSS");

            using var stop = new CancellationTokenSource();
            // ToList starts every player now; left lazy, the loops would not run until something
            // enumerated them.
            var running = players.Select(p => p.RunAsync(stop.Token)).ToList();
            await Task.Delay(WarmUp);
            // Counting starts after the warm-up, but sequence numbers run from the first message,
            // so loss and order are checked over the whole run.
            foreach (var p in players)
                p.StartCounting();
            var clock = Stopwatch.StartNew();
            await Task.Delay(measured);
            // Taken before the senders are stopped, next to the clock reading, so that count and
            // seconds describe the same window.
            var sentInWindow = players.Sum(p => p.SentCounted);
            var seconds = clock.Elapsed.TotalSeconds;
            await stop.CancelAsync();
            // The senders have stopped but the receive loops go on, giving messages under way time
            // to return. Counting stays on, so their round trips are included; what is not back by
            // the end counts as lost.
            await Task.Delay(Drain);
            var peak = Memory(server.Id, "VmHWM");
            // Closing is what ends the receive loops, so the wait below would not finish without
            // it.
            foreach (var p in players)
                p.Close();
            await Task.WhenAll(running);

            // From here on no player task is running, so the lists and totals no longer change.
            var rtts = players.SelectMany(p => p.RoundTrips).Order().ToArray();
            var lost = players.Sum(p => p.Lost);
            var dropped = players.Count(p => p.Dropped);
            var disordered = players.Sum(p => p.Disordered);
            // Every message passes the server twice, there and back, hence the factor 2: 100 pairs
            // at 20 a second make about 4000 frames a second. The memory figures are in KB, so
            // dividing by 1024 gives MB.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"pairs {pairs}: {2 * sentInWindow / seconds:F0} frames relayed a second over {seconds:F1} s; round trip median {Percentile(rtts, 0.5):F2} ms, p99 {Percentile(rtts, 0.99):F2} ms, max {rtts[^1]:F2} ms ({rtts.Length} measured); lost {lost}, out of order {disordered}, sockets dropped {dropped}; server memory {memoryBefore / 1024} MB with the rooms open, peak {peak / 1024} MB"));
            foreach (var t in transports)
                t.Dispose();
            // Becomes the program's exit code: 0 when nothing was lost, out of order or dropped,
            // otherwise 1.
            return lost == 0 && disordered == 0 && dropped == 0 ? 0 : 1;
        }
        finally
        {
            // Reached on success as well, since nothing else here stops the server.
            if (!server.HasExited)
                server.Kill();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static Process StartServer(string folder)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Fornholt.Server.dll"), "--Server:Port", "0", "--Server:DataDirectory", folder })
            start.ArgumentList.Add(a);
        return Process.Start(start) ?? throw new InvalidOperationException("the server did not start");
    }

    /// <summary>
    /// The server picks its own port, so its address has to be read from the line it prints. The
    /// wait is capped at 60 seconds. If the output ends first, the server's error text goes into
    /// the exception.
    /// </summary>
    private static async Task<Uri> AddressOfAsync(Process server)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (await server.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
        {
            if (AddressLine().Match(line) is { Success: true } match)
            {
                // Kept read, so that the server never waits on a full pipe.
                _ = server.StandardOutput.ReadToEndAsync(CancellationToken.None);
                _ = server.StandardError.ReadToEndAsync(CancellationToken.None);
                return new Uri(match.Groups[1].Value);
            }
        }
        throw new InvalidOperationException("the server ended: " + await server.StandardError.ReadToEndAsync(timeout.Token));
    }

    /// <summary>Connections that leave from the given loopback address.</summary>
    private static SocketsHttpHandler Transport(IPAddress local) => new()
    {
        ConnectCallback = async (context, cancellation) =>
        {
            // NoDelay sends small frames at once; otherwise TCP might hold them back and lengthen
            // the round trips.
            var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            try
            {
                // Binding before connecting fixes the source address the server sees; port 0 takes
                // any free local port.
                socket.Bind(new IPEndPoint(local, 0));
                await socket.ConnectAsync(context.DnsEndPoint, cancellation);
                // From here the stream owns the socket and closes it; on a failure before this,
                // the catch disposes it.
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        },
    };

    /// <summary>From /proc: the process's resident memory (VmRSS) or its peak (VmHWM), in KB.</summary>
    private static long Memory(int pid, string field) =>
        File.ReadLines($"/proc/{pid}/status").Where(l => l.StartsWith(field + ":", StringComparison.Ordinal))
            .Select(l => long.Parse(l.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture)).First();

    /// <summary>
    /// Expects ascending values and truncates the index: of 10 values, 0.5 gives index 5 and 0.99
    /// gives index 9. The minimum keeps a share of 1 inside the array, and an empty array gives
    /// NaN.
    /// </summary>
    private static double Percentile(double[] sorted, double share) => sorted.Length == 0 ? double.NaN : sorted[(int)Math.Min(sorted.Length - 1, share * sorted.Length)];

    /// <summary>
    /// Captures the run of non-space characters after the fixed words; a space has to follow it for
    /// the line to match.
    /// </summary>
    [GeneratedRegex(@"^Fornholt server at (\S+) ")]
    private static partial Regex AddressLine();

    /// <summary>
    /// One connection, used in a fixed order: JoinAsync, MatchedAsync, then RunAsync. MatchedAsync
    /// has to finish first because it and the receive loop read the same socket into the same
    /// buffer.
    /// </summary>
    private sealed class Player
    {
        private readonly ClientWebSocket _socket;
        /// <summary>
        /// Holds one whole frame at a time, so a frame has to fit in it.
        /// </summary>
        private readonly byte[] _buffer = new byte[16 * 1024];
        private readonly List<double> _roundTrips = [];
        private string _id = "";
        private bool _sends;
        /// <summary>
        /// Set by RelayLoad.RunAsync while this player's loops run on other threads, hence
        /// volatile, like the flag below.
        /// </summary>
        private volatile bool _counting;
        private volatile bool _closing;
        /// <summary>
        /// One past the sequence number received last; 0 before the first.
        /// </summary>
        private long _nextExpected;
        private long _sent;

        private Player(ClientWebSocket socket) => _socket = socket;

        public long SentCounted { get; private set; }
        public int Frames { get; private set; }
        public bool Dropped { get; private set; }
        public long Lost { get; private set; }
        public long Disordered { get; private set; }
        public IReadOnlyList<double> RoundTrips => _roundTrips;

        public static async Task<string> SignInAsync(Uri server, SocketsHttpHandler transport, int index)
        {
            // The transport is shared by up to 50 players and disposed by RelayLoad.RunAsync, so
            // the client must not dispose it.
            using var http = new HttpClient(transport, disposeHandler: false) { BaseAddress = server };
            var reply = await http.PostAsJsonAsync("v1/signin", new { installId = $"relay-load-player-{index:D6}-{Guid.NewGuid():N}", displayName = "P" + index });
            return (await reply.EnsureSuccessStatusCode().Content.ReadFromJsonAsync<JsonElement>()).GetProperty("token").GetString()!;
        }

        public static async Task<Player> JoinAsync(Uri server, SocketsHttpHandler transport, string token)
        {
            var socket = new ClientWebSocket();
            socket.Options.SetRequestHeader("Authorization", "Bearer " + token);
            await socket.ConnectAsync(new Uri($"ws://{server.Authority}/v1/rooms/quick?arena=0"), new HttpMessageInvoker(transport, disposeHandler: false), CancellationToken.None);
            return new Player(socket);
        }

        /// <summary>Reads up to the match; of the two, the one with the lower id sends and the other answers.</summary>
        public async Task MatchedAsync()
        {
            while (true)
            {
                using var frame = await ReceiveAsync();
                var root = frame.RootElement;
                switch (root.GetProperty("type").GetString())
                {
                    case "waiting":
                        _id = root.GetProperty("you").GetProperty("id").GetString()!;
                        break;
                    case "matched":
                        // Both players make the same ordinal comparison with the ids swapped, so
                        // with different ids exactly one of them sends.
                        _sends = string.CompareOrdinal(_id, root.GetProperty("opponent").GetProperty("id").GetString()) < 0;
                        return;
                }
            }
        }

        public void StartCounting() => _counting = true;

        /// <summary>
        /// Completes only when the receive loop ends, through Close or a lost connection; the stop
        /// token ends just the sending.
        /// </summary>
        public async Task RunAsync(CancellationToken stop)
        {
            var receiving = ReceiveLoopAsync();
            if (_sends)
            {
                // A tick every 50 ms. Ticks that fall due during a slow send merge into one, so a
                // delay is not followed by a burst.
                using var timer = new PeriodicTimer(TimeSpan.FromSeconds(1.0 / MessagesPerSecond));
                try
                {
                    while (await timer.WaitForNextTickAsync(stop))
                    {
                        // The receive loop relies on this layout: split at "##", the first field
                        // is "$$" and the sequence number, the second the time of sending.
                        await SendAsync(string.Create(CultureInfo.InvariantCulture, $"$${_sent}##{Stopwatch.GetTimestamp()}##1002##-1.25##$$0$$1"));
                        _sent++;
                        if (_counting)
                            SentCounted++;
                    }
                }
                catch (OperationCanceledException)
                {
                    // The measured time is over.
                }
                catch (WebSocketException)
                {
                    Dropped = true;
                }
            }
            await receiving;
            if (_sends)
                Lost = _sent - _nextExpected;
        }

        public void Close()
        {
            // Set before the abort, so that the exception it causes in the receive loop is not
            // taken for a drop.
            _closing = true;
            _socket.Abort();
        }

        private async Task ReceiveLoopAsync()
        {
            try
            {
                while (true)
                {
                    using var frame = await ReceiveAsync();
                    var root = frame.RootElement;
                    if (root.GetProperty("type").GetString() != "message")
                        continue;
                    var text = root.GetProperty("text").GetString()!;
                    // The relay's stamp is "ID#NAME#"; what the opponent sent follows it.
                    var sent = text[(text.IndexOf('#', text.IndexOf('#') + 1) + 1)..];
                    var fields = sent.Split("##");
                    var sequence = long.Parse(fields[0].AsSpan(2), CultureInfo.InvariantCulture);
                    if (sequence != _nextExpected)
                        Disordered++;
                    // Follows what arrived, so one gap counts once: 0, 1, 3, 4 adds a single
                    // disorder, at 3.
                    _nextExpected = sequence + 1;
                    if (_sends)
                    {
                        var ticks = long.Parse(fields[1], CultureInfo.InvariantCulture);
                        // The sender's own timestamp comes back in the echo, so both readings are
                        // from the same process's clock.
                        if (_counting)
                            _roundTrips.Add(Stopwatch.GetElapsedTime(ticks).TotalMilliseconds);
                    }
                    else
                    {
                        // The echo goes without the relay's stamp, since the server puts a new one
                        // in front and the sender parses the same layout. Awaiting it keeps the
                        // echoes in order and the sends on this socket one at a time.
                        await SendAsync(sent);
                    }
                }
            }
            catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException)
            {
                // Closed at the end of the run, or dropped before it.
                Dropped |= !_closing;
            }
        }

        private Task SendAsync(string text) =>
            _socket.SendAsync(JsonSerializer.SerializeToUtf8Bytes(new { type = "send", text }), WebSocketMessageType.Text, true, CancellationToken.None);

        /// <summary>
        /// The document reads straight from _buffer, so the caller has to finish with it and
        /// dispose it before the next call overwrites those bytes.
        /// </summary>
        private async Task<JsonDocument> ReceiveAsync()
        {
            var count = 0;
            ValueWebSocketReceiveResult result;
            do
            {
                result = await _socket.ReceiveAsync(_buffer.AsMemory(count), CancellationToken.None);
                // Thrown as a WebSocketException so that the receive loop treats a close by the
                // server like a broken connection.
                if (result.MessageType == WebSocketMessageType.Close)
                    throw new WebSocketException("closed by the server");
                // The next piece is written behind this one, so a message split into several
                // pieces is parsed whole.
                count += result.Count;
            }
            while (!result.EndOfMessage);
            Frames++;
            return JsonDocument.Parse(_buffer.AsMemory(0, count));
        }
    }
}
