using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>The battle controller: carries one battle from the opponent search to the result.</summary>
public class UIHandling : Component
{
    public const int MaxCrowns = 3;

    /// <summary>
    /// The pause gate: while set no unit moves or attacks, no tower shoots, no card is picked or
    /// dropped, holy water does not fill, the computer opponent waits and the peer link is quiet.
    /// </summary>
    public static bool isStopEveryThing;

    /// <summary>Cards may be dropped on the field (off while the connection to the opponent is lost).</summary>
    public static bool isCanDeployCard;

    /// <summary>End the battle now: a king tower fell or the opponent sent the final result.</summary>
    public static bool isLevelComplete;

    /// <summary>End the battle now: the clock ran out.</summary>
    public static bool isTimeOut;

    /// <summary>The final result came from the opponent, so this side sends none.</summary>
    public static bool isGettingFromEnemy;

    /// <summary>Crowns won by the player, 0..3: one per side tower, three for the king tower.</summary>
    public static int playerTrophyCount
    {
        get;
        set => field = Math.Clamp(value, 0, MaxCrowns);
    }

    /// <summary>Crowns won by the opponent, 0..3.</summary>
    public static int enemyTrophyCount
    {
        get;
        set => field = Math.Clamp(value, 0, MaxCrowns);
    }

    static UIHandling() => resetFlags();

    [StaticReset]
    public static void resetFlags()
    {
        isStopEveryThing = true;
        resetBattleFlags();
    }

    /// <summary>
    /// The flags every battle starts with: no end pending, no crowns, cards playable. An end trigger
    /// left over from the last battle must not end this one at its first frame. The pause gate is the
    /// battle entry's own business (the tutorial keeps it as it is).
    /// </summary>
    public static void resetBattleFlags()
    {
        isCanDeployCard = true;
        isLevelComplete = false;
        isTimeOut = false;
        isGettingFromEnemy = false;
        playerTrophyCount = 0;
        enemyTrophyCount = 0;
    }
}
