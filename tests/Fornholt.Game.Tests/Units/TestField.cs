using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.Units;

/// <summary>
/// A small battlefield for unit and tower rules: the shared objects a battle has ("Gameplay_data",
/// "UI Root", the two lanes with their markers), optionally the six towers, the pause gate open and
/// the computer opponent's rules (this device applies every hit) unless a test says otherwise.
/// </summary>
internal sealed class TestField
{
    private TestField(GameHarness harness) => Harness = harness;

    public GameHarness Harness { get; }

    public ArenaTowerSet? Towers { get; private set; }

    public ScriptedHost Host { get; private init; } = null!;

    public GameObject GameplayData { get; private set; } = null!;

    public static TestField Open(bool towers = false, int seed = 1, string scene = "fornholt_testing", Action<TestField>? alsoInScene = null)
    {
        TestField? field = null;
        var harness = GameHarness.Boot(seed, scenes: new Dictionary<string, Action>
        {
            [scene] = () => field!.BuildScene(towers, alsoInScene),
        });
        field = new TestField(harness) { Host = new ScriptedHost().Install() };
        AllPrefabKey.startUp();
        harness.LoadScene(scene);
        UIHandling.isStopEveryThing = false;
        AdEngine_1.isOtherLeft = true;
        Prefs.SetBool(PrefKeys.IsPlayingTutorial, false);
        return field;
    }

    private void BuildScene(bool towers, Action<TestField>? alsoInScene)
    {
        GameplayData = new GameObject("Gameplay_data");
        GameplayData.AddComponent<cardDetail>();
        GameplayData.AddComponent<character_list>();
        GameplayData.AddComponent<broadCasting_string>();
        // The battle controller only as the crowns' listener: its match flow would close the gate.
        new GameObject("UI Root").AddComponent<UIHandling>().Enabled = false;
        Sounds = RecordingSounds.Build();
        var path = new GameObject("Path");
        foreach (var lane in (int[])[1, 2])
        {
            var laneObject = new GameObject("Path" + lane, path.Transform);
            new GameObject("position", laneObject.Transform).Transform.Position = ArenaLayout.LaneMarker(lane, behindTower: false);
            new GameObject("position1", laneObject.Transform).Transform.Position = ArenaLayout.LaneMarker(lane, behindTower: true);
        }
        if (towers)
            Towers = ArenaTowers.Build(new GameObject("Arena"));
        alsoInScene?.Invoke(this);
    }

    public broadCasting_string Outbox => GameplayData.GetComponent<broadCasting_string>()!;

    /// <summary>How many messages of a kind went to the opponent: "$$0" hit, "$$1" position, "$$2" spawn.</summary>
    public int Sent(string kind) =>
        Host.CallsOf("broadCastScore").Count(c => c.Arguments[2] is string data && data.EndsWith(kind, StringComparison.Ordinal) && data != broadCasting_string.keepAliveMessage);

    /// <summary>The value of a key's pair in a peer list, without its "##", or null.</summary>
    public static string? PairValue(PeerPairs list, string key)
    {
        var at = PeerPairs.IndexOfKey(list, key);
        return at < 0 || at + 1 >= list.Count ? null : list[at + 1][..^2];
    }

    public RecordingSounds Sounds { get; private set; } = null!;

    /// <summary>
    /// A stand-in opposing unit: a box on its side's layer whose ray height is that of its lane, with
    /// a unit component that is ready at once, stands still, takes hits but has no bar, so never dies.
    /// </summary>
    public character_handling Dummy(string side, float x, int lane, float health = 100000f, int id = 2001)
    {
        var go = new GameObject(id.ToString(System.Globalization.CultureInfo.InvariantCulture), active: false)
        {
            Tag = side,
            Layer = LayerMask.NameToLayer(side),
        };
        go.Transform.Position = new Vector3(x, ArenaLayout.LaneFootY(lane), 0);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.4f, 0.9f, 1);
        box.Center = new Vector3(0, 0.5f, 0);
        var unit = go.AddComponent<character_handling>();
        unit.characterID = id;
        unit.currentHealth = health;
        unit.isChildType = true;
        unit.pathNo = lane;
        go.SetActive(true);
        return unit;
    }

    /// <summary>A real unit of the card, made as every creator makes one, standing at x and switched on.</summary>
    public character_handling Unit(int cardId, string side, float x, int lane = 1, int level = 1, bool enable = true)
    {
        var unit = UnitFactory.create(cardId, side, lane, level, x)
            ?? throw new InvalidOperationException($"card {cardId} made no unit");
        if (enable)
            unit.GameObject.SetActive(true);
        return unit;
    }

    /// <summary>A unit that is ready at once, as a spawned unit is.</summary>
    public character_handling ReadyUnit(int cardId, string side, float x, int lane = 1, int level = 1)
    {
        var unit = Unit(cardId, side, x, lane, level, enable: false);
        unit.isChildType = true;
        unit.GameObject.SetActive(true);
        return unit;
    }

    /// <summary>Runs until the unit holds a target.</summary>
    public void RunUntilEngaged(character_handling unit, double maxSeconds) =>
        Harness.RunUntil(() => unit.collided_object != null, maxSeconds);

    public void RunSeconds(double seconds) => Harness.RunSeconds(seconds);

    public void RunFrames(int frames) => Harness.RunFrames(frames);
}

/// <summary>The battle's sound controller with a short silent clip per effect the field plays, and what it played.</summary>
internal sealed class RecordingSounds
{
    private RecordingSounds()
    {
    }

    public static RecordingSounds Build()
    {
        var go = new GameObject("SoundController");
        var controller = new SoundController
        {
            audioSources = [go.AddComponent<AudioSource>(), go.AddComponent<AudioSource>()],
            towerDestroy = new AudioClip("towerDestroy", new float[4]),
            buildingCardDestroy = new AudioClip("buildingCardDestroy", new float[4]),
        };
        go.AddComponent(controller);
        return new RecordingSounds();
    }

    public int TowerFalls => Played("towerDestroy");

    public int BuildingFalls => Played("buildingCardDestroy");

    private static int Played(string clip) => ((RecordingAudioBackend)Audio.Backend).Played.Count(p => p.Clip == clip);
}
