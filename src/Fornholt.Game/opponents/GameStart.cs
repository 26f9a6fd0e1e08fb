using Fornholt.Engine;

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
}
