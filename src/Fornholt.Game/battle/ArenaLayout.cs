using System.Numerics;

namespace Fornholt.Game;

/// <summary>
/// Where everything stands on the battlefield, in world units. The field is landscape: x runs along
/// the lanes with the player on the left (negative x) and the enemy on the right, x = 0 is the centre
/// line. Lane 1 is the lower lane, lane 2 the upper one.
/// The rules the numbers keep: a side tower's box meets only its own lane's rays, the king's box
/// meets both lanes and stands behind both side towers, and the lanes never overlap each other or
/// the hand row.
/// </summary>
public static class ArenaLayout
{
    public const float Lane1Y = -1.3f;
    public const float Lane2Y = 1.0f;

    /// <summary>Half the height of a lane: a unit walks its lane's centre line, its box spans this.</summary>
    public const float LaneHalfHeight = 0.45f;

    /// <summary>The player's deploy marker of a lane ("position"), the enemy's mirrored.</summary>
    public const float DeployX = -5.5f;

    /// <summary>The marker behind a side tower ("position1"), opened when that tower falls.</summary>
    public const float BehindTowerX = -7.2f;

    public const float SideTowerX = -6.7f;
    public const float KingX = -8.6f;
    public const float KingY = (Lane1Y + Lane2Y) / 2f;

    /// <summary>A side tower's box: wide along the lane, no taller than its own lane's band.</summary>
    public static readonly Vector2 SideTowerSize = new(1.1f, 0.9f);

    /// <summary>The king's box spans both lanes' ray heights.</summary>
    public static readonly Vector2 KingSize = new(1.4f, Lane2Y - Lane1Y + 0.9f);

    /// <summary>Cards may not be dropped below this line ("cardLimit").</summary>
    public const float CardLimitY = -2.4f;

    public const float HandY = -3.43f;

    /// <summary>The centre line of a lane (1 or 2).</summary>
    public static float LaneY(int lane) => lane == 2 ? Lane2Y : Lane1Y;

    /// <summary>A unit's targeting ray runs this far above its feet, so rays of a lane run on its centre line.</summary>
    public const float UnitRayLift = 0.7f;

    /// <summary>Where the units of a lane stand: the height of its "position" and "position1" markers.</summary>
    public static float LaneFootY(int lane) => LaneY(lane) - UnitRayLift;

    /// <summary>
    /// The player's lane markers under "Path/Path1" and "Path/Path2": "position" where a lane's units
    /// start, "position1" behind the side tower, used once that tower has fallen.
    /// </summary>
    public static Vector3 LaneMarker(int lane, bool behindTower) =>
        new(behindTower ? BehindTowerX : DeployX, LaneFootY(lane), 0);

    /// <summary>How far a side tower's archer shoots along its lane, from the tower's front.</summary>
    public const float SideTowerReach = 5f;

    /// <summary>How far the king's shooters throw along each lane, from the king tower's front.</summary>
    public const float KingReach = 6f;

    /// <summary>Mirrors a player-side x to the enemy side.</summary>
    public static float ForSide(float playerX, bool enemy) => enemy ? -playerX : playerX;

    // ----- the view and the hand -----

    /// <summary>The battle cameras: centred on x, a little above the field's middle so the hand row fits below it.</summary>
    public const float CameraY = 0.2f;

    /// <summary>Half the view's height: wide enough on a 16:9 screen to show both kings whole.</summary>
    public const float CameraSize = 5.4f;

    /// <summary>The physics and drawing layer of the hand: only "cardCAM" draws it.</summary>
    public const int CardLayer = 10;

    /// <summary>The forward limit of troop placement ("position_mark"): the player's bank of the river.</summary>
    public const float PositionMarkX = -0.9f;

    /// <summary>Half the river's width; it runs across both lanes at x = 0.</summary>
    public const float RiverHalfWidth = 0.5f;

    /// <summary>The field's grass, from the card limit to the top edge.</summary>
    public const float FieldTopY = 3.9f;

    /// <summary>The hand slots' x, in dealing order.</summary>
    public static readonly float[] HandSlotX = [-1.75f, -0.35f, 1.05f, 2.45f];

    public const float NextCardX = -3.45f;

    /// <summary>The holy-water bar: its left end and height; its length is the hand's bar length.</summary>
    public const float BarLeftX = -2.9f;
    public const float BarY = -4.5f;
}
