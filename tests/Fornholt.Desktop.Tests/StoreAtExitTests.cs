using System.Diagnostics;
using System.Globalization;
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
    }

    [XvfbFact]
    public async Task WindowEndedByTerm_LeavesEveryRowInPrefsDbAlone()
    {
        // The shell says its process id, then becomes the program, so TERM goes to the game itself.
        var command = $"echo pid $$; exec dotnet '{ProgramProcess.ProgramDll}' --scene home --data-dir '{Data}' {string.Join(' ', ProgramProcess.NoServer)}";

        var exit = await RunUntilStopped("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24", "sh", "-c", command], "TERM");

        Assert.Equal(143, exit);
        AssertPrefsDbAloneHoldsEveryRow();
    }

    // Starts the program, waits until its first scene has written the first-run defaults, sends the
    // signal (none: lets the frames run out) and returns the exit code.
    private async Task<int> RunUntilStopped(string file, string[] args, string? signal)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(_folder, "config");
        var output = new List<string>();
        var pid = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        using var program = new Process { StartInfo = start };
        void Read(object? sender, DataReceivedEventArgs e)
        {
            if (e.Data is not { } line)
                return;
            lock (output)
                output.Add(line);
            if (line.StartsWith("pid ", StringComparison.Ordinal))
                pid.TrySetResult(int.Parse(line[4..], CultureInfo.InvariantCulture));
        }
        program.OutputDataReceived += Read;
        program.ErrorDataReceived += Read;
        program.Start();
        program.BeginOutputReadLine();
        program.BeginErrorReadLine();
        try
        {
            if (signal is not null)
            {
                var target = file == "env" ? program.Id : await pid.Task.WaitAsync(Patience);
                await WaitForDefaults();
                using var kill = Process.Start("kill", [$"-{signal}", target.ToString(CultureInfo.InvariantCulture)]);
                await kill.WaitForExitAsync();
            }
            using var limit = new CancellationTokenSource(Patience);
            await program.WaitForExitAsync(limit.Token);
            Assert.True(program.ExitCode is 0 or >= 128, string.Join('\n', output));
            return program.ExitCode;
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
