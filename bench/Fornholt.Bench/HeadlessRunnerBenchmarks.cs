using BenchmarkDotNet.Attributes;
using Fornholt.Desktop;
using Fornholt.Engine;
using Fornholt.Game;
using Fornholt.TestSupport;

namespace Fornholt.Bench;

/// <summary>
/// The whole battle of <see cref="WholeBattleBenchmarks"/> (seed 1, towers that cannot fall, so about
/// 192 simulated seconds) in the headless runner's own frames of a sixtieth of a second.
/// <c>CollectingTheDrawList</c> is the same loop gathering and sorting each frame's draw list as the
/// runner once did, though nothing draws it: the anchor of the runner's figure.
/// </summary>
[MemoryDiagnoser]
public class HeadlessRunnerBenchmarks
{
    private readonly RenderQueue _queue = new();

    [Benchmark]
    public double RunnerFrames() => Battle().RunToResult(frame: HeadlessRunner.Frame);

    [Benchmark(Baseline = true)]
    public double CollectingTheDrawList() => Battle().RunToResult(frame: runtime =>
    {
        HeadlessRunner.Frame(runtime);
        _queue.CollectFrom(runtime);
    });

    private static HeadlessBattle Battle() => HeadlessBattle.Start(1, setUp: static () =>
    {
        AllPrefabKey.kingTowerHp = 1_000_000_000;
        AllPrefabKey.soilderTowerHp = 1_000_000_000;
    });
}
