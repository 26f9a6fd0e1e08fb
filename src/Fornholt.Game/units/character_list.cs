using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The units of both sides in order of registration, on "Gameplay_data". Units of a lane are drawn as
/// a shallow stack: a new unit at the deploy height pushes the others of its lane up or down by 0.1
/// and back or forward in drawing order, by size; a death closes the gap.
/// </summary>
public class character_list : Component
{
    /// <summary>How far a stacking step moves a unit in y, and how many drawing orders it shifts.</summary>
    public const float StackStep = 0.1f;
    public const int StackOrders = 7;

    public List<GameObject?> allGeneratedCharacter = [];
    public List<GameObject?> allGeneratedEnemy = [];

    /// <summary>The lanes units walk: a unit for any other lane is refused where it would be made.</summary>
    public static bool isLane(int lane) => lane is 1 or 2;

    /// <summary>The drawing order a lane's units start from: lane 1 runs in front of lane 2.</summary>
    public static int sortingBase(int lane) => lane == 1 ? 4000 : 2000;

    /// <summary>
    /// Where a lane's new units start: its "position" marker, or "position1" behind the player's side
    /// tower of that lane once the tower has fallen; (0, 0, 0) for a lane that does not exist.
    /// </summary>
    public static Vector3 laneDeployPoint(int lane)
    {
        if (!isLane(lane))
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

    /// <summary>The list of a side's units: the player's for "player", the enemy's for anything else.</summary>
    public List<GameObject?> listOf(string tag) => tag == "player" ? allGeneratedCharacter : allGeneratedEnemy;

    /// <summary>The stacking category of a card: bigger figures stand further back.</summary>
    public static int checkCharacterCategory(int cardId) => cardId switch
    {
        1 => 1,
        10 or 11 or 20 or 25 => 2,
        4 or 6 or 22 => 3,
        2 or 3 or 14 or 15 or 16 or 21 or 23 => 4,
        5 or 8 or 9 or 12 or 13 or 18 or 200 or 204 => 5,
        7 or 17 or 19 or 24 or 201 or 202 or 203 => 6,
        _ => 0,
    };

    /// <summary>
    /// Registers a new unit in its side's list and makes room for it at the lane's deploy height.
    /// Returns where it starts, (deploy x, deploy y, 0), and its figure's drawing order.
    /// </summary>
    public Vector3 check_character_Position(List<GameObject?> list, int cardId, GameObject unit, out int sortingOrder, int lane)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(unit);
        var p = laneDeployPoint(lane);
        sortingOrder = 0;
        sweep(list);
        if (list.Count > 0)
        {
            var category = checkCharacterCategory(cardId);
            if (unit.GetComponent<character_handling>() is { } newcomer)
                newcomer.characterCategory = category;
            var last = list.LastOrDefault(e => e!.Transform.Position.Y == p.Y);
            if (last != null)
            {
                var lastCategory = SceneObjects.componentOf<character_handling>(last) is { } l ? l.characterCategory : 0;
                if (lastCategory >= category)
                    shift(list, lane, y => y >= p.Y, StackStep, -StackOrders);
                else
                    shift(list, lane, y => y <= p.Y, -StackStep, StackOrders);
            }
        }
        sortingOrder = sortingBase(lane);
        list.Add(unit);
        return new Vector3(p.X, p.Y, 0);
    }

    /// <summary>Closes the gap a dead unit leaves in its lane; a unit of an unknown lane leaves none.</summary>
    public void checkAllCharacters(List<GameObject?> list, GameObject dead, int lane)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(dead);
        sweep(list);
        if (!isLane(lane))
            return;
        var reference = laneReference(lane);
        var d = dead.Transform.Position.Y;
        if (d > reference.Y)
            shift(list, lane, y => y >= d, -StackStep, StackOrders);
        else
            shift(list, lane, y => y < d, StackStep, -StackOrders);
    }

    /// <summary>Removes the entries of units that no longer exist.</summary>
    public static void sweep(List<GameObject?> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        list.RemoveAll(e => e == null);
    }

    private static void shift(List<GameObject?> list, int lane, Func<float, bool> applies, float dy, int orders)
    {
        foreach (var entry in list)
        {
            if (SceneObjects.componentOf<character_handling>(entry) is not { } unit || unit.pathNo != lane)
                continue;
            var at = entry!.Transform.Position;
            if (!applies(at.Y))
                continue;
            unit.isMoveY_pos = true;
            unit.charY_move = new Vector3(at.X, at.Y + dy, 0);
            unit.checkLayeringAtRunTime(orders);
        }
    }
}
