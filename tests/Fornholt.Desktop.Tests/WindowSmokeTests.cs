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
        var shot = Path.Combine(_folder, "shots", scene + ".png");
        var run = ProgramProcess.Run("xvfb-run",
            ["-a", "-s", "-screen 0 1280x720x24", "dotnet", ProgramProcess.ProgramDll,
             "--scene", scene, "--screenshot", shot, "--frames", "30", "--data-dir", Path.Combine(_folder, "data"), .. ProgramProcess.NoServer]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}:\n{run.All}");
        Assert.DoesNotContain(run.Lines, l => l.Contains("ERROR", StringComparison.Ordinal));
        Assert.DoesNotContain("   at ", run.All, StringComparison.Ordinal);
        var png = PngPixels.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // Backdrops with gradients, painted sprites and text give thousands of colours; a blank or
        // one-colour frame gives one.
        Assert.True(png.DistinctColours > 500, $"only {png.DistinctColours} colours in the picture");
    }
}
