/*
 * Measures one fixed step in which 200 walkers on two layers move sideways and, when CastRays is
 * set, each cast a ray at the other layer. Setup boots the runtime and fills the field; the
 * benchmark then only ticks it, so walkers carry their position and direction from call to call.
 * The gap between the two CastRays runs is the cost of the rays.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fornholt.Engine;

namespace Fornholt.Bench;

/// <summary>
/// One fixed step of a busy field: 200 objects with colliders, each casting a ray at the other side's
/// layer every step, as units look for targets.
/// </summary>
[MemoryDiagnoser]
public class FixedStepBenchmarks
{
    private GameRuntime _runtime = null!;

    [Params(true, false)]
    public bool CastRays { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = GameRuntime.Boot(new BootOptions { Seed = 3 });
        for (var i = 0; i < 200; i++)
        {
            var side = i % 2;
            var go = new GameObject($"unit{i}") { Layer = side == 0 ? 8 : 9 };
            go.Transform.Position = new Vector3(GameRandom.Range(-9f, 9f), GameRandom.Range(-2f, 2f), 0);
            go.AddComponent<CircleCollider>().Radius = 0.3f;
            var walker = go.AddComponent<RayWalker>();
            walker.Direction = side == 0 ? 1f : -1f;
            walker.CastRays = CastRays;
        }
        _runtime.Tick(GameClock.FixedStep);
    }

    [Benchmark]
    public void OneFixedStep() => _runtime.Tick(GameClock.FixedStep);

    private sealed class RayWalker : Component
    {
        public float Direction { get; set; }

        public bool CastRays { get; set; }

        public int Hits { get; private set; }

        protected override void FixedUpdate()
        {
            var p = Transform.Position;
            var next = p + new Vector3(Direction * 0.01f, 0, 0);
            // The position past the edge is still stored and only the direction turns: from 8.995
            // a walker goes to 9.005, and the next step brings it back to 8.995.
            if (next.X is > 9f or < -9f)
                Direction = -Direction;
            Transform.Position = next;
            var mask = GameObject.Layer == 8 ? 1 << 9 : 1 << 8;
            if (CastRays && Physics.Raycast(next, new Vector3(Direction, 0, 0), out _, 1.5f, mask))
                Hits++;
        }
    }
}
