using BenchmarkDotNet.Attributes;
using Fornholt.Engine;
using Fornholt.Game;

namespace Fornholt.Bench;

/// <summary>
/// The opponent's messages of a crowded moment, 30 units, through the receiver: read, checked and
/// applied to a field that only keeps what it is told. `Position30` pulls 30 copies and skips 30
/// known deaths; `Spawn30Known` is the usual spawn message, whose 30 records are all made already;
/// `Spawn30New` makes all 30 copies, the last 14 at the fixed step after the message.
/// </summary>
[MemoryDiagnoser]
public class ReceiverBenchmarks
{
    private const string Stamp = "p_2#Rival#";

    private GameRuntime _runtime = null!;
    private EnemyHandling _receiver = null!;
    private readonly ListField _field = new();
    private string _positions = "";
    private string _spawns = "";

    [GlobalSetup]
    public void Setup()
    {
        _runtime = GameRuntime.Boot(new BootOptions { Seed = 5, Assemblies = [typeof(EnemyHandling).Assembly] });
        UIHandling.isStopEveryThing = false;
        _receiver = new GameObject("EnemyHandling").AddComponent<EnemyHandling>();
        _receiver.enemyField = _field;
        var sender = new GameObject("OpponentSender", active: false).AddComponent<broadCasting_string>();
        for (var id = 1001; id <= 1030; id++)
        {
            sender.charGeneration_string.Add(broadCasting_string.spawnRecord(2 + (id % 20), 1, 1 + (id % 2), 600, 80, 3.5f, 1.5f, 1, 0, 0, id, 7, false, false));
            sender.setTroopPosition(NumberText.Format(id), 3.5f + (id % 7 * 0.1f));
            sender.addDestroyed(NumberText.Format(id + 1000));
        }
        _positions = Stamp + sender.positionMessage();
        _spawns = Stamp + sender.spawnMessage();
        _runtime.Tick(GameClock.FixedStep);
        _receiver.call_BackFromServer(_spawns);
        _receiver.call_BackFromServer(_positions);
        _runtime.Tick(GameClock.FixedStep);
    }

    [Benchmark]
    public void Position30() => _receiver.call_BackFromServer(_positions);

    [Benchmark]
    public void Spawn30Known() => _receiver.call_BackFromServer(_spawns);

    [Benchmark]
    public void Spawn30New()
    {
        _field.Units.Clear();
        _receiver.enemiesId.Clear();
        PlayerPrefs.SetInt(PrefKeys.characterlength, 0);
        _receiver.call_BackFromServer(_spawns);
        _runtime.Tick(GameClock.FixedStep);
    }

    /// <summary>Units in a dictionary; copies stand where they are made.</summary>
    private sealed class ListField : IEnemyField
    {
        public Dictionary<int, FieldUnit> Units { get; } = [];

        public FieldUnit? Unit(int unitId) => Units.TryGetValue(unitId, out var unit) ? unit : null;

        public void SetHealth(int unitId, float health) => Units[unitId] = Units[unitId] with { Health = health };

        public void MoveTo(int unitId, float x) => Units[unitId] = Units[unitId] with { X = x };

        public FieldTower? Tower(string name) => null;

        public void SetTowerHealth(string name, float health)
        {
        }

        public void MakeCopy(in EnemyCopy copy) => Units[copy.UnitId] = new FieldUnit("enemy", copy.Position.X, copy.Health, copy.Health);

        public IReadOnlyList<FieldFighter> Fighters() => [];

        public void ShowEmote(int emote)
        {
        }
    }
}
