namespace Fornholt.Engine;

/// <summary>The game's view of the clock: frame time, fixed step and time scale.</summary>
public static class Time
{
    private static GameClock Clock => GameRuntime.Current.Clock;

    /// <summary>Scaled seconds since boot; inside a fixed step, the time of that step.</summary>
    public static float Now => (float)(Clock.InFixedStep ? Clock.FixedTime : Clock.Time);

    /// <summary>Seconds of this frame; inside a fixed step, the fixed step.</summary>
    public static float DeltaTime => Clock.InFixedStep ? GameClock.FixedStep : Clock.DeltaTime;

    public static float FixedDeltaTime => GameClock.FixedStep;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float RealtimeSinceStartup => (float)Clock.RealTime;

    public static long FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
