using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>The units of both sides in order of registration, for lane stacking; on "Gameplay_data".</summary>
public class character_list : Component
{
    public List<GameObject?> allGeneratedCharacter = [];
    public List<GameObject?> allGeneratedEnemy = [];

    /// <summary>
    /// Where a lane's new units start: its "position" marker, or "position1" behind the player's side
    /// tower of that lane once the tower has fallen; (0, 0, 0) for a lane that does not exist.
    /// </summary>
    public static Vector3 laneDeployPoint(int lane)
    {
        if (lane is not (1 or 2))
            return Vector3.Zero;
        var tower = lane == 1 ? "player_wall_2" : "player_wall_3";
        var marker = GameObject.Find(tower) == null ? "/position1" : "/position";
        return markerPosition("Path/Path" + NumberText.Format(lane) + marker);
    }

    /// <summary>The lane's "position" marker, the reference of its stacking.</summary>
    public static Vector3 laneReference(int lane) => markerPosition("Path/Path" + NumberText.Format(lane) + "/position");

    private static Vector3 markerPosition(string path)
    {
        var marker = GameObject.Find(path);
        return marker != null ? marker!.Transform.Position : Vector3.Zero;
    }
}
