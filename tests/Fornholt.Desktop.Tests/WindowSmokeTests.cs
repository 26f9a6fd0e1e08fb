namespace Fornholt.Desktop.Tests;

/// <summary>The real program in a window on a virtual X server, drawing with software GL.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fornholt-smoke-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [XvfbTheory]
    [InlineData("engine")]
    [InlineData("home")]
    public void ASceneIsDrawnWithoutErrors(string scene)
    {
        var png = Shot(scene);
        // Backdrops with gradients, painted sprites and text give thousands of colours; a blank or
        // one-colour frame gives one.
        Assert.True(png.DistinctColours > 500, $"only {png.DistinctColours} colours in the picture");
    }

    [XvfbFact]
    public void LettersArePaintedIntoSprites()
    {
        // The first card of the sprite book carries its name, "Piker", in white on a dark strip: letters
        // the sprite painter writes with the window font's own, not text drawn over the sprite.
        var png = Shot("art");
        var white = 0;
        for (var y = 124; y < 137; y++)
        {
            for (var x = 55; x < 110; x++)
            {
                var at = ((y * png.Width) + x) * png.Channels;
                if (png.Pixels[at] > 200 && png.Pixels[at + 1] > 200 && png.Pixels[at + 2] > 200)
                    white++;
            }
        }
        Assert.True(white > 10, $"the card's name strip has {white} white pixels");
    }

    private PngPixels Shot(string scene)
    {
        var shot = Path.Combine(_folder, "shots", scene + ".png");
        var run = ProgramProcess.Run("xvfb-run",
            ["-a", "-s", "-screen 0 1280x720x24", "dotnet", ProgramProcess.ProgramDll,
             "--scene", scene, "--screenshot", shot, "--frames", "30", "--data-dir", Path.Combine(_folder, "data"), .. ProgramProcess.NoServer],
            // Sprites painted now, not read back from an earlier run's cache.
            new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = Path.Combine(_folder, "cache") });

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}:\n{run.All}");
        Assert.DoesNotContain(run.Lines, l => l.Contains("ERROR", StringComparison.Ordinal));
        Assert.DoesNotContain("   at ", run.All, StringComparison.Ordinal);
        var png = PngPixels.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        return png;
    }
}
