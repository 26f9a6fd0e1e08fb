using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Fornholt.Desktop.Tests;

/// <summary>
/// The program ends when the system asks it to (logging out, a service manager, kill), also while it
/// runs the game server in its own process: the server must not keep the program alive.
/// </summary>
public sealed class StopSignalTests : IDisposable
{
    private const int KilledByTerm = 128 + 15;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string _folder = Directory.CreateTempSubdirectory("fornholt-signal-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [LocalServerPortFreeFact]
    public async Task TermEndsTheProgram_WhileItRunsTheGameServer()
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { ProgramProcess.ProgramDll, "--headless", "--data-dir", Path.Combine(_folder, "player") })
            start.ArgumentList.Add(a);
        start.Environment.Remove("FORNHOLT_SERVER");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(_folder, "xdg");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(_folder, "config");
        var serverUp = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        using var program = new Process { StartInfo = start };
        void Read(object? sender, DataReceivedEventArgs e)
        {
            if (e.Data?.StartsWith("game server:", StringComparison.Ordinal) == true)
                serverUp.TrySetResult(e.Data);
        }
        program.OutputDataReceived += Read;
        program.ErrorDataReceived += Read;
        program.Start();
        try
        {
            program.BeginOutputReadLine();
            program.BeginErrorReadLine();
            // Whether this program started the server or another game on the machine took the port
            // between the check and the start, the program must still end on TERM.
            await serverUp.Task.WaitAsync(Patience);

            using (var kill = Process.Start("kill", ["-TERM", program.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
                await kill.WaitForExitAsync();

            using var stopped = new CancellationTokenSource(Patience);
            try
            {
                await program.WaitForExitAsync(stopped.Token);
            }
            catch (OperationCanceledException)
            {
                Assert.Fail($"the program still runs {Patience.TotalSeconds} s after TERM");
            }
            Assert.Equal(KilledByTerm, program.ExitCode);
        }
        finally
        {
            if (!program.HasExited)
                program.Kill(entireProcessTree: true);
        }
    }
}

/// <summary>
/// A test that starts the program with nothing set, so that it runs the game server on its fixed port:
/// skipped, with the reason shown, where that port is already taken (a game running on this machine).
/// </summary>
public sealed class LocalServerPortFreeFactAttribute : FactAttribute
{
    public LocalServerPortFreeFactAttribute()
    {
        var probe = new TcpListener(IPAddress.Loopback, LocalServer.Port);
        try
        {
            probe.Start();
        }
        catch (SocketException)
        {
            Skip = $"port {LocalServer.Port} is taken (a game or server runs on this machine): the program would not start its own server";
        }
        finally
        {
            probe.Stop();
        }
    }
}
