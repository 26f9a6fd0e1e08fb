using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game;
using Fornholt.Game.Tests.Battle;
using Fornholt.Game.Tests.Tutorial;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.Units;

/// <summary>
/// The battlefield as a battle leaves it at its open gate: the start-up's "Engine", the arena's battle
/// scene, the opponent found and the intro played through. The units a test needs come from the
/// game's own unit creator, on the lanes and lists the scene made.
/// </summary>
internal sealed class BattleField
{
    /// <summary>The health of a unit that must outlast every hit a test deals it.</summary>
    public const float Full = 100000f;

    private BattleField(BattleRun run)
    {
        Run = run;
        Towers = new ArenaTowerSet(SideTowers("player"), SideTowers("enemy"));
    }

    public BattleRun Run { get; }

    public GameHarness Harness => Run.Harness;

    private ScriptedHost Host => Run.Host;

    /// <summary>Both sides' towers as the scene built them; a fallen one reads as null.</summary>
    public ArenaTowerSet Towers { get; }

    public GameObject GameplayData => Harness.Find("Gameplay_data");

    public character_list Lanes => Harness.Find<character_list>("Gameplay_data");

    public broadCasting_string Outbox => Harness.Find<broadCasting_string>("Gameplay_data");

    /// <summary>
    /// A battle against the computer opponent: nobody answers the search, so its fall-back gives the
    /// computer the enemy side (this device applies every hit). The profile is a fresh one, with fewer
    /// cards unlocked than a deck, so the computer has nothing to play and the field holds only the
    /// test's own units. The stored values, when given, go over the first-run defaults.
    /// </summary>
    public static BattleField AgainstComputer(int seed = 1, Action<MemoryPreferenceStore>? prefs = null)
    {
        var run = BattleRun.Start(seed, prefs, matchMaker: true);
        run.Harness.Find<AdEngine_1>(AdEngine_1.engineObject).connectWithAI();
        run.Harness.RunUntil(() => !UIHandling.isStopEveryThing, 20);
        if (run.Harness.Find<AIHandling>("AIHandling").currentCard.Count > 0)
            throw new InvalidOperationException("The computer opponent has a deck: it would play onto the test's field.");
        return new BattleField(run);
    }

    /// <summary>An online battle whose opponent has sent its start and nothing since.</summary>
    public static BattleField Online(int seed = 1) => new(BattleRun.StartOnline(seed));

    /// <summary>
    /// The lesson battle of a first start with its first two panels closed: the lesson has opened the
    /// gate and nobody plays the other side.
    /// </summary>
    public static BattleField InTheLesson()
    {
        var lesson = LessonRun.Start();
        lesson.Close(1);
        lesson.Close(2);
        return new BattleField(lesson.Battle);
    }

    /// <summary>
    /// A battle against the opponent named: "computer", "online", "left" (online, and the opponent has
    /// left the room since) or "lesson" (the first start's lesson battle).
    /// </summary>
    public static BattleField Against(string opponent)
    {
        var field = opponent switch
        {
            "computer" => AgainstComputer(),
            "lesson" => InTheLesson(),
            _ => Online(),
        };
        if (opponent == "left")
            field.OpponentLeaves();
        return field;
    }

    /// <summary>The online opponent leaves the room, as the host reports it: this device applies every hit from then on.</summary>
    private void OpponentLeaves()
    {
        Host.Send("onPlayerDisconnected", BattleRun.OpponentStamp);
        RunFrames(2);
    }

    /// <summary>How many messages of a kind went to the opponent: "$$0" hit, "$$1" position, "$$2" spawn.</summary>
    public int Sent(string kind) =>
        Host.CallsOf("broadCastScore").Count(c => c.Arguments[2] is string data && data.EndsWith(kind, StringComparison.Ordinal) && data != broadCasting_string.keepAliveMessage);

    /// <summary>The value of a key's pair in a peer list, without its "##", or null.</summary>
    public static string? PairValue(PeerPairs list, string key)
    {
        var at = PeerPairs.IndexOfKey(list, key);
        return at < 0 || at + 1 >= list.Count ? null : list[at + 1][..^2];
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

    /// <summary>
    /// A ready unit of the card (a knight unless said) with the health the test gives it, held where it
    /// stands as the ice spell holds a unit: it takes every hit but neither walks nor strikes back.
    /// </summary>
    public character_handling Target(string side, float x, int lane = 1, float health = Full, int cardId = 2)
    {
        var unit = Unit(cardId, side, x, lane, enable: false);
        unit.currentHealth = health;
        unit.isChildType = true;
        unit.GameObject.SetActive(true);
        unit.freezeMe();
        return unit;
    }

    /// <summary>
    /// A held target (see <see cref="Target"/>) whose box's near edge, seen by someone looking along
    /// <paramref name="facing"/> (+1 toward the enemy side, -1 back), stands at x.
    /// </summary>
    public character_handling TargetWithNearEdgeAt(string side, float x, int facing, int lane)
    {
        var unit = Target(side, x, lane);
        var box = unit.GetComponent<BoxCollider>()!.Bounds;
        var nearEdge = facing > 0 ? box.MinX : box.MaxX;
        unit.Transform.Position += new Vector3(x - nearEdge, 0, 0);
        return unit;
    }

    /// <summary>How often the battle's sound controller played the clip.</summary>
    public static int Played(string clip) => ((RecordingAudioBackend)Audio.Backend).Played.Count(p => p.Clip == clip);

    /// <summary>Runs until the unit holds a target.</summary>
    public void RunUntilEngaged(character_handling unit, double maxSeconds) =>
        Harness.RunUntil(() => unit.collided_object != null, maxSeconds);

    public void RunSeconds(double seconds) => Harness.RunSeconds(seconds);

    public void RunFrames(int frames) => Harness.RunFrames(frames);

    private buildingsHealth[] SideTowers(string side) =>
        [.. Enumerable.Range(1, 3).Select(n => Harness.Find<buildingsHealth>(side + "_wall_" + NumberText.Format(n)))];
}
