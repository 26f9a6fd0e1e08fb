/*
 * Checks how game settings are built up from defaults, a JSON file, environment variables and
 * command-line pairs, each layer overriding single settings of the one before. A SettingsWorld
 * holds these sources and a log; a test fills them, calls Load, and compares the settings by value
 * and the log by its lines. Input that cannot be used is reported in the log, while the remaining
 * input still counts. The password has tests of its own, since neither the log nor the printed
 * settings may show it.
 */
using Fornholt.Platform.Settings;

namespace Fornholt.Platform.Tests.Settings;

public sealed class SettingsLoaderTests
{
    /// <summary>
    /// Some tests search for just its first part, "hunter2", so that a shortened password is caught
    /// too.
    /// </summary>
    private const string Password = "hunter2-s3cret";

    [Fact]
    public void EachLayerOverridesTheOneBefore_AndLeavesTheRest()
    {
        // The comment and the comma after the last entry are not strict JSON, yet the log must
        // stay empty.
        using var world = new SettingsWorld().WithFile("""
            {
              // the file may carry comments
              "server": "http://file.example:1/",
              "smtp": { "host": "mail.file", "port": 25, "user": "me" },
              "ads": { "net1": "fail", "net6": "25%", "seed": 9 },
              "appId": "file-app",
            }
            """);
        world.Environment["FORNHOLT_SERVER"] = "http://env.example:2/";
        world.Environment["FORNHOLT_SMTP_PORT"] = "2525";
        world.Environment["FORNHOLT_APP_ID"] = "env-app";
        world.CommandLine.Add(new("server", "https://cli.example/"));
        // Setting names match whatever their case: this replaces the file's "25%" for net6.
        world.CommandLine.Add(new("ads.NET6", "fill"));

        var settings = world.Load();

        Assert.Empty(world.Log);
        Assert.Equal(new Uri("https://cli.example/"), settings.ServerAddress);
        // Only the port changes, from the file's 25 to the environment's 2525; host and user stay,
        // so layers merge inside a group and do not replace it whole.
        Assert.Equal(new SmtpSettings { Host = "mail.file", Port = 2525, User = "me" }, settings.Smtp);
        Assert.Equal(new AdFillSettings { Net1 = AdFillPolicy.Fail, Net6 = AdFillPolicy.Fill, Seed = 9 }, settings.Ads);
        Assert.Equal("env-app", settings.AppId);
        Assert.Null(settings.ComparisonText);
    }

    [Fact]
    public void WithNothingSet_TheDefaultsPlayAgainstTheLocalServer()
    {
        using var world = new SettingsWorld();
        // An empty variable counts as not set, and not as a bad address, so it leaves no log line.
        world.Environment["FORNHOLT_SERVER"] = "";

        Assert.Equal(new GameSettings(), world.Load());
        Assert.Empty(world.Log);
    }

    [Theory]
    [InlineData("/xdg", "/home/p", "/xdg/fornholt/settings.json")]
    [InlineData(null, "/home/p", "/home/p/.config/fornholt/settings.json")]
    [InlineData("relative/xdg", "/home/p", "/home/p/.config/fornholt/settings.json")]
    [InlineData(null, null, null)]
    public void TheFileIsLookedForInTheUsersConfigFolder(string? configHome, string? home, string? expected)
    {
        // A relative XDG_CONFIG_HOME is passed over in favour of .config under HOME, and with
        // neither set there is no default file. The lookup is passed in as a function, so the real
        // environment plays no part.
        var environment = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = configHome, ["HOME"] = home };
        Assert.Equal(expected, new SettingsSources(name => environment.GetValueOrDefault(name)).DefaultFile());
    }

    /// <summary>
    /// The last two rows put the password close to the syntax error, where an error text that
    /// quotes the file would reveal it.
    /// </summary>
    [Theory]
    [InlineData("{ \"server\": ")]
    [InlineData("[\"http://x/\"]")]
    [InlineData("server = http://x/")]
    [InlineData("{ \"smtp\": { \"password\": \"" + Password + "\" \"host\": 1 } }")]
    [InlineData("{ \"smtp\": { \"password\": \"" + Password + "\", } } }")]
    public void AMalformedFile_GivesOneLine_AndTheEnvironmentStillCounts(string json)
    {
        using var world = new SettingsWorld().WithFile(json);
        world.Environment["FORNHOLT_SMTP_HOST"] = "mail.env";

        var settings = world.Load();

        // The expected settings hold no password, so nothing is taken from a malformed file, not
        // even entries that stand before the error.
        Assert.Equal(new GameSettings { Smtp = new SmtpSettings { Host = "mail.env" } }, settings);
        var line = Assert.Single(world.Log);
        Assert.Contains(world.DefaultFile, line, StringComparison.Ordinal);
        Assert.DoesNotContain(Password, line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void ANamedFileThatIsMissing_IsReported_WhileTheDefaultFileMayBeAbsent()
    {
        using var world = new SettingsWorld();
        world.Load();
        Assert.Empty(world.Log);

        // Naming a path makes the file expected, so the same absence that passed silently above
        // now gives a line.
        world.File = Path.Combine(world.Root, "nowhere.json");
        Assert.Equal(new GameSettings(), world.Load());
        Assert.Contains(world.File, Assert.Single(world.Log), StringComparison.Ordinal);
    }

    /// <summary>
    /// Several rows are near misses. 65536 is one past the highest port, "localhost:47800" parses
    /// as a URI whose scheme is "localhost", and "2" and "StartTls, None" are texts that Enum.Parse
    /// would take.
    /// </summary>
    [Theory]
    [InlineData("server", "ftp://files.example/")]
    [InlineData("server", "localhost:47800")]
    [InlineData("smtp.port", "0")]
    [InlineData("smtp.port", "65536")]
    [InlineData("smtp.port", "25x")]
    [InlineData("smtp.security", "tls")]
    [InlineData("smtp.security", "2")]
    [InlineData("smtp.security", "StartTls, None")]
    [InlineData("ads.net1", "1.5")]
    [InlineData("ads.net4", "-0.2")]
    [InlineData("ads.net6", "sometimes")]
    [InlineData("ads.seed", "seven")]
    [InlineData("msaa", "4x")]
    [InlineData("storeUrl", "file:///etc/passwd")]
    [InlineData("storeUrl", "javascript:alert(1)")]
    public void ABadValue_IsReportedByName_AndTheValueBeforeItStays(string name, string value)
    {
        // The lowercase "sslonconnect" is a usable value: were it reported, the single log line
        // demanded below would become two. The names msaa and storeUrl are not in the file, so for
        // them the default is what stays.
        using var world = new SettingsWorld().WithFile("""
            { "server": "http://kept.example/", "smtp": { "port": 465, "security": "sslonconnect" }, "ads": { "net1": "fail", "net4": "fail", "net6": "fail", "seed": 3 } }
            """);
        var before = world.Load();
        var variable = SettingKeys.Find(name)!.Variable;

        // The same bad value is tried first as a variable, then on the command line. Both places
        // are emptied before each round, so only one layer is at fault at a time.
        foreach (var layer in new Action[] { () => world.Environment[variable] = value, () => world.CommandLine.Add(new(name, value)) })
        {
            world.Environment.Remove(variable);
            world.CommandLine.Clear();
            layer();

            Assert.Equal(before, world.Load());
            // This holds in the second round too, so the log must start afresh with each Load.
            var line = Assert.Single(world.Log);
            Assert.Contains(value, line, StringComparison.Ordinal);
            // A variable name alone would not do for a grouped setting: FORNHOLT_SMTP_PORT does
            // not contain "smtp.port", so the line has to give the dotted name.
            Assert.Contains(name, line, StringComparison.OrdinalIgnoreCase);
        }
    }

    [Fact]
    public void AnUnknownName_IsReported_AndTheOthersStillApply()
    {
        using var world = new SettingsWorld().WithFile("""{ "smtp": { "hots": "typo", "host": "mail" }, "volume": [1, 2] }""");
        world.CommandLine.Add(new("apid", "7"));

        var settings = world.Load();

        Assert.Equal("mail", settings.Smtp.Host);
        // The array under "volume" counts as one unknown name, not one for each element, which
        // with "smtp.hots" and "apid" makes three.
        Assert.Equal(3, world.Log.Count);
        Assert.Contains(world.Log, l => l.Contains("smtp.hots", StringComparison.Ordinal));
        Assert.Contains(world.Log, l => l.Contains("volume", StringComparison.Ordinal));
        Assert.Contains(world.Log, l => l.Contains("apid", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row gives a variable, its text and a reader for the setting. The text must be spelled
    /// as ToString gives it back, because the comparison is exact: "True" and not "true", and a
    /// server address with its closing slash.
    /// </summary>
    public static TheoryData<string, string, Func<GameSettings, object?>> Variables => new()
    {
        { "FORNHOLT_SERVER", "http://10.0.0.2:47800/", s => s.ServerAddress },
        { "FORNHOLT_SMTP_HOST", "smtp.example", s => s.Smtp.Host },
        { "FORNHOLT_SMTP_PORT", "465", s => s.Smtp.Port.ToString(System.Globalization.CultureInfo.InvariantCulture) },
        { "FORNHOLT_SMTP_SECURITY", "StartTls", s => s.Smtp.Security.ToString() },
        { "FORNHOLT_SMTP_USER", "feedback@example", s => s.Smtp.User },
        { "FORNHOLT_SMTP_PASSWORD", Password, s => s.Smtp.Password },
        { "FORNHOLT_SMTP_SENDER", "game@example", s => s.Smtp.Sender },
        { "FORNHOLT_SMTP_RECIPIENT", "maker@example", s => s.Smtp.Recipient },
        { "FORNHOLT_ADS_NET1", "fail", s => s.Ads.Net1.ToString() },
        { "FORNHOLT_ADS_NET4", "0.5", s => s.Ads.Net4.ToString() },
        { "FORNHOLT_ADS_NET6", "fail", s => s.Ads.Net6.ToString() },
        { "FORNHOLT_ADS_SEED", "-12", s => s.Ads.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture) },
        { "FORNHOLT_APP_ID", "4711", s => s.AppId },
        { "FORNHOLT_COMPARISON_TEXT", "no ads", s => s.ComparisonText },
        { "FORNHOLT_MSAA", "True", s => s.Msaa },
        { "FORNHOLT_STORE_URL", "https://store.example/fornholt?id=1", s => s.StoreAddress },
    };

    [Theory]
    [MemberData(nameof(Variables))]
    public void EverySettingHasItsVariable(string variable, string value, Func<GameSettings, object?> read)
    {
        using var world = new SettingsWorld();
        world.Environment[variable] = value;

        Assert.Equal(value, read(world.Load())?.ToString());
        Assert.Empty(world.Log);
    }

    [Fact]
    public void ThePassword_NeverReachesALogLine_NorThePrintedSettings()
    {
        using var world = new SettingsWorld().WithFile($$"""{ "smtp": { "password": "{{Password}}", "port": "x" } }""");
        world.Environment["FORNHOLT_SMTP_PORT"] = Password;
        world.CommandLine.Add(new("smtp.password", Password + "-typed"));
        // The later of two command-line entries for one setting wins, so the password expected
        // below is this one, without "-typed".
        world.CommandLine.Add(new("SMTP.Password", Password));

        var settings = world.Load();

        Assert.Equal(Password, settings.Smtp.Password);
        // Two lines are for the unusable ports, "x" in the file and the password in the variable.
        // The other two answer the command-line passwords, which still take effect, and name the
        // variable.
        Assert.Equal(4, world.Log.Count);
        Assert.Equal(2, world.Log.Count(l => l.Contains("FORNHOLT_SMTP_PASSWORD", StringComparison.Ordinal)));
        Assert.All(world.Log, l => Assert.DoesNotContain("hunter2", l, StringComparison.Ordinal));
        Assert.DoesNotContain("hunter2", settings.ToString(), StringComparison.Ordinal);
        // Finding the mask shows that the password's place is printed but covered, and not just
        // left out.
        Assert.Contains(SettingText.Mask, settings.Smtp.ToString(), StringComparison.Ordinal);
    }

    // A password pasted into the wrong field is still the password wherever the settings are printed.
    [Fact]
    public void ASettingHoldingThePassword_IsMaskedWhereTheSettingsArePrinted()
    {
        // User, sender, appId and comparisonText repeat the password while the recipient differs,
        // so the checks below tell masking by value from masking whole fields: the recipient must
        // stay readable.
        using var world = new SettingsWorld().WithFile($$"""
            { "smtp": { "host": "mail.example", "password": "{{Password}}", "user": "{{Password}}", "sender": "{{Password}}", "recipient": "support@fornholt.test" },
              "appId": "{{Password}}", "comparisonText": "{{Password}}" }
            """);

        var printed = world.Load().ToString();

        Assert.DoesNotContain("hunter2", printed, StringComparison.Ordinal);
        Assert.Contains($"User = {SettingText.Mask}", printed, StringComparison.Ordinal);
        Assert.Contains($"Sender = {SettingText.Mask}", printed, StringComparison.Ordinal);
        Assert.Contains("Recipient = support@fornholt.test", printed, StringComparison.Ordinal);
        Assert.Contains($"AppId = {SettingText.Mask}", printed, StringComparison.Ordinal);
    }
}
