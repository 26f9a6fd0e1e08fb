using Fornholt.Engine;
using Fornholt.Game;
using Fornholt.Game.Tests.Units;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.Receiver;

/// <summary>
/// An online battle as the receiver sees it: the battle scene the game builds, past its intro, with its
/// own "EnemyHandling", and the opponent's side of the link: its own sender, whose builders write what
/// the opponent's device would send, delivered through the host as room texts under its stamp.
/// </summary>
internal sealed class ReceiverWorld
{
    public ReceiverWorld()
    {
        Field = BattleField.Online();
        // Never started, so it sends nothing: only its lists and builders are used.
        Opponent = new GameObject("OpponentSender", active: false).AddComponent<broadCasting_string>();
    }

    public BattleField Field { get; }

    public GameHarness Harness => Field.Harness;

    public EnemyHandling Receiver => Harness.Find<EnemyHandling>("EnemyHandling");

    public broadCasting_string Opponent { get; }

    /// <summary>Delivers a text of the opponent's as the host does and runs the frame that takes it.</summary>
    public void Receive(string text) => Field.Run.FromOpponent(text);

    public void ReceiveSpawns() => Receive(Opponent.spawnMessage());

    public void ReceivePositions() => Receive(Opponent.positionMessage());

    public void ReceiveHits() => Receive(Opponent.hitMessage());

    /// <summary>
    /// The opponent makes a unit under its id at its own x (its half of the field is this side's
    /// mirror, so a unit it deploys stands at a negative x there), on the lane's ground.
    /// </summary>
    public void OpponentMakes(int senderId, float x, int cardId = 2, int level = 1, int lane = 1, float health = 600, float damage = 70,
        bool spawner = false, bool child = false) =>
        Opponent.charGeneration_string.Add(broadCasting_string.spawnRecord(cardId, level, lane, health, damage, x, ArenaLayout.LaneFootY(lane),
            (int)CardCatalogue.kindOf(cardId), 0, 0, senderId, 7, spawner, child));

    /// <summary>The opponent's unit standing here under the local id, or null.</summary>
    public static character_handling? Copy(int localId) =>
        GameObject.Find(NumberText.Format(localId)) is { } go ? go.GetComponent<character_handling>() : null;

    /// <summary>The local ids of the opponent's units standing here, in the order they were made.</summary>
    public IEnumerable<int> Copies =>
        Field.Lanes.allGeneratedEnemy.Where(go => go != null).Select(go => go!.GetComponent<character_handling>()!.characterID);

    /// <summary>Time passes with the opponent's keep-alive every second, so it is never taken for gone.</summary>
    public void KeepAliveFor(double seconds)
    {
        for (var s = 0; s < seconds; s++)
        {
            Harness.RunSeconds(1);
            Receive(broadCasting_string.keepAliveMessage);
        }
    }

    /// <summary>Runs, the opponent keeping in touch, until the condition holds.</summary>
    public void KeepAliveUntil(Func<bool> condition, double maxSeconds)
    {
        for (var waited = 0.0; !condition(); waited += 0.5)
        {
            if (waited > maxSeconds)
                throw new TimeoutException($"Still waiting after {maxSeconds} s.");
            Harness.RunSeconds(0.5);
            Receive(broadCasting_string.keepAliveMessage);
        }
    }
}
