using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Fornholt.Server.Tests;

/// <summary>
/// The standalone server program run as its own process, as a person would start it, optionally under
/// a lowered limit on open files (through the shell's ulimit). It is stopped at disposal.
/// </summary>
public sealed partial class ServerProcess : IAsyncDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly List<string> _lines = [];
    private readonly TaskCompletionSource<Uri?> _started = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private ServerProcess(Process process) => _process = process;

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    /// <summary>Everything the program printed so far.</summary>
    public string Output
    {
        get
        {
            lock (_lines)
                return string.Join('\n', _lines);
        }
    }

    public static ServerProcess Start(IEnumerable<string> args, int? openFiles = null)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Fornholt.Server.dll");
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add((openFiles is { } n ? $"ulimit -n {n} && " : "") + "exec dotnet \"$0\" \"$@\"");
        start.ArgumentList.Add(program);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        foreach (var name in start.Environment.Keys.Where(k => k.StartsWith("FORNHOLT_", StringComparison.Ordinal)).ToList())
            start.Environment.Remove(name);
        var server = new ServerProcess(new Process { StartInfo = start, EnableRaisingEvents = true });
        server._process.OutputDataReceived += (_, e) => server.Take(e.Data);
        server._process.ErrorDataReceived += (_, e) => server.Take(e.Data);
        server._process.Exited += (_, _) => server._started.TrySetResult(null);
        server._process.Start();
        server._process.BeginOutputReadLine();
        server._process.BeginErrorReadLine();
        return server;
    }

    /// <summary>The address the server says it listens at; fails when it ends or says nothing in time.</summary>
    public async Task<Uri> AddressAsync() =>
        await _started.Task.WaitAsync(Patience) ?? throw new InvalidOperationException($"the server ended ({_process.ExitCode}): {Output}");

    /// <summary>Waits for a program that is meant to stop by itself, and returns its exit code.</summary>
    public async Task<int> ExitAsync()
    {
        using var timeout = new CancellationTokenSource(Patience);
        await _process.WaitForExitAsync(timeout.Token);
        return _process.ExitCode;
    }

    public async ValueTask DisposeAsync()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            await _process.WaitForExitAsync();
        }
        _process.Dispose();
    }

    private void Take(string? line)
    {
        if (line is null)
            return;
        lock (_lines)
            _lines.Add(line);
        if (AddressLine().Match(line) is { Success: true } match)
            _started.TrySetResult(new Uri(match.Groups[1].Value));
    }

    [GeneratedRegex(@"^Fornholt server at (\S+) ")]
    private static partial Regex AddressLine();
}
