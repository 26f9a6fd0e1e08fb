using System.Runtime.InteropServices;
using Microsoft.Extensions.Configuration;

namespace Fornholt.Server;

/// <summary>
/// Runs the server alone until Ctrl+C. Settings come from appsettings.json beside the program, then
/// FORNHOLT_* environment variables (FORNHOLT_Ads__Banner), then the command line (--Server:Port 5000,
/// or --urls http://127.0.0.1:5000).
/// </summary>
internal static class Program
{
    private const string VariablePrefix = "FORNHOLT_";

    public static async Task<int> Main(string[] args)
    {
        GameServerOptions options;
        try
        {
            RefuseStrayArguments(args);
            var configuration = new ConfigurationBuilder()
                .AddJsonFile(Path.Combine(AppContext.BaseDirectory, "appsettings.json"), optional: true)
                .AddInMemoryCollection(ServerVariables())
                .AddCommandLine(args)
                .Build();
            options = GameServerOptions.FromConfiguration(configuration) with { LogToConsole = true };
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or InvalidDataException)
        {
            await Console.Error.WriteLineAsync(OneLine(e.Message));
            return 2;
        }

        var stop = new TaskCompletionSource();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);

        await using var server = new GameServer(options);
        Uri address;
        try
        {
            address = await server.StartAsync();
        }
        catch (IOException e)
        {
            await Console.Error.WriteLineAsync("The server could not start: " + OneLine(e.Message) + ".");
            return 1;
        }
        Console.WriteLine($"Fornholt server at {address} (data in {options.DataDirectory}); Ctrl+C stops it.");
        await stop.Task;
        await server.StopAsync();
        return 0;

        void Stop(PosixSignalContext context)
        {
            context.Cancel = true;
            stop.TrySetResult();
        }
    }

    /// <summary>
    /// The server's own variables, those with a section (FORNHOLT_Ads__Banner). The game's variables
    /// share the prefix (FORNHOLT_SERVER tells the game where the server is) and are not the server's.
    /// </summary>
    private static IEnumerable<KeyValuePair<string, string?>> ServerVariables()
    {
        foreach (System.Collections.DictionaryEntry variable in Environment.GetEnvironmentVariables())
        {
            if (variable.Key is string name && name.StartsWith(VariablePrefix, StringComparison.Ordinal)
                && name.Contains("__", StringComparison.Ordinal))
                yield return new(name[VariablePrefix.Length..].Replace("__", ":", StringComparison.Ordinal), variable.Value as string);
        }
    }

    /// <summary>
    /// The command line is settings, "--Key value" or "--Key=value". The framework's reader passes over
    /// a word that is neither, and a last key without its value, as if they were not there, and the
    /// server would start with the default instead.
    /// </summary>
    private static void RefuseStrayArguments(string[] args)
    {
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (arg.Contains('=', StringComparison.Ordinal))
                continue;
            if (!arg.StartsWith('-') && !arg.StartsWith('/'))
                throw new InvalidOperationException($"Stray word \"{arg}\" on the command line; a setting is given as --Key value.");
            if (i + 1 == args.Length)
                throw new InvalidOperationException($"Setting {arg.TrimStart('-', '/')} has no value on the command line.");
            i++;
        }
    }

    private static string OneLine(string text) => string.Join(" ", text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries));
}
