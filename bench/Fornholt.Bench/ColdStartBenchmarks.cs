using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Fornholt.Bench;

/// <summary>
/// From starting the program to its first frame on the screen, written out as a screenshot, and the
/// process gone: the game's home screen and its battle scene (whose first frame is the search), with
/// the sprite cache empty (a first start) and kept from a run before, against the bare Raylib-cs
/// program doing the same with one cleared frame. Each run is a fresh process. Needs a display.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 8)]
public class ColdStartBenchmarks
{
    private string _work = null!;

    [GlobalSetup]
    public void Setup()
    {
        _work = Directory.CreateTempSubdirectory("fornholt-coldstart-").FullName;
        // The kept cache: one run of each scene fills it.
        Game("home", Kept);
        Game("fornholt_testing", Kept);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_work, recursive: true);

    private string Kept => Path.Combine(_work, "kept-cache");

    private string Empty()
    {
        var folder = Path.Combine(_work, "cache-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    [Benchmark(Baseline = true)]
    public void BareRaylibProgram() =>
        Run(Path.Combine(AppContext.BaseDirectory, "Fornholt.Bench.dll"), [BareFirstFrame.Flag, Path.Combine(_work, "bare.png")], Empty());

    [Benchmark]
    public void HomeFirstStart() => Game("home", Empty());

    [Benchmark]
    public void HomeSpritesKept() => Game("home", Kept);

    [Benchmark]
    public void BattleFirstStart() => Game("fornholt_testing", Empty());

    [Benchmark]
    public void BattleSpritesKept() => Game("fornholt_testing", Kept);

    private void Game(string scene, string cache)
    {
        var data = Path.Combine(_work, "data-" + Guid.NewGuid().ToString("N"));
        // A server address nobody answers: the first frame does not wait for one, and no server is started.
        Run(Path.Combine(AppContext.BaseDirectory, "Fornholt.Desktop.dll"),
            ["--data-dir", data, "--server", "http://127.0.0.1:9/", "--scene", scene, "--screenshot", Path.Combine(_work, scene + ".png"), "--frames", "1"],
            cache);
    }

    private static void Run(string program, string[] arguments, string cache)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(program);
        foreach (var a in arguments)
            start.ArgumentList.Add(a);
        start.Environment["XDG_CACHE_HOME"] = cache;
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{Path.GetFileName(program)} stopped with {process.ExitCode}: {errors.Result}");
    }
}
