using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// Crowns from the towers that still stand, for the result: a missing tower counts as fallen, and so
/// does a king tower that stands as a ruin with no health left.
/// </summary>
public static class CrownRecount
{
    /// <summary>
    /// The crowns won against a side ("enemy" gives the player's crowns): 3 for its king, else one per
    /// fallen side tower; a side that lost no tower keeps the running count.
    /// </summary>
    public static int CrownsAgainst(string side, int running)
    {
        if (KingDown(side))
            return UIHandling.MaxCrowns;
        var fallen = (Gone(side + "_wall_2") ? 1 : 0) + (Gone(side + "_wall_3") ? 1 : 0);
        return fallen > 0 ? fallen : running;
    }

    /// <summary>A side's king health as sent to the opponent: whole points, 0 once the tower is gone.</summary>
    public static int KingHealth(string side)
    {
        var king = GameObject.Find(side + "_wall_1");
        return king ? (int)Health(king!, 0f) : 0;
    }

    private static bool KingDown(string side)
    {
        var king = GameObject.Find(side + "_wall_1");
        return !king || Health(king!, 1f) <= 0f;
    }

    private static bool Gone(string tower) => !GameObject.Find(tower);

    private static float Health(GameObject tower, float withoutHealth)
    {
        var body = tower.GetComponent<buildingsHealth>();
        return body != null ? body.currentHealth : withoutHealth;
    }
}
