/*
 * Exercises the server's room sockets end to end: pairing players by arena, relaying stamped
 * messages, and closing or refusing sockets that misbehave, stall or are replaced. Tests start a
 * server of their own, often with limits changed to bring one rule within reach, and join players
 * through RoomTestClient. Frames are read strictly in order: a joining player gets "waiting", then
 * "matched", and only then can its messages reach an opponent. MatchAsync runs that opening for
 * tests that need a finished pair, so their next read is the first frame after the match.
 */
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;

namespace Fornholt.Server.Tests;

public class RoomTests
{
    /// <summary>
    /// How long a socket must stay silent before a test accepts that nothing is coming. A passing
    /// check spends the whole window, so a longer value slows each use, and a shorter one could
    /// miss a late frame.
    /// </summary>
    private static readonly TimeSpan Quiet = TimeSpan.FromMilliseconds(300);

    [Fact]
    public async Task QuickMatch_PairsTwoOfOneArena_AndLeavesAnotherArenaWaiting()
    {
        await using var server = await RunningServer.StartAsync();
        await using var alice = await server.JoinAsync(await server.SignInAsync("Alice"), 2);
        var aliceWaiting = await alice.ExpectAsync("waiting");
        // Cara joins between Alice and Bob on purpose: pairing by order of arrival alone would put
        // her with Alice.
        await using var cara = await server.JoinAsync(await server.SignInAsync("Cara"), 3);
        await cara.ExpectAsync("waiting");
        await using var bob = await server.JoinAsync(await server.SignInAsync("Bob"), 2);
        await bob.ExpectAsync("waiting");

        var aliceMatch = await alice.ExpectAsync("matched");
        var bobMatch = await bob.ExpectAsync("matched");
        Assert.Equal("Bob", aliceMatch.GetProperty("opponent").GetProperty("name").GetString());
        Assert.Equal("Alice", bobMatch.GetProperty("opponent").GetProperty("name").GetString());
        // The id a player is told as "you" while waiting must be the one the opponent is later
        // shown, since messages are stamped with it.
        Assert.Equal(Id(aliceWaiting.GetProperty("you")), Id(bobMatch.GetProperty("opponent")));
        Assert.True(await cara.StaysQuietAsync(Quiet));

        // Dan shows that Cara was still queued in arena 3 and had not merely been forgotten.
        await using var dan = await server.JoinAsync(await server.SignInAsync("Dan"), 3);
        await dan.ExpectAsync("waiting");
        Assert.Equal("Dan", (await cara.ExpectAsync("matched")).GetProperty("opponent").GetProperty("name").GetString());
    }

    [Fact]
    public async Task Messages_ArriveInOrder_EachStampedWithTheSendersIdAndName()
    {
        await using var server = await RunningServer.StartAsync();
        var (alice, bob, aliceId, bobId) = await MatchAsync(server, "Alice", "Bob");
        // MatchAsync hands over two open sockets, and these blocks take on their disposal, which a
        // deconstructed tuple cannot declare for itself.
        await using (alice)
        await using (bob)
        {
            // The texts carry the same "#" and "$" marks that the stamp uses, so the relay must
            // pass them through untouched. The first is "$$0##-2.5##$$null$$1", which Bob receives
            // as Alice's id followed by "#Alice#$$0##-2.5##$$null$$1".
            var sent = Enumerable.Range(0, 200).Select(i => "$$" + i + "##-2.5##$$null$$1").ToList();
            foreach (var text in sent)
                await alice.SendAsync(text);
            await bob.SendAsync("$$5");

            // One frame is read per text sent, so a lost, repeated or swapped message fails at the
            // first place where the two sequences differ.
            foreach (var text in sent)
            {
                var frame = await bob.ExpectAsync("message");
                Assert.Equal(aliceId, frame.GetProperty("from").GetString());
                Assert.Equal(aliceId + "#Alice#" + text, frame.GetProperty("text").GetString());
            }
            // This is Alice's first frame since the match, so it also shows that her own 200
            // messages were neither echoed back to her nor answered with a throttling error.
            Assert.Equal(bobId + "#Bob#$$5", (await alice.ExpectAsync("message")).GetProperty("text").GetString());
        }
    }

    [Theory]
    [InlineData("p9#Mallory#$$5")]
    [InlineData("#Mallory#$$5")]
    [InlineData("##Mallory##$$5")]
    [InlineData("###Mallory###Mallory##2400##1200##40##50##3")]
    [InlineData("Mallory##2400##1200##40##50##3")]
    public async Task ForgedPrefix_CannotPassForTheRelaysStamp(string forged)
    {
        await using var server = await RunningServer.StartAsync();
        // The name is itself hostile: "Al#i$ce" holds both marks of the stamp, and the assertions
        // below expect it to be relayed as "Alice", with the marks removed.
        var (alice, bob, aliceId, _) = await MatchAsync(server, "Al#i$ce", "Bob");
        await using (alice)
        await using (bob)
        {
            await alice.SendAsync(forged);

            var text = (await bob.ExpectAsync("message")).GetProperty("text").GetString()!;
            // The receiving game reads the sender as field 1 of the "#" fields, after "##" became "#",
            // and the stamp as everything before the first "$".
            var fields = text.Replace("##", "#", StringComparison.Ordinal).Split('#');
            // With "#Mallory#$$5" the full text is the id followed by "#Alice##Mallory#$$5". The
            // double mark collapses to one, which gives the fields id, Alice, Mallory and "$$5",
            // so the forged name lands behind the real one.
            Assert.Equal(aliceId, fields[0]);
            Assert.Equal("Alice", fields[1]);
            Assert.Equal(aliceId + "#Alice#" + forged, text);
        }
    }

    [Fact]
    public async Task OversizedMessage_IsRefused_TheSocketClosed_AndTheOpponentTold()
    {
        await using var server = await RunningServer.StartAsync(o => o with { Rooms = o.Rooms with { MaxMessageBytes = 1024 } });
        var (alice, bob, aliceId, _) = await MatchAsync(server, "Alice", "Bob");
        await using (alice)
        await using (bob)
        {
            // Built by hand to weigh exactly the limit: the JSON around the text takes 25 bytes,
            // so 999 letters bring the frame to 1024. The limit covers the frame as sent, and the
            // stamp the server adds afterwards may take the relayed text's frame beyond it.
            var fits = """{"type":"send","text":""" + "\"" + new string('a', 1024 - 25) + "\"}";
            Assert.Equal(1024, Encoding.UTF8.GetByteCount(fits));
            await alice.SendRawAsync(fits);
            Assert.Equal(1024 - 25 + (aliceId + "#Alice#").Length, (await bob.ExpectAsync("message")).GetProperty("text").GetString()!.Length);

            // Here the text alone is 1024 letters, which makes a frame of 1049 bytes, over the
            // limit by the 25 bytes of JSON.
            await alice.SendAsync(new string('b', 1024));

            Assert.Equal(WebSocketCloseStatus.MessageTooBig, await alice.ClosedAsync());
            Assert.Equal(aliceId, Id((await bob.ExpectAsync("left")).GetProperty("player")));
            // Bob must hear of the departure once, with neither a piece of the refused message nor
            // a second "left" after it.
            Assert.True(await bob.StaysQuietAsync(Quiet));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Leaving_ByMessageOrByDroppingTheConnection_ReachesTheOpponent(bool politely)
    {
        await using var server = await RunningServer.StartAsync();
        var (alice, bob, aliceId, _) = await MatchAsync(server, "Alice", "Bob");
        await using (alice)
        await using (bob)
        {
            // The message is in before the leave: an aborted socket may drop what it had not yet sent.
            await alice.SendAsync("$$5");
            await bob.ExpectAsync("message");
            if (politely)
            {
                await alice.LeaveAsync();
                Assert.Equal(WebSocketCloseStatus.NormalClosure, await alice.ClosedAsync());
            }
            else
            {
                // No close frame is sent on this path, so the server has to notice the lost
                // connection by itself; Bob must get the same "left" frame either way.
                alice.Abort();
            }

            var left = await bob.ExpectAsync("left");
            Assert.Equal(aliceId, Id(left.GetProperty("player")));
            Assert.Equal("Alice", left.GetProperty("player").GetProperty("name").GetString());

            // The match ends for the one who stays as well: his socket remains open, but his words
            // are answered with an error because there is no one left to relay them to.
            await bob.SendAsync("$$5");
            Assert.Equal("not-in-room", (await bob.ExpectAsync("error")).GetProperty("reason").GetString());
        }
    }

    [Fact]
    public async Task WaitingSocket_CannotSpeak_AndItsEarlierWordsNeverReachTheLaterOpponent()
    {
        await using var server = await RunningServer.StartAsync();
        await using var alice = await server.JoinAsync(await server.SignInAsync("Alice"), 2);
        await alice.ExpectAsync("waiting");

        // Sent before any opponent exists. The error shows the text was refused, and the last
        // assertion shows it was not kept for later either.
        await alice.SendAsync("$$early$$5");
        Assert.Equal("not-in-room", (await alice.ExpectAsync("error")).GetProperty("reason").GetString());

        await using var bob = await server.JoinAsync(await server.SignInAsync("Bob"), 2);
        await bob.ExpectAsync("waiting");
        await bob.ExpectAsync("matched");
        await alice.ExpectAsync("matched");
        await alice.SendAsync("$$later$$5");
        // Bob's first frame after "matched" must be the later text; had the early one been stored,
        // it would have come first and failed here.
        Assert.EndsWith("#Alice#$$later$$5", (await bob.ExpectAsync("message")).GetProperty("text").GetString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Frames_NotOfTheRoomProtocol_AreAnsweredAsBadAndRelayNothing()
    {
        await using var server = await RunningServer.StartAsync();
        var (alice, bob, _, _) = await MatchAsync(server, "Alice", "Bob");
        await using (alice)
        await using (bob)
        {
            // Four ways to break the protocol: text that is not JSON, a send without its text, an
            // unknown type, and a binary frame. Each must earn one "bad-frame" error and leave the
            // socket open, since the next frame goes over the same connection.
            await alice.SendRawAsync("$$5");
            await alice.SendRawAsync("""{"type":"send"}""");
            await alice.SendRawAsync("""{"type":"shout","text":"$$5"}""");
            await alice.SendBytesAsync("$$5"u8.ToArray(), WebSocketMessageType.Binary);

            for (var i = 0; i < 4; i++)
                Assert.Equal("bad-frame", (await alice.ExpectAsync("error")).GetProperty("reason").GetString());
            Assert.True(await bob.StaysQuietAsync(Quiet));
        }
    }

    [Fact]
    public async Task Flood_BeyondTheRate_IsDroppedAndTheSenderTold()
    {
        await using var server = await RunningServer.StartAsync(o => o with
        {
            Rooms = o.Rooms with { MessageBurst = 5, MessagesPerSecond = 1 },
        });
        var (alice, bob, _, _) = await MatchAsync(server, "Alice", "Bob");
        await using (alice)
        await using (bob)
        {
            // Thirty sends against a burst of 5 and a refill of 1 per second, so most of them must
            // be dropped unless the loop takes many seconds.
            for (var i = 0; i < 30; i++)
                await alice.SendAsync("$$5");

            Assert.Equal("throttled", (await alice.ExpectAsync("error")).GetProperty("reason").GetString());
            var relayed = 0;
            while (!await bob.StaysQuietAsync(Quiet))
            {
                await bob.ExpectAsync("message");
                relayed++;
            }
            // At least the burst of 5 must get through. The upper bound of 10 leaves room for
            // messages let in by the refill while a slow machine is still sending.
            Assert.InRange(relayed, 5, 10);
        }
    }

    [Fact]
    public async Task ServerStop_ClosesTheRoomsWithoutWaitingForThePlayers()
    {
        // Not declared with await using, because stopping the server is the very step under test.
        var server = await RunningServer.StartAsync();
        var (alice, bob, _, _) = await MatchAsync(server, "Alice", "Bob");

        // The stop is started but not awaited yet, so that the closing of both sockets can be
        // observed while it runs. The wait of 10 seconds further down fails the test if the stop
        // hangs on the players.
        var stopping = server.DisposeAsync().AsTask();

        Assert.Equal(WebSocketCloseStatus.EndpointUnavailable, await alice.ClosedAsync());
        Assert.Equal(WebSocketCloseStatus.EndpointUnavailable, await bob.ClosedAsync());
        await stopping.WaitAsync(TimeSpan.FromSeconds(10));
        await alice.DisposeAsync();
        await bob.DisposeAsync();
    }

    [Fact]
    public async Task SecondSocketOfOneAccount_TakesTheFirstsPlace_AndNeverMeetsIt()
    {
        await using var server = await RunningServer.StartAsync();
        // Both sign-ins use the same install id, which is what makes them one account; the shared
        // name "Alice" plays no part in that.
        var install = RunningServer.NewInstallId();
        await using var first = await server.JoinAsync(await server.SignInAsync("Alice", install), 2);
        await first.ExpectAsync("waiting");
        await using var second = await server.JoinAsync(await server.SignInAsync("Alice", install), 2);
        await second.ExpectAsync("waiting");

        Assert.Equal(WebSocketCloseStatus.PolicyViolation, await first.ClosedAsync());
        // The quiet must outlast a whole gathering, otherwise a pairing of the account with itself
        // could still be on its way when the check ends.
        Assert.True(await second.StaysQuietAsync(AfterGathering(server)));

        await using var bob = await server.JoinAsync(await server.SignInAsync("Bob"), 2);
        await bob.ExpectAsync("waiting");
        Assert.Equal("Bob", (await second.ExpectAsync("matched")).GetProperty("opponent").GetProperty("name").GetString());
        Assert.Equal("Alice", (await bob.ExpectAsync("matched")).GetProperty("opponent").GetProperty("name").GetString());
    }

    [Fact]
    public async Task WaitingSocketThatDiedWithoutAClose_IsDroppedWithinSeconds_SoTheNextPlayerWaitsForARealOne()
    {
        await using var server = await RunningServer.StartAsync();
        await using var ghost = await SilentRoomSocket.ConnectAsync(server, await server.SignInAsync("Ghost"), 2);

        // Pings go out every 2 s and wait 8 s for the answer (before, a ghost held its place for half a
        // minute); the rest leaves room for a busy machine.
        Assert.True(await ghost.DroppedByServerAsync(TimeSpan.FromSeconds(20)));

        await using var bob = await server.JoinAsync(await server.SignInAsync("Bob"), 2);
        await bob.ExpectAsync("waiting");
        // Silence here means Bob was not paired with the dead socket. Cara then proves that he was
        // still in the queue and could be matched.
        Assert.True(await bob.StaysQuietAsync(AfterGathering(server)));
        await using var cara = await server.JoinAsync(await server.SignInAsync("Cara"), 2);
        Assert.Equal("Cara", (await bob.ExpectAsync("matched")).GetProperty("opponent").GetProperty("name").GetString());
    }

    [Fact]
    public async Task Squatter_WhoQueuesAgainTheMomentEachMatchEnds_MeetsFewOfTheArenasPlayers()
    {
        // A gathering moment long enough that the ten arrivals below surely fall in one, on a busy machine too.
        await using var server = await RunningServer.StartAsync(o => o with { Rooms = o.Rooms with { GatherWindow = TimeSpan.FromSeconds(4) } });
        var squatter = await server.SignInAsync("Squatter");
        var players = await Task.WhenAll(Enumerable.Range(0, 10).Select(i => server.SignInAsync("Player" + i)));
        using var stop = new CancellationTokenSource();
        // Runs beside the test until stop is cancelled; the task is kept so that the cleanup can
        // wait for it and see its failures.
        var squatting = SquatAsync(server, squatter, stop.Token);
        // The squatter comes to the ten straight from a match, as it does all day long.
        await using (var earlier = await server.JoinAsync(await server.SignInAsync("Earlier"), 2))
        {
            await earlier.ExpectAsync("waiting");
            Assert.Equal("Squatter", (await earlier.ExpectAsync("matched")).GetProperty("opponent").GetProperty("name").GetString());
        }

        // The ten join together and not one by one, so that they arrive within the same gathering
        // moment.
        var honest = await Task.WhenAll(players.Select(token => server.JoinAsync(token, 2)));
        try
        {
            var opponents = await Task.WhenAll(honest.Select(async player =>
            {
                await player.ExpectAsync("waiting");
                return (await player.ExpectAsync("matched")).GetProperty("opponent").GetProperty("name").GetString();
            }));

            // First come, first served, the squatter met all ten; paired in the order they came, it would
            // still meet the first and the odd one out. Having just played, it is paired after the ten,
            // who pair among themselves.
            Assert.InRange(opponents.Count(name => name == "Squatter"), 0, 1);
        }
        finally
        {
            // The squatter is stopped and awaited before the players are disposed, so it cannot
            // join or match again during the cleanup.
            await stop.CancelAsync();
            await squatting;
            foreach (var player in honest)
                await player.DisposeAsync();
        }
    }

    [Fact]
    public async Task ReceiverThatDoesNotRead_IsDroppedOnceItsQueueIsFull_AndTheSenderTold()
    {
        // Pings that would find the silent receiver only after the test: here the queue alone must do it.
        await using var server = await RunningServer.StartAsync(o => o with
        {
            Rooms = o.Rooms with
            {
                MessagesPerSecond = 1e6, MessageBurst = 1_000_000, MaxQueuedBytes = 256 * 1024,
                PingInterval = TimeSpan.FromMinutes(5), PingTimeout = TimeSpan.FromMinutes(5),
            },
        });
        await using var alice = await server.JoinAsync(await server.SignInAsync("Alice"), 2);
        await alice.ExpectAsync("waiting");
        await using var stalled = await SilentRoomSocket.ConnectAsync(server, await server.SignInAsync("Bob"), 2);
        var bobId = Id((await alice.ExpectAsync("matched")).GetProperty("opponent"));

        // 24 MB: past the 256 KB queue and whatever the system's socket buffers take, and far short of
        // the 1024 frames a frame count would allow.
        var text = new string('x', 60_000);
        JsonElement? left = null;
        for (var sent = 0; sent < 400 && left is null; sent++)
        {
            await alice.SendAsync(text);
            // Takes only what has already arrived, so sending is not held up, and stops at the
            // "left" frame so that it is not read past and lost.
            while (left is null && alice.TryTake(out var frame))
                left = frame.GetProperty("type").GetString() == "left" ? frame : null;
        }
        // The notice may come after the last send. NextAsync gives up with a TimeoutException if
        // no frame comes in time, so this loop cannot wait forever on a silent server.
        while (left is null)
        {
            var frame = await alice.NextAsync();
            left = frame.GetProperty("type").GetString() == "left" ? frame : null;
        }

        Assert.Equal(bobId, Id(left.Value.GetProperty("player")));
        Assert.True(await stalled.DroppedByServerAsync(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public async Task IdleConnectionsFromTheSameAddress_MakeRoomForNewOnes_ButNeverTakeAWaitingPlayersSocket()
    {
        await using var server = await RunningServer.StartAsync(o => o with { MaxConnectionsPerAddress = 4 });
        // Both tokens are fetched before the flood, so that signing in does not have to compete
        // for the four connections allowed per address.
        var aliceToken = await server.SignInAsync("Alice");
        var bobToken = await server.SignInAsync("Bob");
        await using var alice = await server.JoinAsync(aliceToken, 2);
        await alice.ExpectAsync("waiting");

        var idle = new List<System.Net.Sockets.TcpClient>();
        try
        {
            var request = Encoding.ASCII.GetBytes($"GET /android/timestamp.aspx HTTP/1.1\r\nHost: {server.Address.Authority}\r\n\r\n");
            for (var i = 0; i < 20; i++)
            {
                var client = new System.Net.Sockets.TcpClient();
                // Listed before it connects, so that the finally block also disposes a client
                // whose connection attempt failed.
                idle.Add(client);
                await client.ConnectAsync(server.Address.Host, server.Address.Port);
                // The server takes connections on several threads at once, so one may be pushed out
                // before its request is even written.
                await UnlessPushedOutAsync(client.GetStream().WriteAsync(request).AsTask());
            }
            // Each one answered (or already pushed out) and so idle: on a busy machine the server may
            // otherwise take some of them only after Bob, and Bob's half-made upgrade is not yet a room
            // socket the cap must spare.
            using (var answered = new CancellationTokenSource(TimeSpan.FromSeconds(30)))
            {
                // A read that ends with no bytes counts as done too, as does a reset. Running out
                // of the 30 seconds is not swallowed by the helper and fails the test.
                foreach (var client in idle)
                    await UnlessPushedOutAsync(client.GetStream().ReadAsync(new byte[256], answered.Token).AsTask());
            }

            await using var bob = await server.JoinAsync(bobToken, 2);
            await bob.ExpectAsync("waiting");
            // Alice's socket is older than the twenty idle ones, so a cap that simply dropped the
            // oldest connection would have cost her the match.
            Assert.Equal("Bob", (await alice.ExpectAsync("matched")).GetProperty("opponent").GetProperty("name").GetString());
        }
        finally
        {
            foreach (var client in idle)
                client.Dispose();
        }
    }

    /// <summary>Waits for a flood connection's read or write; one pushed out by a newer one was closed with a reset.</summary>
    private static async Task UnlessPushedOutAsync(Task io)
    {
        try
        {
            await io;
        }
        catch (IOException)
        {
            // Pushed out: what the flood is for.
        }
    }

    /// <summary>Joins again the moment each match is made, leaving the opponent at once, until told to stop.</summary>
    private static async Task SquatAsync(RunningServer server, string token, CancellationToken stop)
    {
        // The outer loop makes one connection per match. The inner loop keeps the same connection
        // through timeouts, because rejoining on each one would give up the place in the queue.
        while (!stop.IsCancellationRequested)
        {
            var client = await server.JoinAsync(token, 2);
            try
            {
                // The token is passed down so that cancelling ends the wait at once. NextAsync
                // then lets OperationCanceledException through, and turns only its own expired
                // patience into a TimeoutException.
                await client.ExpectAsync("waiting", stop);
                while (!stop.IsCancellationRequested)
                {
                    try
                    {
                        await client.ExpectAsync("matched", stop);
                        await client.LeaveAsync();
                        break;
                    }
                    catch (TimeoutException)
                    {
                        // Nobody yet: keep waiting.
                    }
                }
            }
            catch (Exception e) when (e is OperationCanceledException or InvalidOperationException)
            {
                // Stopped, or the socket closed under it.
            }
            finally
            {
                // Not awaited, because disposal may spend up to two seconds on the closing frame
                // and the next join should follow immediately.
                _ = client.DisposeAsync().AsTask();
            }
        }
    }

    /// <summary>Long enough for a gathering moment to pass and its pairs to be told, on a busy machine.</summary>
    private static TimeSpan AfterGathering(RunningServer server) => (server.Options.Rooms.GatherWindow * 2) + TimeSpan.FromSeconds(1);

    /// <summary>
    /// Joins both players to arena 2 and reads their "waiting" and "matched" frames, so the caller
    /// starts with empty queues. The ids come from the "waiting" frames. The caller owns both
    /// sockets and must dispose them.
    /// </summary>
    private static async Task<(RoomTestClient First, RoomTestClient Second, string FirstId, string SecondId)> MatchAsync(
        RunningServer server, string first, string second)
    {
        var a = await server.JoinAsync(await server.SignInAsync(first), 2);
        var aId = Id((await a.ExpectAsync("waiting")).GetProperty("you"));
        var b = await server.JoinAsync(await server.SignInAsync(second), 2);
        var bId = Id((await b.ExpectAsync("waiting")).GetProperty("you"));
        await a.ExpectAsync("matched");
        await b.ExpectAsync("matched");
        return (a, b, aId, bId);
    }

    /// <summary>
    /// Works on any of the player objects in the frames, whether under "you", "opponent" or
    /// "player", since each carries an "id"; a missing one throws.
    /// </summary>
    private static string Id(JsonElement player) => player.GetProperty("id").GetString()!;
}
