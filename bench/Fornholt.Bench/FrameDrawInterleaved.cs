using System.Diagnostics;
using System.Globalization;

namespace Fornholt.Bench;

/// <summary>
/// The frame benchmark's two loops run in turns in one process, frame by frame, so that both meet the
/// same machine: under software GL the separate processes BenchmarkDotNet starts differ from each other
/// by more than the two loops do. Prints the median and the fastest frame of each.
/// </summary>
public static class FrameDrawInterleaved
{
    public const string Flag = "--interleaved-frames";

    /// <summary>After <see cref="Flag"/>: both loops in a window with 4x multisampling, as the msaa setting opens it.</summary>
    public const string MsaaFlag = "--msaa";
    private const int WarmUp = 30;

    public static void Run(int rounds, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var bench = new FrameDrawBenchmarks();
        bench.Setup();
        try
        {
            for (var i = 0; i < WarmUp; i++)
            {
                bench.BareRaylibLoop();
                bench.OurRenderer();
            }
            var bare = new double[rounds];
            var ours = new double[rounds];
            for (var i = 0; i < rounds; i++)
            {
                bare[i] = Time(bench.BareRaylibLoop);
                ours[i] = Time(bench.OurRenderer);
            }
            Array.Sort(bare);
            Array.Sort(ours);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{rounds} frames each: bare loop median {bare[rounds / 2]:F2} ms (fastest {bare[0]:F2}), our renderer median {ours[rounds / 2]:F2} ms (fastest {ours[0]:F2}), ratio {ours[rounds / 2] / bare[rounds / 2]:F2}"));
        }
        finally
        {
            bench.Cleanup();
        }
    }

    private static double Time(Action frame)
    {
        var start = Stopwatch.GetTimestamp();
        frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
