using System.Numerics;

namespace Fornholt.Game;

/// <summary>A targeting ray as it was last cast: where it started, where it pointed and how far it reached.</summary>
public readonly record struct Ray(Vector3 origin, Vector3 direction, float length)
{
    /// <summary>Casts the ray against the layers of the mask; the nearest solid collider is the hit.</summary>
    public bool Cast(int mask, out Fornholt.Engine.RaycastHit hit) =>
        Fornholt.Engine.Physics.Raycast(origin, direction, out hit, length, mask);

    /// <summary>
    /// The ray of a shooter or a unit along its lane: it starts 0.2 behind the reference point's x and
    /// is lengthened or shortened by that 0.2, so in either direction it ends exactly
    /// <paramref name="reach"/> beyond the reference point.
    /// </summary>
    public static Ray AlongLane(float refX, float y, float z, int movingDirection, float reach) =>
        new(new Vector3(refX - 0.2f, y, z), new Vector3(movingDirection, 0, 0), reach + (0.2f * movingDirection));
}
