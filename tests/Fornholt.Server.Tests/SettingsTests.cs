/*
 * Checks how GameServerOptions.FromConfiguration turns configuration keys into options, without
 * starting a server. Each test hands its pairs to the Settings helper, which wraps them in an
 * in-memory configuration, and then inspects the options or the refusal. Together they cover
 * overrides and defaults, values and keys that must be refused, and the single "urls" setting as
 * another way to give address and port.
 */
using System.Net;
using Microsoft.Extensions.Configuration;

namespace Fornholt.Server.Tests;

public class SettingsTests
{
    [Fact]
    public void Settings_OverrideTheDefaults_AndWhatIsMissingKeepsThem()
    {
        var options = GameServerOptions.FromConfiguration(Settings(
            ("Server:Port", "5000"), ("Server:DataDirectory", "/tmp/fornholt-x"), ("Ads:Banner", "6#4"), ("Ads:Inter", "4~2"),
            ("Rooms:MaxMessageBytes", "2048"), ("Accounts:TokenLifetimeDays", "7")));

        Assert.Equal(5000, options.Port);
        Assert.Equal(IPAddress.Loopback, options.BindAddress);
        Assert.Equal("/tmp/fornholt-x", options.DataDirectory);
        Assert.Equal("6#4", options.Ads.Banner);
        Assert.Equal("4~2", options.Ads.Inter);
        // Ads:Reward is not among the pairs, so this is its default, untouched by the two other
        // Ads keys that are set.
        Assert.Equal("1#4#6", options.Ads.Reward);
        Assert.Equal(2048, options.Rooms.MaxMessageBytes);
        Assert.Equal(TimeSpan.FromDays(7), options.TokenLifetime);
        Assert.Equal(GameServerOptions.DefaultPort, GameServerOptions.FromConfiguration(Settings()).Port);
    }

    /// <summary>
    /// Each pair is the only setting given, so it alone causes the refusal. The message must
    /// contain the full key, which is how a misspelling such as Server:Prot can be found.
    /// </summary>
    [Theory]
    [InlineData("Server:Port", "many")]
    [InlineData("Server:Port", "-1")]
    [InlineData("Rooms:MessageBurst", "1e3")]
    [InlineData("Server:BindAddress", "everywhere")]
    // Values that read but that no server can run with: a port past 65535, tokens that never live or
    // that would outlast the calendar, rooms that let nothing through.
    [InlineData("Server:Port", "70000")]
    [InlineData("Accounts:TokenLifetimeDays", "0")]
    [InlineData("Accounts:TokenLifetimeDays", "99999999")]
    [InlineData("Rooms:MaxMessageBytes", "0")]
    [InlineData("Rooms:MessagesPerSecond", "0")]
    [InlineData("Rooms:MessageBurst", "0")]
    [InlineData("Saves:MaxSnapshotChars", "0")]
    // The framework's one-address form, where it cannot be served, and misspelt or unknown keys.
    [InlineData("urls", "https://127.0.0.1:5000")]
    [InlineData("urls", "http://127.0.0.1:5000;http://127.0.0.1:5001")]
    [InlineData("urls", "http://game.example:5000")]
    [InlineData("urls", "http://127.0.0.1:5000/rooms")]
    [InlineData("urls", "http://127.0.0.1:99999")]
    [InlineData("Server:Prot", "5000")]
    [InlineData("Ads:Baner", "4#6")]
    [InlineData("Logging:LogLevel:Default", "Debug")]
    public void Settings_ThatDoNotReadOrCannotWork_StopTheServerWithTheKeyNamed(string key, string value)
    {
        var refused = Assert.Throws<InvalidOperationException>(() => GameServerOptions.FromConfiguration(Settings((key, value))));
        Assert.Contains(key, refused.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The host may be an address, localhost (IPv4 loopback) or * (all IPv4 interfaces). A trailing
    /// slash and an upper-case scheme are accepted, and a missing port means 80.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5000", "127.0.0.1", 5000)]
    [InlineData("http://localhost:5001/", "127.0.0.1", 5001)]
    [InlineData("http://*:5002", "0.0.0.0", 5002)]
    [InlineData("http://[::1]:5003", "::1", 5003)]
    [InlineData("HTTP://0.0.0.0", "0.0.0.0", 80)]
    public void Urls_NamesTheAddressAndPort(string urls, string address, int port)
    {
        var options = GameServerOptions.FromConfiguration(Settings(("urls", urls)));

        Assert.Equal(IPAddress.Parse(address), options.BindAddress);
        Assert.Equal(port, options.Port);
    }

    /// <summary>
    /// Each setting is valid by itself, but they give ports 5000 and 5001. The conflict is refused
    /// instead of one silently winning.
    /// </summary>
    [Fact]
    public void Urls_BesideTheServersOwnAddressSettings_IsRefused() =>
        Assert.Throws<InvalidOperationException>(() => GameServerOptions.FromConfiguration(Settings(("urls", "http://127.0.0.1:5000"), ("Server:Port", "5001"))));

    /// <summary>
    /// Called without pairs it gives an empty configuration, which is how the defaults are tested.
    /// </summary>
    private static IConfiguration Settings(params (string Key, string Value)[] values) =>
        new ConfigurationBuilder().AddInMemoryCollection(values.Select(v => KeyValuePair.Create(v.Key, (string?)v.Value))).Build();
}
