using Fornholt.Engine;
using Fornholt.Engine.Host;

namespace Fornholt.Game;

/// <summary>Starts the match making of a battle and numbers the battle's units.</summary>
public class GameStart : Component
{
    /// <summary>The last number given to one of the player's units; their ids run "1001", "1002", ...</summary>
    public static int characterID;

    /// <summary>The last number given to an enemy unit made on this side; its unit id is the number + 1000.</summary>
    public static int characterEnemyID;

    /// <summary>Units the player has spawned this battle.</summary>
    public static int player_count;

    /// <summary>Enemy units made on this side by spawners this battle.</summary>
    public static int enemy_count;

    /// <summary>Every battle numbers its units afresh; also the state of a fresh boot.</summary>
    static GameStart() => resetCounters();

    [StaticReset]
    public static void resetCounters()
    {
        characterID = 1000;
        characterEnemyID = 1000;
        player_count = 0;
        enemy_count = 0;
    }

    protected override void Start()
    {
        resetCounters();
        if (Prefs.GetBool(PrefKeys.IsPlayingTutorial))
            return;
        // The last battle's opponent must not be shown while this search runs, nor be taken for
        // this room's opponent: the first room message names the new one only while this is empty.
        PlayerPrefs.SetString(PrefKeys.EnemyUserId, "");
        matchMaker()?.callOffFallBack();
        MainPanelActivity.ctx.startListen();
        MainPanelActivity.ctx.quickPlay(1, 1, PlayerPrefs.GetInt(PrefKeys.ArenaOpen));
    }

    // Leaving the battle scene ends its search, whichever way it is left.
    protected override void OnDestroy() => matchMaker()?.callOffFallBack();

    private static AdEngine_1? matchMaker()
    {
        var engine = GameObject.Find(AdEngine_1.engineObject);
        return engine == null ? null : engine.GetComponent<AdEngine_1>();
    }
}
