/*
 * Runs the game through ProgramProcess and judges it by exit code and printed lines: 2 for no
 * usable display, 1 for bad arguments, 0 for a headless run that finishes. xUnit makes a new
 * instance for each case, so each has its own temporary data folder, deleted by Dispose. The
 * folder is passed as --data-dir in each run.
 */
namespace Fornholt.Desktop.Tests;

/// <summary>How the program starts and stops when things are missing or wrong: a plain line, an exit code, no trace.</summary>
public sealed class CommandLineRunTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("fornholt-run-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// The two rows separate a DISPLAY that is missing from one that is well formed but has nothing
    /// behind it. WAYLAND_DISPLAY is null in both, so the outcome rests on DISPLAY.
    /// </summary>
    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":4321", "is not running")]
    public void WithoutADisplayTheWindowGivesOneLineAndExitCode2(string? display, string reason)
    {
        var run = ProgramProcess.Game(["--data-dir", _data], new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(2, run.ExitCode);
        // Single fails on a second line too, so a stack trace after the message would be caught.
        var line = Assert.Single(run.Lines);
        Assert.Contains(reason, line, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first string is the text expected in the message; the rest are the arguments.
    /// </summary>
    [Theory]
    [InlineData("unknown option \"--fast\"", "--fast")]
    [InlineData("--frames needs a whole number", "--frames", "-3")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("cannot be used with --headless", "--headless", "--screenshot", "x.png")]
    [InlineData("no scene named \"nowhere\"", "--headless", "--frames", "1", "--scene", "nowhere")]
    [InlineData("profile name \"../up\" is not allowed", "--headless", "--frames", "1", "--profile", "../up")]
    public void BadArgumentsGiveOneLineAndExitCode1(string message, params string[] args)
    {
        // The data folder goes last, so the lone "--frames" row is really followed by
        // "--data-dir", and the expected message shows that an option is not taken as the missing
        // value.
        var run = ProgramProcess.Game([.. args, "--data-dir", _data], new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.Lines);
        Assert.Contains(message, line, StringComparison.Ordinal);
    }

    [Fact]
    public void HeadlessRunPlaysTheFramesAndKeepsThePreferencesInTheDataFolder()
    {
        var run = ProgramProcess.Game(["--headless", "--frames", "90", "--data-dir", _data]);

        // The whole output is the assertion message, so a failed run shows what it printed.
        Assert.True(run.ExitCode == 0, run.All);
        Assert.DoesNotContain("Error", run.All, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(_data, "prefs.db")));
    }

    [Fact]
    public void BadSettingsAreReportedInOneLineEach_AndTheGamePlaysOn()
    {
        var file = Path.Combine(_data, "settings.json");
        // The same marker text stands as the password here and as the port in the environment
        // below, so one search of the output shows whether either value was repeated.
        File.WriteAllText(file, """{ "smtp": { "password": "pw-in-the-file" }, "ads": { "net4": "often" }, "colour": "red" }""");
        var environment = new Dictionary<string, string?> { ["FORNHOLT_SMTP_PORT"] = "pw-in-the-file", ["XDG_CONFIG_HOME"] = _data };

        var run = ProgramProcess.Game(["--headless", "--frames", "5", "--data-dir", _data, "--settings", file, "--set", "smtp.password=typed"], environment);

        Assert.True(run.ExitCode == 0, run.All);
        // Counts only lines with the settings prefix, so other output of the run doesn't matter.
        Assert.Equal(4, run.Lines.Count(l => l.StartsWith("settings: ", StringComparison.Ordinal)));
        Assert.DoesNotContain("pw-in-the-file", run.All, StringComparison.Ordinal);
        Assert.DoesNotContain("typed", run.All, StringComparison.Ordinal);
        // Lines of a .NET stack trace begin this way.
        Assert.DoesNotContain("   at ", run.All, StringComparison.Ordinal);
    }
}
