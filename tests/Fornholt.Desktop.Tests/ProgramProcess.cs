using System.Diagnostics;

namespace Fornholt.Desktop.Tests;

/// <summary>Runs the built program as the player would start it and collects what it printed.</summary>
public static class ProgramProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public static string ProgramDll => Path.Combine(AppContext.BaseDirectory, "Fornholt.Desktop.dll");

    /// <summary>A server address nothing answers at, so a run starts no game server and stays off the network.</summary>
    public static IReadOnlyList<string> NoServer { get; } = ["--server", "http://127.0.0.1:1/"];

    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public string All => Output + Errors;

        public IEnumerable<string> Lines => All.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    /// <summary>Runs a command; <paramref name="environment"/> entries with a null value are removed.</summary>
    public static Result Run(string file, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
                start.Environment.Remove(key);
            else
                start.Environment[key] = value;
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{file} did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} {string.Join(' ', args)} ran for more than {Limit}");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Runs the game program with the arguments.</summary>
    public static Result Game(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null) =>
        Run("dotnet", [ProgramDll, .. args, .. NoServer], environment);

    /// <summary>The full path of a program on PATH, or null.</summary>
    public static string? OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}
