using System.Diagnostics;
using Fornholt.Engine;

namespace Fornholt.Desktop;

/// <summary>
/// The game without a window or sound: fixed frames of a sixtieth of a second, the draw list collected
/// but drawn nowhere. With a frame count it runs that many frames as fast as it can; without one it
/// keeps real time until <paramref name="stop"/> is cancelled (a stop signal).
/// </summary>
public static class HeadlessRunner
{
    private const double FrameSeconds = 1.0 / 60;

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
        var queue = new RenderQueue();
        if (options.Frames is { } frames)
        {
            for (var i = 0; i < frames && !stop.IsCancellationRequested; i++)
                Frame(session, queue);
            return 0;
        }
        var clock = Stopwatch.StartNew();
        for (long i = 1; !stop.IsCancellationRequested; i++)
        {
            Frame(session, queue);
            var ahead = (i * FrameSeconds) - clock.Elapsed.TotalSeconds;
            if (ahead > 0)
                stop.WaitHandle.WaitOne(TimeSpan.FromSeconds(ahead));
        }
        return 0;
    }

    private static void Frame(GameSession session, RenderQueue queue)
    {
        session.Runtime.Tick(FrameSeconds);
        queue.CollectFrom(session.Runtime);
    }
}
