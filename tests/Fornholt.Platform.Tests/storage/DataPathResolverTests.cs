/*
 * Drives DataPathResolver.TryResolve from tables of variables and options. The Environment helper
 * replaces the process's own variables with a lookup over listed pairs, so results do not depend
 * on the machine. The cases cover resolved paths, profile names refused with a message, and the
 * error when no usable base folder is left.
 */
using Fornholt.Platform.Storage;

namespace Fornholt.Platform.Tests.Storage;

public class DataPathResolverTests
{
    private const string Home = "/home/ada";

    /// <summary>
    /// An empty or relative XDG value counts as unset and falls back to HOME. A given data folder
    /// is used as it stands, with neither "fornholt" nor the profile appended, and does not move
    /// the settings file: "/srv/window2" stays the data folder while settings still follow
    /// XDG_CONFIG_HOME.
    /// </summary>
    public static TheoryData<string?, string?, string?, string?, string, string?> Cases => new()
    {
        // XDG_DATA_HOME, XDG_CONFIG_HOME, --data-dir, --profile -> data folder, settings file
        { "/x/data", "/x/config", null, null, "/x/data/fornholt/default", "/x/config/fornholt/settings.json" },
        { null, null, null, null, "/home/ada/.local/share/fornholt/default", "/home/ada/.config/fornholt/settings.json" },
        { "", "", null, null, "/home/ada/.local/share/fornholt/default", "/home/ada/.config/fornholt/settings.json" },
        { "relative/data", "relative/config", null, null, "/home/ada/.local/share/fornholt/default", "/home/ada/.config/fornholt/settings.json" },
        { "/x/data", null, null, "second_player-2", "/x/data/fornholt/second_player-2", "/home/ada/.config/fornholt/settings.json" },
        { "/x/data", "/x/config", "/srv/window2", null, "/srv/window2", "/x/config/fornholt/settings.json" },
        { null, null, "/srv/window2/", "second", "/srv/window2/", "/home/ada/.config/fornholt/settings.json" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Folders_FollowXdg_AndTheOptions(string? xdgData, string? xdgConfig, string? dataDir, string? profile, string dataFolder, string? settings)
    {
        var environment = Environment(("HOME", Home), ("XDG_DATA_HOME", xdgData), ("XDG_CONFIG_HOME", xdgConfig));

        Assert.True(DataPathResolver.TryResolve(new DataPathOptions(dataDir, profile), environment, out var paths, out var error), error);

        // The profile name is kept even when the data folder overrides it: the last row expects
        // "second" beside "/srv/window2/".
        Assert.Equal(new DataPaths(profile ?? "default", dataFolder, settings), paths);
        Assert.Equal(Path.Combine(dataFolder, "prefs.db"), paths.PreferencesFile);
    }

    [Fact]
    public void NoHome_WithDataDir_HasNoSettingsFile()
    {
        // With no variables at all, the explicit folder is enough to succeed, but the settings
        // file has no base and must be null.
        Assert.True(DataPathResolver.TryResolve(new DataPathOptions("/srv/p"), Environment(), out var paths, out _));
        Assert.Equal("/srv/p", paths.DataFolder);
        Assert.Null(paths.SettingsFile);
    }

    /// <summary>
    /// Null means the default profile, but an empty name is refused. The last row is 26 letters
    /// plus 7 digits, 33 characters of kinds that are accepted elsewhere, so only its length can
    /// rule it out.
    /// </summary>
    [Theory]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("../../etc")]
    [InlineData("a/b")]
    [InlineData("/tmp")]
    [InlineData("a.b")]
    [InlineData("two words")]
    [InlineData("~")]
    [InlineData("Åsa")]
    [InlineData("")]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123456")]
    public void BadProfileName_IsRefusedWithAMessage(string profile)
    {
        Assert.False(DataPathResolver.TryResolve(new DataPathOptions(Profile: profile), Environment(("HOME", Home)), out var paths, out var error));
        Assert.Null(paths);
        Assert.Contains($"\"{profile}\"", error, StringComparison.Ordinal);
    }

    [Fact]
    public void LongestProfileName_IsAccepted()
    {
        var profile = new string('p', DataPathResolver.MaxProfileLength);
        Assert.True(DataPathResolver.TryResolve(new DataPathOptions(Profile: profile), Environment(("HOME", Home)), out var paths, out _));
        Assert.Equal($"{Home}/.local/share/fornholt/{profile}", paths.DataFolder);
    }

    /// <summary>
    /// A relative HOME is no base folder, and an empty data folder counts as not given, so both
    /// rows run out of places.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void NowhereToKeepData_IsAnError(string? dataDir)
    {
        Assert.False(DataPathResolver.TryResolve(new DataPathOptions(dataDir), Environment(("HOME", "not/absolute")), out _, out var error));
        Assert.NotEmpty(error);
    }

    /// <summary>
    /// For an unlisted name FirstOrDefault returns the default tuple, whose Value is null, so a
    /// missing variable and one listed as null look the same to the resolver.
    /// </summary>
    private static Func<string, string?> Environment(params (string Name, string? Value)[] variables) =>
        name => variables.FirstOrDefault(v => v.Name == name).Value;
}
