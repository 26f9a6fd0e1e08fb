namespace Fornholt.Engine;

/// <summary>
/// The one clock of the game. The window feeds it real frame times, tests feed it fixed frames; game
/// rules read only this clock. Times are kept in double precision so long sessions do not drift.
/// </summary>
public sealed class GameClock
{
    public const float FixedStep = 0.02f;
    public const int MaxStepsPerFrame = 5;
    internal const double Epsilon = 1e-7;

    private double _accumulator;
    private float _timeScale = 1f;

    /// <summary>Scaled seconds since boot, at the start of this frame.</summary>
    public double Time { get; private set; }

    /// <summary>Scaled seconds since boot, at the current fixed step.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Unscaled seconds since boot.</summary>
    public double RealTime { get; private set; }

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Starts a frame of the given real length and tells how many fixed steps it runs.</summary>
    internal int BeginFrame(double realDelta)
    {
        realDelta = double.IsFinite(realDelta) ? Math.Max(0, realDelta) : 0;
        FrameCount++;
        UnscaledDeltaTime = (float)realDelta;
        DeltaTime = (float)(realDelta * _timeScale);
        RealTime += realDelta;
        Time += realDelta * _timeScale;
        _accumulator += realDelta * _timeScale;
        var steps = (int)Math.Floor((_accumulator + Epsilon) / FixedStep);
        if (steps > MaxStepsPerFrame)
        {
            // Too far behind (a stall, a debugger): drop the backlog rather than spiral.
            steps = MaxStepsPerFrame;
            _accumulator = 0;
            FixedTime = Time - (steps * (double)FixedStep);
        }
        else
        {
            _accumulator = Math.Max(0, _accumulator - (steps * (double)FixedStep));
        }
        return steps;
    }

    internal void AdvanceFixed() => FixedTime += FixedStep;
}
