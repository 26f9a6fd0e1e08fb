/*
 * Tests GameWebClient at two levels: against a real GameServer on loopback through LocalServer,
 * and against a StubHandler that records requests or fakes replies. A Request method returns its
 * request object at once; DoneAsync waits for it to finish, after which Succeeded, Value, Text and
 * Error can be read. Failures are reported through those properties with fallback values, not
 * thrown. The remaining tests cover the device id and facts that go out with the list requests.
 */
using System.Globalization;
using System.Net;
using Fornholt.Engine.Host;
using Fornholt.Platform.Web;
using Fornholt.Server;

namespace Fornholt.Platform.Tests.Web;

public class GameWebClientTests
{
    private const string InstallId = "9b1f2c3d4e5f40718293a4b5c6d7e8f9";
    private static readonly DeviceFacts Facts = new("1.2", "Linux 6.1", "Desktop X64", "Fornholt", "English");
    /// <summary>
    /// A loopback port where no listener is expected. It gives a refused connection when used for
    /// real, and is a mere placeholder when a stub handler answers.
    /// </summary>
    private static readonly Uri Nowhere = new("http://127.0.0.1:9/");

    [Fact]
    public async Task AgainstTheServer_EveryPageReadsAsItsSettingsSay()
    {
        // The lists exercise parsing too: "6#x#4" stops at x and leaves only 6, while "1#4~2"
        // splits into ids 1 and 4 and type 2.
        await using var server = await LocalServer.StartAsync(new AdSettings { Banner = "4#6#7", Inter = "1#4~2", Reward = "6#x#4", JsAdsText = "blank" });
        using var client = new GameWebClient(new WebClientSettings(server.Address) { AppId = "7" }, InstallId, Facts);

        // Whole seconds taken before the request and again after it bracket the server's time,
        // since both run on the same clock.
        var before = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var time = await client.RequestTimeStamp().DoneAsync();
        // These four start without being awaited, so one client has several requests under way
        // together.
        var banner = client.RequestBannerList();
        var inter = client.RequestInterstitialList();
        var reward = client.RequestRewardList();
        var jsAds = client.RequestJsAdsSwitch();
        await Task.WhenAll(banner.DoneAsync(), inter.DoneAsync(), reward.DoneAsync(), jsAds.DoneAsync());

        Assert.True(time.Succeeded, time.Error);
        Assert.InRange(time.Value, before, DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        Assert.Equal(time.Value.ToString(CultureInfo.InvariantCulture) + "#", time.Text);
        Assert.Equal([4, 6, 7], banner.Value);
        Assert.Equal([1, 4], inter.Value.Ids);
        Assert.Equal(2, inter.Value.Type);
        Assert.Equal([6], reward.Value);
        Assert.True(jsAds.Succeeded);
        Assert.True(jsAds.Value);
    }

    /// <summary>
    /// Case and a trailing space both count as differences. A page that differs is still a
    /// successful request; only its value is false.
    /// </summary>
    [Theory]
    [InlineData("blank", "blank", true)]
    [InlineData("Blank", "blank", false)]
    [InlineData("blank ", "blank", false)]
    [InlineData("ads", "blank", false)]
    public async Task JsAdsSwitch_IsOnOnlyForTheExactComparisonText(string page, string comparison, bool blank)
    {
        await using var server = await LocalServer.StartAsync(new AdSettings { JsAdsText = page });
        using var client = new GameWebClient(new WebClientSettings(server.Address) { JsAdsComparisonText = comparison }, InstallId, Facts);

        var jsAds = await client.RequestJsAdsSwitch().DoneAsync();

        Assert.True(jsAds.Succeeded);
        Assert.Equal(blank, jsAds.Value);
    }

    [Fact]
    public async Task ListRequests_PostTheSevenFieldsInOrder_WithADeviceIdAndEmptyForMissingFacts()
    {
        var handler = StubHandler.Replying(HttpStatusCode.OK, "4#5#6");
        // The base address has a folder and ends in a slash, so page paths are appended below
        // "/maker/" instead of replacing it.
        using var client = new GameWebClient(new WebClientSettings(new Uri("http://127.0.0.1:1/maker/")) { AppId = "7" },
            InstallId, new DeviceFacts("1.2", "Linux 6.1", "", "Fornholt", "Français & co"), handler);

        await Task.WhenAll(client.RequestBannerList().DoneAsync(), client.RequestInterstitialList().DoneAsync(),
            client.RequestRewardList().DoneAsync());

        // The three requests run together and may arrive in any order, so the paths are sorted
        // before comparing.
        Assert.Equal(["/maker/sdk/banner.aspx", "/maker/sdk/inter.aspx", "/maker/sdk/reward.aspx"],
            handler.Sent.Select(s => s.Uri.AbsolutePath).Order(StringComparer.Ordinal));
        var deviceId = GameWebClient.DeviceIdOf(InstallId);
        Assert.All(handler.Sent, sent =>
        {
            Assert.Equal(HttpMethod.Post, sent.Method);
            // The body is form-encoded: a space becomes +, ç becomes its UTF-8 bytes %C3%A7, and &
            // becomes %26 so it cannot start a new field. The empty model is sent as "model="
            // rather than left out.
            Assert.Equal("id=" + deviceId + "&AppId=7&appver=1.2&osver=Linux+6.1&model=&appname=Fornholt&language=Fran%C3%A7ais+%26+co", sent.Body);
        });
    }

    [Fact]
    public void DeviceId_NamesOneInstallWithoutGivingAwayItsInstallId()
    {
        // The install id signs the player in, so the unauthenticated ad pages only see a digest of it.
        var deviceId = GameWebClient.DeviceIdOf(InstallId);

        Assert.Equal(deviceId, GameWebClient.DeviceIdOf(InstallId));
        // Only the first character changes, from 9 to 0, and that alone must give another id.
        Assert.NotEqual(deviceId, GameWebClient.DeviceIdOf("0" + InstallId[1..]));
        Assert.DoesNotContain(InstallId, deviceId, StringComparison.OrdinalIgnoreCase);
        Assert.Matches("^[0-9a-f]{32}$", deviceId);
    }

    [Fact]
    public void DesktopFacts_AreFilledAndNameTheLanguageOnly()
    {
        var facts = DeviceFacts.ForThisDesktop("1.2");

        Assert.Equal("1.2", facts.AppVersion);
        Assert.Equal("Fornholt", facts.AppName);
        Assert.StartsWith("Desktop ", facts.Model, StringComparison.Ordinal);
        Assert.False(string.IsNullOrWhiteSpace(facts.OsVersion));
        // The region is dropped, so en-GB gives plain "English", and the invariant culture, which
        // has no language, gives "Unknown".
        Assert.Equal("English", DeviceFacts.LanguageName(CultureInfo.GetCultureInfo("en-GB")));
        Assert.Equal("French", DeviceFacts.LanguageName(CultureInfo.GetCultureInfo("fr-CA")));
        Assert.Equal("German", DeviceFacts.LanguageName(CultureInfo.GetCultureInfo("de")));
        Assert.Equal("Unknown", DeviceFacts.LanguageName(CultureInfo.InvariantCulture));
    }

    public static TheoryData<string> Failures => ["refused", "not found", "server error", "time-out", "huge reply"];

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task FailedRequests_FinishAsFailed_WithTheFallBackValues(string failure)
    {
        await using var server = await LocalServer.StartAsync(new AdSettings());
        // A null handler means real networking: "refused" goes to the dead port and "not found" to
        // a folder the server lacks. The server error carries a readable list, so the status alone
        // must fail it. The last arm is "huge reply": it starts with a valid "4#" and runs past
        // 200,000 characters, so keeping a cut-off part would wrongly yield an id.
        var (address, handler) = failure switch
        {
            "refused" => (Nowhere, null),
            "not found" => (new Uri(server.Address, "no-such-folder/"), null),
            "server error" => (Nowhere, StubHandler.Replying(HttpStatusCode.InternalServerError, "4#5#6")),
            "time-out" => (Nowhere, new StubHandler(async (_, cancel) =>
            {
                // This never completes by itself; the client's time-out has to cancel the token.
                await Task.Delay(Timeout.Infinite, cancel);
                return new HttpResponseMessage(HttpStatusCode.OK);
            })),
            _ => (Nowhere, StubHandler.Replying(HttpStatusCode.OK, "4#" + new string('5', 200_000))),
        };
        // The short limit keeps the time-out case quick, as its five requests each have to run
        // into it.
        using var client = new GameWebClient(new WebClientSettings(address) { Timeout = TimeSpan.FromMilliseconds(300) }, InstallId, Facts, handler);

        var time = client.RequestTimeStamp();
        var banner = client.RequestBannerList();
        var inter = client.RequestInterstitialList();
        var reward = client.RequestRewardList();
        var jsAds = client.RequestJsAdsSwitch();
        GameWebRequest[] all = [time, banner, inter, reward, jsAds];
        // Awaiting must return normally for a failed request; an exception here would fail the
        // test.
        foreach (var request in all)
            await request.DoneAsync();

        Assert.All(all, r => Assert.False(r.Succeeded));
        Assert.All(all, r => Assert.NotEqual("", r.Error));
        Assert.Equal(0, time.Value);
        Assert.Empty(banner.Value);
        Assert.Equal(InterstitialList.None, inter.Value);
        Assert.Empty(reward.Value);
        Assert.False(jsAds.Value);
    }

    /// <summary>
    /// "-1767225600#" is a well-formed number and still fails, because a time must be above zero.
    /// Text keeps the reply even though Value falls back to 0.
    /// </summary>
    [Theory]
    [InlineData("0#")]
    [InlineData("-1767225600#")]
    [InlineData("soon#")]
    [InlineData("")]
    public async Task TimeStamp_NotAPositiveNumber_IsAFailure_WithTheBodyKept(string body)
    {
        using var client = new GameWebClient(new WebClientSettings(Nowhere), InstallId, Facts, StubHandler.Replying(HttpStatusCode.OK, body));

        var time = await client.RequestTimeStamp().DoneAsync();

        Assert.False(time.Succeeded);
        Assert.Equal(0, time.Value);
        Assert.Equal(body, time.Text);
    }

    [Fact]
    public async Task ClosingTheClient_FinishesTheRequestsUnderWay()
    {
        var handler = new StubHandler(async (_, cancel) =>
        {
            await Task.Delay(Timeout.Infinite, cancel);
            return new HttpResponseMessage(HttpStatusCode.OK);
        });
        // There is no using here because Dispose, called with the request still pending, is the
        // step under test.
        var client = new GameWebClient(new WebClientSettings(Nowhere), InstallId, Facts, handler);
        var time = client.RequestTimeStamp();

        client.Dispose();

        // Whoever waits on the request must be released with a failure, not left hanging.
        await time.DoneAsync();
        Assert.False(time.Succeeded);
    }
}
