/*
 * Checks who the server lets in: how an install signs in for a token, when that token is accepted
 * or refused, and what is kept on disk. Tests run against a RunningServer, using SignInAsync where
 * sign-in must succeed, since it throws on a refusal, and posting to v1/signin directly where the
 * refusal is what they examine. Expiry is reached by moving the server's manual clock rather than
 * by waiting. The last test calls the name cleaning directly, with no server.
 */
using System.Net;
using System.Net.Http.Json;
using System.Net.WebSockets;
using System.Text.Json;
using Fornholt.Server.Accounts;

namespace Fornholt.Server.Tests;

public class SignInTests
{
    /// <summary>
    /// Calls that need a token, as method and path. An endpoint is covered by the refusal test
    /// below only if it has a row here.
    /// </summary>
    public static TheoryData<string, string> SignedInCalls => new()
    {
        { "GET", "v1/me" },
        { "GET", "v1/snapshot" },
        { "PUT", "v1/snapshot" },
        { "GET", "v1/achievements" },
        { "POST", "v1/achievements/achievement_conqueror_i/increment" },
        { "POST", "v1/achievements/achievement_arena_mover_i/unlock" },
        { "POST", "v1/leaderboards/Highest%20Trophy/scores" },
        { "GET", "v1/leaderboards/Highest%20Trophy" },
    };

    [Theory]
    [MemberData(nameof(SignedInCalls))]
    public async Task Call_WithoutOrWithAWrongToken_IsRefusedAndChangesNothing(string method, string path)
    {
        await using var server = await RunningServer.StartAsync();
        var token = await server.SignInAsync("Alice");
        // One body fits the writing calls: data for the snapshot, steps for the increment, score
        // for the leaderboard. It is valid, so a call let through by mistake would leave a trace
        // for the checks at the end.
        var body = new { data = "forged", steps = 5, score = 999 };

        // Null sends no header and "" a Bearer header without a token. The last is the real token
        // with its final character changed, to B if it was A and otherwise to A, so it has the
        // right length but never equals the real one.
        foreach (var wrong in new string?[] { null, "", "not-a-token", token[..^1] + (token[^1] == 'A' ? 'B' : 'A') })
        {
            using var reply = await server.CallAsync(new HttpMethod(method), path, wrong, body);
            Assert.Equal(HttpStatusCode.Unauthorized, reply.StatusCode);
        }
        using (var basic = new HttpRequestMessage(new HttpMethod(method), path))
        {
            // The token itself is valid here, so only the scheme can cause the refusal.
            basic.Headers.Authorization = new("Basic", token);
            using var reply = await server.Http.SendAsync(basic);
            Assert.Equal(HttpStatusCode.Unauthorized, reply.StatusCode);
        }

        Assert.Equal("", (await server.CallJsonAsync(HttpMethod.Get, "v1/snapshot", token)).GetProperty("data").GetString());
        var board = await server.CallJsonAsync(HttpMethod.Get, "v1/leaderboards/Highest%20Trophy", token);
        Assert.Equal(0, board.GetProperty("entries").GetArrayLength());
    }

    [Fact]
    public async Task RoomSocket_WithoutOrWithAWrongToken_IsNotOpened()
    {
        await using var server = await RunningServer.StartAsync();

        // The server refuses during the handshake, before any socket exists, so the client sees an
        // exception with the 401 status in its message.
        foreach (var wrong in new[] { null, "not-a-token" })
        {
            var refused = await Assert.ThrowsAsync<WebSocketException>(() => server.JoinAsync(wrong!, 2));
            Assert.Contains("401", refused.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public async Task Token_AfterItsLifetime_IsRefused()
    {
        await using var server = await RunningServer.StartAsync();
        var token = await server.SignInAsync("Alice");

        // The clock goes to one minute before expiry and then, two minutes on, to one minute past
        // it. The accepted call in between must not extend the lifetime.
        server.Clock.Now += server.Options.TokenLifetime - TimeSpan.FromMinutes(1);
        using (var stillGood = await server.CallAsync(HttpMethod.Get, "v1/me", token))
            Assert.Equal(HttpStatusCode.OK, stillGood.StatusCode);
        server.Clock.Now += TimeSpan.FromMinutes(2);
        using var expired = await server.CallAsync(HttpMethod.Get, "v1/me", token);
        Assert.Equal(HttpStatusCode.Unauthorized, expired.StatusCode);
    }

    [Fact]
    public async Task SignIn_AgainFromTheSameInstall_KeepsTheAccountAndTakesTheNewName()
    {
        await using var server = await RunningServer.StartAsync();
        // The install id is what ties both sign-ins to one account; the name differs between them
        // on purpose.
        var install = RunningServer.NewInstallId();
        var first = await server.SignInAsync("Alice", install);
        var second = await server.SignInAsync("Alice the Bold", install);
        var other = await server.SignInAsync("Bob");

        Assert.NotEqual(first, second);
        // The first token still works after the second sign-in, so signing in again adds a token
        // and does not replace the earlier one.
        var before = await server.CallJsonAsync(HttpMethod.Get, "v1/me", first);
        var after = await server.CallJsonAsync(HttpMethod.Get, "v1/me", second);
        var bob = await server.CallJsonAsync(HttpMethod.Get, "v1/me", other);
        Assert.Equal(before.GetProperty("playerId").GetString(), after.GetProperty("playerId").GetString());
        Assert.NotEqual(before.GetProperty("playerId").GetString(), bob.GetProperty("playerId").GetString());
        Assert.Equal("Alice the Bold", after.GetProperty("displayName").GetString());
    }

    /// <summary>
    /// The last two ids begin with 16 plausible characters, so a check of length or of the
    /// beginning alone would let their quotes and slashes through.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("short")]
    [InlineData("0123456789abcdef'; DROP TABLE accounts; --")]
    [InlineData("0123456789abcdef/../../etc")]
    public async Task SignIn_WithABadInstallId_IsRefusedWithAMessage(string? installId)
    {
        await using var server = await RunningServer.StartAsync();

        // Posted directly because SignInAsync would swap a null id for a fresh one and throw on
        // the refusal.
        using var reply = await server.Http.PostAsJsonAsync("v1/signin", new { installId, displayName = "Alice" });

        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.Contains("installId", (await reply.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("error").GetString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task SignIn_WithABodyThatIsNotJson_IsRefusedWithAMessage()
    {
        await using var server = await RunningServer.StartAsync();

        // The content type claims JSON, so the request reaches the body parser and fails there,
        // and must still get a JSON error back.
        using var reply = await server.Http.PostAsync("v1/signin", new StringContent("installId=x", System.Text.Encoding.UTF8, "application/json"));

        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.False(string.IsNullOrEmpty((await reply.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("error").GetString()));
    }

    [Fact]
    public async Task Database_HoldsNeitherTheTokenNorTheInstallIdInTheClear()
    {
        await using var server = await RunningServer.StartAsync();
        var install = RunningServer.NewInstallId();
        var token = await server.SignInAsync("Alice", install);
        await server.RestartAsync();

        // Reads whatever files are in the folder after the restart, so a secret left in a side
        // file would be found too.
        var bytes = Directory.GetFiles(server.Options.DataDirectory).SelectMany(File.ReadAllBytes).ToArray();
        // Latin-1 maps each byte to one character, so plain ASCII text can be searched for inside
        // binary data without decoding errors.
        var text = System.Text.Encoding.Latin1.GetString(bytes);
        Assert.DoesNotContain(token, text, StringComparison.Ordinal);
        Assert.DoesNotContain(install, text, StringComparison.Ordinal);
        // The name is stored readably, so finding it proves the search works. Without this the two
        // checks above would also pass on empty files.
        Assert.Contains("Alice", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Three sign-ins use up the install's cap and the fourth is refused, yet still counts for the
    /// address. Bob's is the fifth from that address, so a sixth is refused even though its install
    /// id is new.
    /// </summary>
    [Fact]
    public async Task SignIn_IsCappedPerInstallAndPerAddress_WithAnErrorToldBack()
    {
        await using var server = await RunningServer.StartAsync(o => o with { SignInsPerMinute = 3, SignInsPerMinutePerAddress = 5 });
        var install = RunningServer.NewInstallId();

        for (var i = 0; i < 3; i++)
            await server.SignInAsync("Alice", install);
        await AssertTooManyAsync(server, install);
        await server.SignInAsync("Bob");
        await AssertTooManyAsync(server, RunningServer.NewInstallId());
    }

    [Fact]
    public async Task SignIn_RetiresTheOldestTokensOfAnInstall_BeyondItsLiveTokens()
    {
        await using var server = await RunningServer.StartAsync();
        var install = RunningServer.NewInstallId();
        var tokens = new List<string>();
        // Two sign-ins more than may stay live, so exactly the tokens at index 0 and 1 must be
        // retired. All of these sign-ins have to fit under the default per-minute caps, or
        // SignInAsync throws.
        for (var i = 0; i < AccountStore.MaxLiveTokens + 2; i++)
            tokens.Add(await server.SignInAsync("Alice", install));
        var other = await server.SignInAsync("Bob");

        // Bob's token is added as live: the limit counts per install and must not retire another
        // player's token.
        foreach (var (token, live) in tokens.Select((t, i) => (t, i >= 2)).Append((other, true)))
        {
            using var reply = await server.CallAsync(HttpMethod.Get, "v1/me", token);
            Assert.Equal(live ? HttpStatusCode.OK : HttpStatusCode.Unauthorized, reply.StatusCode);
        }
    }

    /// <summary>
    /// Makes a sign-in attempt of its own, which counts towards the caps of the calling test.
    /// </summary>
    private static async Task AssertTooManyAsync(RunningServer server, string installId)
    {
        using var reply = await server.Http.PostAsJsonAsync("v1/signin", new { installId, displayName = "Alice" });
        Assert.Equal(HttpStatusCode.TooManyRequests, reply.StatusCode);
        Assert.False(string.IsNullOrEmpty((await reply.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("error").GetString()));
    }

    /// <summary>
    /// Cleaning drops #, $, &amp; and control characters, trims the ends and keeps at most 32
    /// characters, so the 36-character name loses its last four. If nothing is left the name
    /// becomes "Player". Commas, inner spaces and emoji stay, so characters outside the basic plane
    /// are judged one by one and not dropped as a group.
    /// </summary>
    [Theory]
    [InlineData("Alice", "Alice")]
    [InlineData("  Al#i$ce&  ", "Alice")]
    [InlineData("Bob##2400##1200", "Bob24001200")]
    [InlineData("Tab\tand\nnewline", "Tabandnewline")]
    [InlineData("", "Player")]
    [InlineData("#$&", "Player")]
    [InlineData(null, "Player")]
    [InlineData("Comma, kept", "Comma, kept")]
    [InlineData("Abcdefghijklmnopqrstuvwxyz0123456789", "Abcdefghijklmnopqrstuvwxyz012345")]
    // Direction overrides and isolates would turn a result line around; zero-width characters make a
    // look-alike of another player's name.
    [InlineData("\u202EecilA", "ecilA")]
    [InlineData("Bob\u2067\u2069 won", "Bob won")]
    [InlineData("Al\u200Bi\u200Cc\u200De\u2060", "Alice")]
    [InlineData("\uFEFF\u200E\u200F", "Player")]
    [InlineData("Al\U000E0020ice\U000E007F", "Alice")]
    [InlineData("Bob\U0001D173", "Bob")]
    [InlineData("Ann \U0001F600", "Ann \U0001F600")]
    public void PlayerNames_DropTheDelimitersOfRoomMessages(string? raw, string kept) =>
        Assert.Equal(kept, PlayerNames.Clean(raw));
}
