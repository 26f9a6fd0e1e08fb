using Fornholt.Engine;
using Fornholt.Engine.Host;
using Fornholt.Game;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.Receiver;

/// <summary>
/// An online battle as the receiver sees it: "EnemyHandling" on a fake field, the pause gate open, and the opponent's side of the link: its own sender, whose builders write what
/// the opponent's device would send, delivered through the host as room texts under its stamp.
/// </summary>
public sealed class ReceiverWorld : IDisposable
{
    public const string Stamp = "p_2#Rival#";

    private readonly IMainPanelActivity _previousHost = MainPanelActivity.ctx;

    public ReceiverWorld(int seed = 1)
    {
        Harness = GameHarness.Boot(seed);
        Host.Install();
        UIHandling.isStopEveryThing = false;
        Receiver = new GameObject("EnemyHandling").AddComponent<EnemyHandling>();
        Receiver.enemyField = Field;
        // Never started, so it sends nothing: only its lists and builders are used.
        Opponent = new GameObject("OpponentSender", active: false).AddComponent<broadCasting_string>();
        Host.setDelegate("EnemyHandling", "call_BackFromServer");
        Harness.RunFrames(1);
    }

    public GameHarness Harness { get; }

    public ScriptedHost Host { get; } = new();

    public FakeField Field { get; } = new();

    public EnemyHandling Receiver { get; }

    public broadCasting_string Opponent { get; }

    /// <summary>Delivers a text of the opponent's as the host does and runs the frame that takes it.</summary>
    public void Receive(string text)
    {
        Host.SendRoomData(Stamp + text);
        Harness.RunFrames(1);
    }

    public void ReceiveSpawns() => Receive(Opponent.spawnMessage());

    public void ReceivePositions() => Receive(Opponent.positionMessage());

    public void ReceiveHits() => Receive(Opponent.hitMessage());

    /// <summary>The opponent makes a troop of card 2 at level 1 in lane 1 under its id, at its x.</summary>
    public void OpponentMakes(int senderId, float x, int cardId = 2, int level = 1, int lane = 1, float health = 600) =>
        Opponent.charGeneration_string.Add(broadCasting_string.spawnRecord(cardId, level, lane, health, 70, x, 1.5f,
            (int)CardCatalogue.kindOf(cardId), 0, 0, senderId, 7, false, false));

    public void Dispose() => MainPanelActivity.ctx = _previousHost;
}
