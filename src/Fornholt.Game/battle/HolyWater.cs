using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// A holy-water bar kept in whole ticks, so that a card becomes playable on the very step the bar
/// reaches its cost: adding 0.001 per step in floats drifts, and 0.4 would read 0.39999 one step too
/// long. 300 ticks make one holy water; a fixed step of 0.02 s adds 3 (one per 2 s) or, in the double
/// phase, 4 (one per 1.5 s), both exact.
/// </summary>
public sealed class HolyWater
{
    public const int Max = 10;
    /// <summary>Each side's bar at a battle's start.</summary>
    public const int AtStart = 5;
    public const int TicksPerDrop = 300;
    public const int Full = Max * TicksPerDrop;
    public const float SecondsPerDrop = 2f;
    public const float SecondsPerDropDouble = 1.5f;

    private static readonly int NormalStep = StepTicks(SecondsPerDrop);
    private static readonly int DoubleStep = StepTicks(SecondsPerDropDouble);

    public HolyWater(int drops) => Ticks = drops * TicksPerDrop;

    public int Ticks { get; private set; }

    /// <summary>The bar's share, 0..1 (a step past the top reads just above 1 until it is clamped).</summary>
    public float Value => Ticks / (float)Full;

    /// <summary>The whole holy water held: shown beside the bar and spendable.</summary>
    public int Whole => Ticks / TicksPerDrop;

    public bool BelowFull => Ticks < Full;

    public bool OverFull => Ticks > Full;

    public void FillStep(bool doubleRate) => Ticks += doubleRate ? DoubleStep : NormalStep;

    public void Clamp() => Ticks = Math.Min(Ticks, Full);

    public void Pay(int cost) => Ticks -= cost * TicksPerDrop;

    public bool Affords(int cost) => Ticks >= cost * TicksPerDrop;

    /// <summary>How far toward the cost the bar stands, 1 once it is affordable.</summary>
    public float ShareOf(int cost) => cost <= 0 ? 1f : Math.Min(1f, Ticks / (float)(cost * TicksPerDrop));

    private static int StepTicks(float secondsPerDrop) => (int)Math.Round(TicksPerDrop * GameClock.FixedStep / secondsPerDrop);
}
