using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// Where the computer opponent puts a card. It reads the player's lane markers and mirrors them to its
/// own side; a lane whose enemy side tower has fallen starts from the marker behind that tower.
/// </summary>
public static class AiDeployPoint
{
    /// <summary>How far in front of its mirrored lane marker the computer drops a card onto an empty field.</summary>
    public const float AheadOfMarker = 2.5f;

    /// <summary>How far behind the player's unit (toward its own towers) the computer meets it.</summary>
    public const float BehindTarget = 1.8f;

    /// <summary>How far behind the mirrored marker a card goes when it cannot stand further back.</summary>
    public const float BehindMarker = 0.4f;

    /// <summary>
    /// The player's marker of a lane, as the computer reads it: "position" while its own side tower of
    /// that lane stands, "position1" once it has fallen; the origin for a lane the field does not have.
    /// </summary>
    public static Vector3 marker(int lane)
    {
        var tower = lane switch
        {
            1 => "enemy_wall_2",
            2 => "enemy_wall_3",
            _ => null,
        };
        if (tower is null)
            return Vector3.Zero;
        var point = GameObject.Find(tower) != null ? "/position" : "/position1";
        var found = GameObject.Find("Path" + NumberText.Format(lane) + point);
        return found != null ? found.Transform.Position : Vector3.Zero;
    }

    /// <summary>The marker mirrored to the computer's side of the field.</summary>
    public static Vector3 mirrored(Vector3 m) => new(-m.X, m.Y, m.Z);

    /// <summary>
    /// Keeps a troop or building on the computer's own half: never on the player's side of the mark,
    /// and a little behind the point it was aimed at, but not behind its mirrored marker.
    /// </summary>
    public static float limited(float x, float mark, float mirroredMarkerX)
    {
        if (x < mark)
            return mark;
        if (x > mark)
            return x + BehindTarget < mirroredMarkerX ? x + BehindTarget : mirroredMarkerX + BehindMarker;
        return mirroredMarkerX + BehindMarker;
    }

    /// <summary>
    /// Where a spell aimed at x lands. Aimed into the player's half the barrel lands one unit nearer
    /// the computer's side, elsewhere on the point itself; any other spell lands one unit nearer the
    /// computer's side, except one aimed deep into the player's half, which goes for the side tower.
    /// </summary>
    public static float spellTarget(int cardId, float x)
    {
        if (cardId == SpellBarrel)
            return x < 0f ? x + 1f : x;
        return x < DeepInPlayerHalf ? PlayerSideTowerX : x + 1f;
    }

    public const int SpellBarrel = 106;
    public const float DeepInPlayerHalf = -4f;
    public const float PlayerSideTowerX = -6.7f;

    /// <summary>Unit i of a group of one card fans out around the point: 0, +0.12, −0.24, +0.36, …</summary>
    public static float fanned(float x, int i) => x + (i * -UnitSpawner.FanStep * (i % 2 == 0 ? 1 : -1));
}
