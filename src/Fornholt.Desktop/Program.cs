namespace Fornholt.Desktop;

/// <summary>The fornholt program: reads the command line and runs the game in a window or headless.</summary>
public static class Program
{
    public const int ExitError = 1;

    public static int Main(string[] args)
    {
        NativeHeap.ShareOnePool();
        var log = Console.Error;
        try
        {
            if (!CommandLine.TryParse(args, out var options, out var error))
            {
                log.WriteLine($"fornholt: {error} (try --help)");
                return ExitError;
            }
            if (options.Help)
            {
                Console.Out.WriteLine(CommandLine.Usage);
                return 0;
            }
            // Pictures and scripted runs are the same every time; play is not.
            var seed = options.Frames is not null ? 1 : Random.Shared.Next();
            using var signals = new StopSignals();
            var code = options.Headless ? HeadlessRunner.Run(options, seed, log, signals.Token) : WindowRunner.Run(options, seed, log, signals.Token);
            return signals.Requested ? signals.ExitCode : code;
        }
        catch (Exception e)
        {
            log.WriteLine($"fornholt: stopped by an unexpected error: {e.GetType().Name}: {OneLine(e.Message)}");
            return ExitError;
        }
    }

    private static string OneLine(string text) => string.Join(" / ", text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries));
}
