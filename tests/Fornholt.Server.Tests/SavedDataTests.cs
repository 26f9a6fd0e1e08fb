/*
 * Runs a real server over HTTP to check what it stores for each player (snapshots, achievement
 * steps, leaderboard scores), and then how it treats the database file itself. Most tests start a
 * RunningServer, sign players in for bearer tokens and send calls through it: CallJsonAsync fails
 * the test on a non-success status, so an expected refusal goes through CallAsync instead. Tests
 * that must prepare or choose the folder build a GameServer directly and remove the folder
 * themselves. Every test has its own server and folder, so they share no data. On a RunningServer
 * the clock stands still until a test moves Clock.Now, which makes times exact.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;

namespace Fornholt.Server.Tests;

public class SavedDataTests
{
    /// <summary>
    /// Relative to the client's base address. The space in the board's name is escaped, and callers
    /// append "/scores" or a query to this.
    /// </summary>
    private const string Board = "v1/leaderboards/Highest%20Trophy";

    /// <summary>
    /// Two saves five minutes apart show that the later one replaces both the text and its time,
    /// while a second player's snapshot stays separate.
    /// </summary>
    [Fact]
    public async Task Snapshot_IsEmptyFirst_ThenKeepsTheLatestSaveText()
    {
        await using var server = await RunningServer.StartAsync();
        var alice = await server.SignInAsync("Alice");
        var bob = await server.SignInAsync("Bob");

        // A player who never saved gets a success reply with empty text and time 0. A 404 would
        // already fail inside CallJsonAsync.
        var none = await server.CallJsonAsync(HttpMethod.Get, "v1/snapshot", alice);
        Assert.Equal("", none.GetProperty("data").GetString());
        Assert.Equal(0, none.GetProperty("savedAt").GetInt64());

        // Line breaks, commas, empty fields and hashes are there because the text must come back
        // character for character.
        const string save = "#int#\n1000,75,1,\n#string#\nAl, the 1st,,#2#5#16#,#,\n#end#";
        await server.CallJsonAsync(HttpMethod.Put, "v1/snapshot", alice, new { data = "older" });
        // The second save lands 300 seconds after the first, so the savedAt checked below can only
        // match if the overwrite renewed the time as well as the text.
        server.Clock.Now += TimeSpan.FromMinutes(5);
        await server.CallJsonAsync(HttpMethod.Put, "v1/snapshot", alice, new { data = save });

        var latest = await server.CallJsonAsync(HttpMethod.Get, "v1/snapshot", alice);
        Assert.Equal(save, latest.GetProperty("data").GetString());
        Assert.Equal(server.Clock.Now.ToUnixTimeSeconds(), latest.GetProperty("savedAt").GetInt64());
        // Bob is signed in but has saved nothing, so Alice's text showing up here would mean
        // snapshots are not kept per player.
        Assert.Equal("", (await server.CallJsonAsync(HttpMethod.Get, "v1/snapshot", bob)).GetProperty("data").GetString());

        // A save far larger than any other call's body still lands whole.
        var large = string.Concat(Enumerable.Repeat(save, 2_000));
        // The text is 56 characters repeated 2,000 times, 112,000 in all, sent under the default
        // snapshot limit.
        await server.CallJsonAsync(HttpMethod.Put, "v1/snapshot", bob, new { data = large });
        Assert.Equal(large, (await server.CallJsonAsync(HttpMethod.Get, "v1/snapshot", bob)).GetProperty("data").GetString());
    }

    [Fact]
    public async Task Snapshot_OverTheLimitOrMissing_IsRefusedAndTheOldOneStays()
    {
        // A limit of 100 characters keeps the oversized body small: the 101 characters sent below
        // are just one too many.
        await using var server = await RunningServer.StartAsync(o => o with { MaxSnapshotChars = 100 });
        var alice = await server.SignInAsync("Alice");
        await server.CallJsonAsync(HttpMethod.Put, "v1/snapshot", alice, new { data = "kept" });

        using (var tooLarge = await server.CallAsync(HttpMethod.Put, "v1/snapshot", alice, new { data = new string('x', 101) }))
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, tooLarge.StatusCode);
        // A body without the data field is a malformed call, answered 400 rather than 413, and
        // must not be taken as an empty save that wipes the old one.
        using (var missing = await server.CallAsync(HttpMethod.Put, "v1/snapshot", alice, new { }))
            Assert.Equal(HttpStatusCode.BadRequest, missing.StatusCode);

        Assert.Equal("kept", (await server.CallJsonAsync(HttpMethod.Get, "v1/snapshot", alice)).GetProperty("data").GetString());
    }

    [Fact]
    public async Task Achievements_ListEveryTierByTheGamesNames_AndIncrementsStopAtTheTotal()
    {
        await using var server = await RunningServer.StartAsync();
        var alice = await server.SignInAsync("Alice");

        var list = await server.CallJsonAsync(HttpMethod.Get, "v1/achievements", alice);
        var names = list.EnumerateArray().Select(a => a.GetProperty("name").GetString()).ToList();
        Assert.Equal(18, names.Count);
        Assert.Contains("Conqueror I", names);
        // The second and third tiers have two spaces before the numeral, the first tier only one.
        // The comparison is exact, so tidying the spacing on either side breaks the match.
        Assert.Contains("Conqueror  II", names);
        Assert.Contains("Conqueror  III", names);
        Assert.All(list.EnumerateArray(), a => Assert.False(a.GetProperty("unlocked").GetBoolean()));

        var part = await server.CallJsonAsync(HttpMethod.Post, "v1/achievements/achievement_conqueror_i/increment", alice, new { steps = 4 });
        Assert.Equal(4, part.GetProperty("currentSteps").GetInt32());
        Assert.False(part.GetProperty("unlocked").GetBoolean());
        // Overshooting is accepted, not refused: 4 + 500 would be 504, but the count stops at the
        // total of 10 and the achievement unlocks.
        var full = await server.CallJsonAsync(HttpMethod.Post, "v1/achievements/achievement_conqueror_i/increment", alice, new { steps = 500 });
        Assert.Equal(10, full.GetProperty("currentSteps").GetInt32());
        Assert.Equal(10, full.GetProperty("totalSteps").GetInt32());
        Assert.True(full.GetProperty("unlocked").GetBoolean());

        // A one-shot achievement is unlocked by its own call, without a body. Sending steps to
        // this same id is refused in the next test.
        var oneShot = await server.CallJsonAsync(HttpMethod.Post, "v1/achievements/achievement_arena_mover_i/unlock", alice);
        Assert.True(oneShot.GetProperty("unlocked").GetBoolean());
        Assert.False(oneShot.GetProperty("incremental").GetBoolean());
    }

    /// <summary>
    /// Covers steps sent to a one-shot achievement, steps of zero or less, and unknown ids. The
    /// unknown ids give 404 for both calls, even with a valid step count of 3.
    /// </summary>
    [Theory]
    [InlineData("v1/achievements/achievement_arena_mover_i/increment", 3, HttpStatusCode.BadRequest)]
    [InlineData("v1/achievements/achievement_conqueror_i/increment", 0, HttpStatusCode.BadRequest)]
    [InlineData("v1/achievements/achievement_conqueror_i/increment", -2, HttpStatusCode.BadRequest)]
    [InlineData("v1/achievements/achievement_nobody/increment", 3, HttpStatusCode.NotFound)]
    [InlineData("v1/achievements/achievement_nobody/unlock", 0, HttpStatusCode.NotFound)]
    public async Task Achievement_BadCall_IsRefusedAndLeavesNoProgress(string path, int steps, HttpStatusCode expected)
    {
        await using var server = await RunningServer.StartAsync();
        var alice = await server.SignInAsync("Alice");

        using var reply = await server.CallAsync(HttpMethod.Post, path, alice, new { steps });

        Assert.Equal(expected, reply.StatusCode);
        var list = await server.CallJsonAsync(HttpMethod.Get, "v1/achievements", alice);
        // The player is new, so every count must still be 0. Checking the whole list also catches
        // progress credited to the wrong achievement.
        Assert.All(list.EnumerateArray(), a => Assert.Equal(0, a.GetProperty("currentSteps").GetInt32()));
    }

    /// <summary>
    /// Scores are 300 for Alice, 300 for Bob ten seconds later, 120 for Cara and 10 for Dan. The
    /// tie goes to whoever reached the score first, giving Alice, Bob, Cara, Dan.
    /// </summary>
    [Fact]
    public async Task Leaderboard_KeepsEachBest_RanksHigherThenEarlierFirst()
    {
        await using var server = await RunningServer.StartAsync();
        var alice = await server.SignInAsync("Alice");
        var bob = await server.SignInAsync("Bob");
        var cara = await server.SignInAsync("Cara");
        var dan = await server.SignInAsync("Dan");

        await Submit(server, alice, 300);
        // Without this step Alice and Bob would share one timestamp and the tie could not be
        // decided by time.
        server.Clock.Now += TimeSpan.FromSeconds(10);
        await Submit(server, bob, 300);
        await Submit(server, cara, 120);
        // A lower score is not an error: the reply carries the standing best, 300, and the rank
        // that goes with it.
        var lower = await Submit(server, alice, 50);
        Assert.Equal(300, lower.GetProperty("score").GetInt64());
        Assert.Equal(1, lower.GetProperty("rank").GetInt32());
        await Submit(server, dan, 10);

        // Dan is fourth and asks for three entries, so he is missing from the list, yet "me" must
        // still report his rank.
        var top = await server.CallJsonAsync(HttpMethod.Get, Board + "?top=3", dan);
        Assert.Equal<string>(["Alice", "Bob", "Cara"], Names(top));
        Assert.Equal([1, 2, 3], top.GetProperty("entries").EnumerateArray().Select(e => e.GetProperty("rank").GetInt32()));
        Assert.Equal(4, top.GetProperty("me").GetProperty("rank").GetInt32());

        // Asking for zero entries is refused with 400 rather than answered with an empty list.
        using var tooMany = await server.CallAsync(HttpMethod.Get, Board + "?top=0", dan);
        Assert.Equal(HttpStatusCode.BadRequest, tooMany.StatusCode);
    }

    [Fact]
    public async Task SavedData_SurvivesARestart()
    {
        await using var server = await RunningServer.StartAsync();
        var alice = await server.SignInAsync("Alice");
        var bob = await server.SignInAsync("Bob");
        await server.CallJsonAsync(HttpMethod.Put, "v1/snapshot", alice, new { data = "#int#\n1000,\n#end#" });
        await Submit(server, alice, 80);
        await Submit(server, bob, 140);
        await server.CallJsonAsync(HttpMethod.Post, "v1/achievements/achievement_explorer_i/increment", alice, new { steps = 3 });

        // The restarted server has the same folder and clock but a new port and HTTP client.
        // Alice's token from before is used again below, so her sign-in has to survive too.
        await server.RestartAsync();

        Assert.Equal("#int#\n1000,\n#end#", (await server.CallJsonAsync(HttpMethod.Get, "v1/snapshot", alice)).GetProperty("data").GetString());
        var board = await server.CallJsonAsync(HttpMethod.Get, Board, alice);
        // Bob submitted last but leads with 140 against 80, so the order comes from the stored
        // scores and not from the order of arrival.
        Assert.Equal<string>(["Bob", "Alice"], Names(board));
        var explorer = (await server.CallJsonAsync(HttpMethod.Get, "v1/achievements", alice)).EnumerateArray()
            .Single(a => a.GetProperty("id").GetString() == "achievement_explorer_i");
        Assert.Equal(3, explorer.GetProperty("currentSteps").GetInt32());
    }

    /// <summary>
    /// Each case name also picks how the file is spoilt and which words the refusal must contain,
    /// so a new case needs a branch in both places.
    /// </summary>
    [Theory]
    [InlineData("not a database")]
    [InlineData("newer server")]
    public async Task Database_ThatCannotBeUsed_RefusesToStartWithTheFileNamed_AndIsLeftAsFound(string damage)
    {
        // RunningServer starts at once on a fresh folder, whereas here the file has to be in place
        // before the server under test starts.
        var folder = Path.Combine(Path.GetTempPath(), "fornholt-server-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, GameServer.DatabaseFileName);
        try
        {
            if (damage == "not a database")
            {
                await File.WriteAllTextAsync(file, "these are not the tables you are looking for");
            }
            else
            {
                // A first server creates a genuine database, so that only the version differs from
                // a usable one. It is disposed before the connection below opens the file.
                await using (var first = new GameServer(new GameServerOptions { Port = 0, DataDirectory = folder }))
                    await first.StartAsync();
                // With pooling off, disposing the connection really closes the file. A pooled one
                // would keep it open while the bytes are compared and the folder is deleted.
                using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Pooling=False");
                connection.Open();
                using var bump = connection.CreateCommand();
                // SQLite keeps user_version in the file for the application's own use. The server
                // must answer 99 with its "newer server" refusal.
                bump.CommandText = "PRAGMA user_version = 99;";
                bump.ExecuteNonQuery();
            }
            // Taken after the damage and compared at the end, so a server that repairs, upgrades
            // or recreates the file fails the test.
            var before = await File.ReadAllBytesAsync(file);

            // The game starts its own server and plays offline when that throws IOException; anything
            // else would end the game at launch.
            await using var server = new GameServer(new GameServerOptions { Port = 0, DataDirectory = folder });
            var refused = await Assert.ThrowsAsync<ServerStartException>(() => server.StartAsync());

            Assert.IsAssignableFrom<IOException>(refused);
            Assert.Equal(ServerStartProblem.Database, refused.Problem);
            Assert.Contains(file, refused.Message, StringComparison.Ordinal);
            Assert.Contains(damage == "not a database" ? "is damaged" : "newer server", refused.Message, StringComparison.Ordinal);
            // Startup can fail for other reasons, so the message must not send the reader looking
            // for a port problem.
            Assert.DoesNotContain("port", refused.Message, StringComparison.OrdinalIgnoreCase);
            Assert.Null(server.Address);
            Assert.Equal(before, await File.ReadAllBytesAsync(file));
        }
        finally
        {
            // The server is declared inside the try block and is therefore disposed before this
            // deletion runs.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The platform attribute is for the analyzer, since the Unix file mode calls used here are not
    /// supported on Windows.
    /// </summary>
    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public async Task Database_AndTheFolderMadeForIt_AreTheUsersAlone()
    {
        var parent = Directory.CreateTempSubdirectory("fornholt-server-mode-").FullName;
        try
        {
            // Neither of these two levels exists yet, so the server has to create them. The mode
            // is checked on the inner one, which holds the database.
            var folder = Path.Combine(parent, "fornholt", "server");
            await using (var server = new GameServer(new GameServerOptions { Port = 0, DataDirectory = folder }))
            {
                var address = await server.StartAsync();
                // Signing in makes the server store an account, so the modes are read after a real
                // write and while the server is still running.
                using var http = new HttpClient { BaseAddress = address };
                (await http.PostAsJsonAsync("v1/signin", new { installId = RunningServer.NewInstallId(), displayName = "Alice" })).EnsureSuccessStatusCode();

                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
                var files = Directory.GetFiles(folder);
                Assert.Contains(Path.Combine(folder, GameServer.DatabaseFileName), files);
                // Read and write for the owner alone (0600), on whatever files lie in the folder,
                // so side files next to the database are held to the same rule.
                Assert.All(files, file => Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file)));
            }
        }
        finally
        {
            Directory.Delete(parent, recursive: true);
        }
    }

    [SmallDiskFact]
    public async Task FullDisk_IsAnsweredAsUnavailableWithAnError_AndSavingWorksOnceThereIsRoom()
    {
        // Declared first and so disposed last, after the client and the server that has its files
        // on this disk.
        using var disk = SmallDisk.Mount(kilobytes: 2048);
        var options = new GameServerOptions { Port = 0, DataDirectory = Path.Combine(disk.Folder, "server") };
        await using var server = new GameServer(options);
        using var http = new HttpClient { BaseAddress = await server.StartAsync() };
        var signIn = await http.PostAsJsonAsync("v1/signin", new { installId = RunningServer.NewInstallId(), displayName = "Alice" });
        var token = (await signIn.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("token").GetString();
        http.DefaultRequestHeaders.Authorization = new("Bearer", token);
        // The disk is filled only after sign-in, which itself needs room to store the account. The
        // returned path is deleted later to free the space.
        var filler = disk.Fill();

        // The error text has to name the disk, so a caller can tell this 503 from other kinds of
        // unavailability.
        using (var full = await http.PutAsJsonAsync("v1/snapshot", new { data = new string('x', 200_000) }))
        {
            Assert.Equal(HttpStatusCode.ServiceUnavailable, full.StatusCode);
            Assert.Contains("disk", (await full.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("error").GetString(), StringComparison.Ordinal);
        }

        // The same server and token carry on without a restart, so the failed write must not leave
        // the database connection stuck.
        File.Delete(filler);
        using var roomAgain = await http.PutAsJsonAsync("v1/snapshot", new { data = "saved" });
        Assert.Equal(HttpStatusCode.OK, roomAgain.StatusCode);
        Assert.Equal("saved", (await http.GetFromJsonAsync<JsonElement>("v1/snapshot")).GetProperty("data").GetString());
        await server.StopAsync();
    }

    /// <summary>
    /// Returns the reply, whose score and rank are the player's standing after the call and not
    /// necessarily the score just sent.
    /// </summary>
    private static Task<JsonElement> Submit(RunningServer server, string token, long score) =>
        server.CallJsonAsync(HttpMethod.Post, Board + "/scores", token, new { score });

    /// <summary>
    /// Keeps the order of the reply, so comparing with a list of names checks the ranking as well.
    /// </summary>
    private static string[] Names(JsonElement board) =>
        [.. board.GetProperty("entries").EnumerateArray().Select(e => e.GetProperty("name").GetString()!)];
}
