using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// Where a dropped card lands along its lane: never behind the lane's entry point and never past the
/// player's bank of the river ("position_mark").
/// </summary>
public static class DropPoint
{
    /// <summary>How far a group's units fan out from each other, alternately behind and ahead.</summary>
    public const float FanStep = 0.12f;

    /// <summary>The x of a drop at <paramref name="touchX"/> on a lane entered at <paramref name="laneX"/>, up to the mark.</summary>
    public static float clamp(float touchX, float laneX, float markX)
    {
        if (touchX > laneX && touchX < markX)
            return touchX;
        return touchX >= laneX ? markX : laneX;
    }

    /// <summary>The offset of unit i of a group: 0, −0.12, +0.24, −0.36, ...</summary>
    public static float fan(int i) => i * FanStep * (i % 2 == 0 ? 1 : -1);

    /// <summary>
    /// The point a lane's cards are placed from: its "position", or "position1" once the player's side
    /// tower of that lane has fallen; a lane the field does not have has none.
    /// </summary>
    public static Vector3? laneReference(int lane) =>
        character_list.isLane(lane) ? character_list.laneDeployPoint(lane) : null;

    /// <summary>The lane's own "position" marker, whether or not its tower stands.</summary>
    public static Vector3 lanePosition(int lane)
    {
        var marker = GameObject.Find("Path/Path" + NumberText.Format(lane) + "/position");
        return marker != null ? marker!.Transform.Position : Vector3.Zero;
    }

    /// <summary>The x of "position_mark", the forward limit of troop placement.</summary>
    public static float markX(GameObject? mark) => mark != null ? mark!.Transform.Position.X : ArenaLayout.PositionMarkX;
}
