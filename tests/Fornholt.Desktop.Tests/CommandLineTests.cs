/*
 * Checks how CommandLine.TryParse turns arguments into LaunchOptions, and how
 * GameSession.SettingsFor then lines up the settings for a session. No game is started.
 */
namespace Fornholt.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void ScreenshotRunsSixtyFramesUnlessTold()
    {
        Assert.True(CommandLine.TryParse(["--screenshot", "a.png"], out var shot, out _));
        Assert.Equal(60, shot.Frames);
        // Here --frames comes before --screenshot, so the 7 must survive the screenshot's default
        // of 60.
        Assert.True(CommandLine.TryParse(["--frames", "7", "--screenshot", "a.png", "--scene", "art", "--profile", "two", "--data-dir", "/tmp/d"], out var all, out _));
        Assert.Equal(new LaunchOptions { Screenshot = "a.png", Frames = 7, Scene = "art", Profile = "two", DataDir = "/tmp/d" }, all);
    }

    [Fact]
    public void PlayRunsUntilClosed()
    {
        Assert.True(CommandLine.TryParse([], out var play, out _));
        // A null frame count means that no limit was given.
        Assert.Null(play.Frames);
        Assert.False(play.Headless);
    }

    [Fact]
    public void SettingsOptions_KeepTheirOrder_AndServerComesLast()
    {
        // Each --set splits at its first "=" and keeps spaces: "comparisonText= a=b " gives the
        // value " a=b ". --server is typed first here, yet must follow both --set entries in the
        // merged list.
        Assert.True(CommandLine.TryParse(["--server", "http://b/", "--set", "server=http://a/", "--set", "comparisonText= a=b ", "--settings", "/tmp/s.json"], out var options, out _));
        Assert.Equal("/tmp/s.json", options.SettingsFile);
        Assert.Equal([new("server", "http://a/"), new("comparisonText", " a=b ")], options.Settings!);

        var sources = GameSession.SettingsFor(options);
        Assert.Equal("/tmp/s.json", sources.File);
        Assert.Equal([new("server", "http://a/"), new("comparisonText", " a=b "), new("server", "http://b/")], sources.CommandLine);
    }

    /// <summary>
    /// The numbers lie just outside the accepted ranges: frames stop at 1000000 and ports run from
    /// 1 to 65535. "--scene --headless" shows that an option is not taken as another option's
    /// value.
    /// </summary>
    [Theory]
    [InlineData("--set", "ads.net1")]
    [InlineData("--set", "=fail")]
    [InlineData("--settings")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "1000001")]
    [InlineData("--frames", "1e3")]
    [InlineData("--scene", "--headless")]
    [InlineData("--screenshot", " ")]
    [InlineData("-x")]
    [InlineData("--local-port", "0")]
    [InlineData("--local-port", "65536")]
    [InlineData("--local-port", "http://127.0.0.1:5000/")]
    public void MistakesAreRefusedWithAMessage(params string[] args)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        Assert.NotEmpty(error);
    }
}
