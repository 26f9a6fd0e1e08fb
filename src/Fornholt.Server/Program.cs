/*
 * Builds the options, starts one GameServer and waits on a task that the signal handler completes,
 * then stops the server in order. The exit code is 0 after a normal stop, 1 when the server cannot
 * start and 2 when a setting is refused.
 */
using System.Runtime.InteropServices;
using Microsoft.Extensions.Configuration;

namespace Fornholt.Server;

/// <summary>
/// Runs the server alone until Ctrl+C. Settings come from appsettings.json beside the program, then
/// FORNHOLT_* environment variables (FORNHOLT_Ads__Banner), then the command line (--Server:Port 5000).
/// </summary>
internal static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var configuration = new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(AppContext.BaseDirectory, "appsettings.json"), optional: true)
            .AddEnvironmentVariables("FORNHOLT_")
            .AddCommandLine(args)
            .Build();

        GameServerOptions options;
        try
        {
            options = GameServerOptions.FromConfiguration(configuration) with { LogToConsole = true };
        }
        catch (InvalidOperationException e)
        {
            await Console.Error.WriteLineAsync(e.Message);
            return 2;
        }

        // The handlers are registered before the server starts, so a signal that comes during
        // startup is remembered and the wait below ends at once.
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
            await Console.Error.WriteLineAsync($"The server could not start on {options.BindAddress}:{options.Port}: {e.Message}");
            return 1;
        }
        Console.WriteLine($"Fornholt server at {address} (data in {options.DataDirectory}); Ctrl+C stops it.");
        await stop.Task;
        // Disposal at the end of Main calls StopAsync again, which returns at once because the
        // server is already stopped.
        await server.StopAsync();
        return 0;

        void Stop(PosixSignalContext context)
        {
            // Cancelling the default action keeps the process alive long enough for Main to stop
            // the server. TrySetResult lets a second signal pass without throwing.
            context.Cancel = true;
            stop.TrySetResult();
        }
    }
}
