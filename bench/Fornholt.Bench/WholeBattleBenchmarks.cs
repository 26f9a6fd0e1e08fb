using BenchmarkDotNet.Attributes;
using Fornholt.Game;
using Fornholt.TestSupport;

namespace Fornholt.Bench;

/// <summary>
/// One whole battle, headless: the battle scene from its entry, the computer opponent against the
/// scripted bot, to the result panel. The towers are made too strong to fall, so every battle runs
/// its full 150 s with the 30 s of extra time, and with the intro, the clock's last ticks and the end
/// sequence about 192 simulated seconds of units deploying, walking, fighting and dying on both lanes.
/// </summary>
[MemoryDiagnoser]
public class WholeBattleBenchmarks
{
    /// <summary>The intro and both periods of the clock: a battle shorter than this ended early.</summary>
    public const double AtLeastSeconds = 186.8;

    [Params(1, 2)]
    public int Seed { get; set; }

    [Benchmark]
    public double ThreeMinuteBattle()
    {
        var battle = HeadlessBattle.Start(Seed, setUp: static () =>
        {
            AllPrefabKey.kingTowerHp = 1_000_000_000;
            AllPrefabKey.soilderTowerHp = 1_000_000_000;
        });
        var seconds = battle.RunToResult();
        if (seconds < AtLeastSeconds)
            throw new InvalidOperationException($"The battle ended after {seconds:F1} simulated seconds, before its extra time was out.");
        return seconds;
    }
}
