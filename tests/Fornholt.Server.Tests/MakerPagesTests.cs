/*
 * Checks the pages that answer with the time and the ad settings, over real HTTP against a
 * RunningServer. Each test starts its own server, may change the ad settings or the clock, and
 * compares whole reply bodies, so separators such as # and ~ count too. GetAsync and PostFormAsync
 * make the calls and fail the test on an error status.
 */
namespace Fornholt.Server.Tests;

public class MakerPagesTests
{
    private static readonly KeyValuePair<string, string>[] GameForm =
    [
        new("id", "5f2c0d9e4b7a4e0f9d1c3b2a1f0e9d8c"), new("AppId", "7"), new("appver", "1.0"), new("osver", "Linux"),
        new("model", "Desktop x64"), new("appname", "Fornholt"), new("language", "English"),
    ];

    [Fact]
    public async Task Pages_WithDefaultSettings_AnswerTheTimeAndTheDefaultLists()
    {
        await using var server = await RunningServer.StartAsync();

        // The number is RunningServer.Start, where the clock stands until a test moves it.
        Assert.Equal("1767225600#", await GetAsync(server, "android/timestamp.aspx"));
        Assert.Equal("4#5#6", await PostFormAsync(server, "sdk/banner.aspx"));
        Assert.Equal("1#4#5#6~1", await PostFormAsync(server, "sdk/inter.aspx"));
        Assert.Equal("1#4#6", await PostFormAsync(server, "sdk/reward.aspx"));
        Assert.Equal("ads", await GetAsync(server, "android/jsads1.aspx"));
    }

    [Fact]
    public async Task Pages_FollowTheSettingsAndTheClock()
    {
        await using var server = await RunningServer.StartAsync(o => o with
        {
            Ads = new AdSettings { Banner = "6#4", Inter = "5~2", Reward = "", JsAdsText = "blank" },
        });
        // The clock moves after the server has started, so the page has to read it at each
        // request.
        server.Clock.Now = DateTimeOffset.FromUnixTimeSeconds(2_000_000_123);

        Assert.Equal("2000000123#", await GetAsync(server, "android/timestamp.aspx"));
        Assert.Equal("6#4", await PostFormAsync(server, "sdk/banner.aspx"));
        Assert.Equal("5~2", await PostFormAsync(server, "sdk/inter.aspx"));
        // An empty setting gives a success status with an empty body, not an error or the default
        // list.
        Assert.Equal("", await PostFormAsync(server, "sdk/reward.aspx"));
        Assert.Equal("blank", await GetAsync(server, "android/jsads1.aspx"));
    }

    [Fact]
    public async Task TimeStamp_PastTheYear2038_StaysWholeSeconds()
    {
        await using var server = await RunningServer.StartAsync();
        // Above 2147483647, the largest signed 32-bit number, so a 32-bit count of seconds would
        // overflow here.
        server.Clock.Now = DateTimeOffset.FromUnixTimeSeconds(3_000_000_000);

        Assert.Equal("3000000000#", await GetAsync(server, "android/timestamp.aspx"));
    }

    private static async Task<string> GetAsync(RunningServer server, string path)
    {
        using var reply = await server.Http.GetAsync(path);
        reply.EnsureSuccessStatusCode();
        Assert.Equal("text/plain", reply.Content.Headers.ContentType?.MediaType);
        return await reply.Content.ReadAsStringAsync();
    }

    private static async Task<string> PostFormAsync(RunningServer server, string path)
    {
        using var reply = await server.Http.PostAsync(path, new FormUrlEncodedContent(GameForm));
        reply.EnsureSuccessStatusCode();
        return await reply.Content.ReadAsStringAsync();
    }
}
