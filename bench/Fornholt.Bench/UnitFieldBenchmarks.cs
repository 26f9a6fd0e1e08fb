using BenchmarkDotNet.Attributes;
using Fornholt.Engine;
using Fornholt.Game;
using Fornholt.TestSupport;

namespace Fornholt.Bench;

/// <summary>
/// One fixed step of a crowded battle: 30 to 200 units of both sides, melee, ranged and area fighters,
/// fighting on both lanes between the six towers. They walk into each other for ten seconds first,
/// and cannot die, so the field stays as crowded and as busy for the whole run.
/// </summary>
[MemoryDiagnoser]
public class UnitFieldBenchmarks
{
    private static readonly int[] Cards = [2, 3, 5, 8, 11, 12, 15, 18, 21, 22, 1, 25, 13, 9, 14];

    private GameRuntime _runtime = null!;

    /// <summary>How many units stand on the field, a quarter on each side of each lane.</summary>
    [Params(30, 60, 120, 200)]
    public int Units { get; set; } = 60;

    [GlobalSetup]
    public void Setup()
    {
        var harness = GameHarness.Boot(seed: 7, scenes: new Dictionary<string, Action> { ["field"] = BuildField });
        AllPrefabKey.startUp();
        harness.LoadScene("field");
        UIHandling.isStopEveryThing = false;
        AdEngine_1.isOtherLeft = true;
        var made = 0;
        var group = 0;
        foreach (var lane in (int[])[1, 2])
        {
            foreach (var side in (string[])["player", "enemy"])
            {
                // The quarters share out the units that do not divide by four, and crowd closer as they grow.
                var count = (Units / 4) + (group++ < Units % 4 ? 1 : 0);
                var spacing = MathF.Min(0.25f, 6f / count);
                for (var i = 0; i < count; i++, made++)
                {
                    var x = (side == "player" ? -1 : 1) * (0.4f + (i * spacing));
                    var unit = UnitFactory.create(Cards[i % Cards.Length], side, lane, 5, x)!;
                    unit.isChildType = true;
                    unit.currentHealth = 1e9f;
                    unit.GameObject.SetActive(true);
                }
            }
        }
        if (made != Units)
            throw new InvalidOperationException($"{made} units on the field, not {Units}");
        harness.RunSeconds(10);
        var idle = harness.Runtime.Objects.Select(o => o.GetComponent<character_handling>()).Count(u => u is { inAttackingMode: false });
        Console.WriteLine($"{Units - idle} of {Units} units are fighting");
        _runtime = harness.Runtime;
    }

    private static void BuildField()
    {
        var data = new GameObject("Gameplay_data");
        data.AddComponent<cardDetail>();
        data.AddComponent<character_list>();
        data.AddComponent<broadCasting_string>();
        var path = new GameObject("Path");
        foreach (var lane in (int[])[1, 2])
        {
            var laneObject = new GameObject("Path" + lane, path.Transform);
            new GameObject("position", laneObject.Transform).Transform.Position = ArenaLayout.LaneMarker(lane, behindTower: false);
            new GameObject("position1", laneObject.Transform).Transform.Position = ArenaLayout.LaneMarker(lane, behindTower: true);
        }
        ArenaTowers.Build(new GameObject("Arena"));
    }

    [Benchmark]
    public void OneFixedStep() => _runtime.Tick(GameClock.FixedStep);
}
