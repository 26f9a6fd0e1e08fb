using System.Diagnostics;
using Fornholt.Engine;

namespace Fornholt.Desktop;

/// <summary>
/// The game without a window or sound: fixed frames of a sixtieth of a second and no drawing work at
/// all (nothing would show it). With a frame count it runs that many frames as fast as it can; without
/// one it keeps real time until <paramref name="stop"/> is cancelled (a stop signal).
/// </summary>
public static class HeadlessRunner
{
    public const double FrameSeconds = 1.0 / 60;

    public static int Run(LaunchOptions options, int seed, TextWriter log, CancellationToken stop = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(log);
        if (!GameSession.TryStart(options, seed, log, audio: null, surface: null, out var started, out var error))
        {
            log.WriteLine("fornholt: " + error);
            return 1;
        }
        using var session = started!;
        if (options.Frames is { } frames)
        {
            for (var i = 0; i < frames && !stop.IsCancellationRequested; i++)
                Frame(session.Runtime);
            return 0;
        }
        var clock = Stopwatch.StartNew();
        for (long i = 1; !stop.IsCancellationRequested; i++)
        {
            Frame(session.Runtime);
            var ahead = (i * FrameSeconds) - clock.Elapsed.TotalSeconds;
            if (ahead > 0)
                stop.WaitHandle.WaitOne(TimeSpan.FromSeconds(ahead));
        }
        return 0;
    }

    /// <summary>One frame of the runner.</summary>
    public static void Frame(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Tick(FrameSeconds);
    }
}
