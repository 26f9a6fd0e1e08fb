using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// A battle opened on its own, without the start-up scene's match maker on "Engine", has nobody to
/// search with: once the searching panel has waited, it starts against an empty enemy side (no online
/// opponent, nobody to send to) whose towers stand as strong as the player's own, as the computer
/// opponent's do. With the match maker there it does nothing. The cancel button ends the wait, as it
/// ends a real search.
/// </summary>
public class OpponentSearchStandIn : Component
{
    public float searchSeconds = 3f;

    protected override void Start()
    {
        if (Prefs.GetBool(PrefKeys.IsPlayingTutorial) || HasMatchMaker())
            return;
        AdEngine_1.isStartWaitingTime = true;
        Invoke(nameof(opponentFound), searchSeconds);
    }

    public void opponentFound()
    {
        if (!AdEngine_1.isStartWaitingTime)
            return;
        AdEngine_1.isStartWaitingTime = false;
        AdEngine_1.isFinalOriginalEnemy_found = true;
        AdEngine_1.isOtherLeft = true;
        enemyTowers.set(opponentStart.ofPlayer());
        AdEngine_1.isSetEnemyData = false;
        AdEngine_1.game_start = true;
    }

    private static bool HasMatchMaker()
    {
        var engine = GameObject.Find(AdEngine_1.engineObject);
        return engine != null && engine.GetComponent<AdEngine_1>() != null;
    }
}
