using System.Diagnostics;
using System.Globalization;
using Fornholt.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Fornholt.Desktop.Tests;

/// <summary>
/// However a run ends normally (its frames done, TERM from the system, Ctrl+C, the terminal gone), the
/// preference store is folded together and closed: prefs.db copied alone, without its -wal, holds
/// every row the run wrote.
/// </summary>
public sealed class StoreAtExitTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly string _folder = Directory.CreateTempSubdirectory("fornholt-exit-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Data => Path.Combine(_folder, "data");

    [Theory]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    [InlineData(null, 0)]
    [InlineData("TERM", 143)]
    [InlineData("INT", 130)]
    [InlineData("HUP", 129)]
    public async Task HeadlessRun_LeavesEveryRowInPrefsDbAlone(string? signal, int exitCode)
    {
        string[] args = signal is null ? ["--headless", "--frames", "30"] : ["--headless"];

        // A test run started in the background or under nohup hands INT and HUP on ignored, and an
        // ignored signal stays ignored in the program; env (which becomes the program, keeping its id)
        // gives them back their default handling, as a program started from a terminal has.
        var exit = await RunUntilStopped("env", ["--default-signal=HUP,INT,TERM", "dotnet", ProgramProcess.ProgramDll, .. args, "--data-dir", Data, .. ProgramProcess.NoServer], signal);

        Assert.Equal(exitCode, exit);
        AssertPrefsDbAloneHoldsEveryRow();
        // The player's files are theirs alone.
        Assert.Equal(OwnerOnly.FolderMode, File.GetUnixFileMode(Data));
        Assert.All(["prefs.db", "install-id"], f => Assert.Equal(OwnerOnly.FileMode, File.GetUnixFileMode(Path.Combine(Data, f))));
    }

    [XvfbFact]
    public async Task WindowEndedByTerm_LeavesEveryRowInPrefsDbAlone()
    {
        // The shell says the program's process id, so TERM goes to the game itself.
        var command = InWindow("echo pid $P");

        var exit = await RunUntilStopped("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24", "sh", "-c", command], "TERM");

        Assert.Equal(143, exit);
        AssertPrefsDbAloneHoldsEveryRow();
    }

    [WindowCloseFact]
    public async Task ClosedWindow_LeavesEveryRowInPrefsDbAlone()
    {
        var command = InWindow("echo display $DISPLAY");

        var exit = await RunUntilStopped("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24 -ac", "sh", "-c", command], CloseWindow);

        Assert.Equal(0, exit);
        AssertPrefsDbAloneHoldsEveryRow();
    }

    // The program in a window on xvfb-run's display; the shell says what the stop needs and then the
    // program's own exit code, since xvfb-run's can also report its own clean-up.
    private string InWindow(string say) =>
        $"dotnet '{ProgramProcess.ProgramDll}' --scene home --data-dir '{Data}' {string.Join(' ', ProgramProcess.NoServer)} & P=$!; {say}; wait $P; echo exit $?";

    private static async Task CloseWindow(string display)
    {
        var find = ProgramProcess.Run("xdotool", ["search", "--sync", "--name", "^Fornholt$"], new Dictionary<string, string?> { ["DISPLAY"] = display });
        Assert.True(find.ExitCode == 0, find.All);
        WindowCloser.Close(display, ulong.Parse(find.Lines.First(), CultureInfo.InvariantCulture));
        await Task.CompletedTask;
    }

    private Task<int> RunUntilStopped(string file, string[] args, string? signal) =>
        RunUntilStopped(file, args, signal is null ? null : async target =>
        {
            using var kill = Process.Start("kill", [$"-{signal}", target]);
            await kill.WaitForExitAsync();
        });

    // Starts the program, waits until its first scene has written the first-run defaults, stops it
    // (none: lets the frames run out) and returns the exit code. The stop is given the program's
    // process id, or the display when the program says which it runs on.
    private async Task<int> RunUntilStopped(string file, string[] args, Func<string, Task>? stop)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(_folder, "config");
        var output = new List<string>();
        var said = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        using var program = new Process { StartInfo = start };
        void Read(object? sender, DataReceivedEventArgs e)
        {
            if (e.Data is not { } line)
                return;
            lock (output)
                output.Add(line);
            if (line.StartsWith("pid ", StringComparison.Ordinal) || line.StartsWith("display ", StringComparison.Ordinal))
                said.TrySetResult(line[(line.IndexOf(' ', StringComparison.Ordinal) + 1)..]);
        }
        program.OutputDataReceived += Read;
        program.ErrorDataReceived += Read;
        program.Start();
        program.BeginOutputReadLine();
        program.BeginErrorReadLine();
        try
        {
            if (stop is not null)
            {
                var target = file == "env" ? program.Id.ToString(CultureInfo.InvariantCulture) : await said.Task.WaitAsync(Patience);
                await WaitForDefaults();
                await stop(target);
            }
            using var limit = new CancellationTokenSource(Patience);
            await program.WaitForExitAsync(limit.Token);
            lock (output)
            {
                var exit = output.LastOrDefault(l => l.StartsWith("exit ", StringComparison.Ordinal)) is { } last ? int.Parse(last[5..], CultureInfo.InvariantCulture) : program.ExitCode;
                Assert.True(exit is 0 or >= 128, string.Join('\n', output));
                return exit;
            }
        }
        finally
        {
            if (!program.HasExited)
                program.Kill(entireProcessTree: true);
        }
    }

    // The first scene's defaults are the run's writes; they sit in the -wal until the store closes.
    private async Task WaitForDefaults()
    {
        var wal = Path.Combine(Data, "prefs.db-wal");
        var clock = Stopwatch.StartNew();
        while (!(File.Exists(wal) && new FileInfo(wal).Length > 64 * 1024))
        {
            Assert.True(clock.Elapsed < Patience, "the run wrote no preferences");
            await Task.Delay(100);
        }
    }

    private void AssertPrefsDbAloneHoldsEveryRow()
    {
        var alone = Path.Combine(_folder, "copy", "prefs.db");
        Directory.CreateDirectory(Path.GetDirectoryName(alone)!);
        File.Copy(Path.Combine(Data, "prefs.db"), alone);

        var copied = Rows(alone);
        Assert.Equal(Rows(Path.Combine(Data, "prefs.db")), copied);
        Assert.Contains(("Total_Cash", "1000"), copied);
        Assert.True(copied.Count > 150, $"only {copied.Count} rows in prefs.db");
    }

    private static List<(string, string)> Rows(string database)
    {
        using var connection = new SqliteConnection($"Data Source={database};Pooling=False");
        connection.Open();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, CAST(value AS TEXT) FROM preferences ORDER BY key";
        using var reader = select.ExecuteReader();
        var rows = new List<(string, string)>();
        while (reader.Read())
            rows.Add((reader.GetString(0), reader.IsDBNull(1) ? "" : reader.GetString(1)));
        return rows;
    }
}
