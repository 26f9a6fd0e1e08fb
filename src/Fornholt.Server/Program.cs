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

    private static string OneLine(string text) => string.Join(" ", text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries));
}
