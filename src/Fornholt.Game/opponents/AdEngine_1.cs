using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The start-up and match-making controller on the persistent "Engine" object. Its flags say what
/// kind of opponent the current battle has; they live for the whole app run.
/// </summary>
public partial class AdEngine_1 : Component
{
    /// <summary>The match-making wait is running.</summary>
    public static bool isStartWaitingTime;

    /// <summary>The opponent of this battle is fixed, online or computer.</summary>
    public static bool isFinalOriginalEnemy_found;

    /// <summary>The battle is against the computer opponent.</summary>
    public static bool isAIActivated;

    /// <summary>
    /// No online opponent is, or is any longer, on the other side: this side sends nothing to the
    /// peer, applies every hit itself and runs the enemy's spawners.
    /// </summary>
    public static bool isOtherLeft;

    /// <summary>The opponent's start message, or the computer opponent's towers, is still to be applied.</summary>
    public static bool isSetEnemyData;

    /// <summary>The opponent is set up: the battle intro may start.</summary>
    public static bool game_start;

    /// <summary>The last start message sent.</summary>
    public static string m_Score = "NA";

    /// <summary>The last invitation id the host reported.</summary>
    public static string invite_id = "0";

    /// <summary>The last cloud snapshot text the host delivered; null until one arrives.</summary>
    public static string? loadedstring;

    /// <summary>A snapshot arrived after the player accepted the download offer.</summary>
    public static bool onloadReturned;

    static AdEngine_1() => resetFlags();

    [StaticReset]
    public static void resetFlags()
    {
        isStartWaitingTime = false;
        isFinalOriginalEnemy_found = false;
        isAIActivated = false;
        isOtherLeft = false;
        isSetEnemyData = true;
        game_start = false;
        m_Score = "NA";
        invite_id = "0";
        loadedstring = null;
        onloadReturned = false;
    }
}
