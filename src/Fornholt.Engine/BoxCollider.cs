/*
 * Tests circles and rays against an axis-aligned rectangle on the x-y plane. Both tests read the
 * inherited Bounds. That reruns ComputeBounds only after a move or shape change, so setting Size
 * must raise ShapeChanged.
 */
using System.Numerics;

namespace Fornholt.Engine;

/// <summary>A box of the given size, scaled by the object's scale (rotation is not applied).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; ShapeChanged = true; }
    }

    private protected override Bounds2D ComputeBounds()
    {
        var c = WorldCenter;
        var s = Transform.LossyScale;
        // Absolute values keep min at or below max under a mirroring scale, as Math.Clamp throws
        // otherwise: size 2 at scale -3 gives 3.
        var hx = MathF.Abs(_size.X * s.X) / 2f;
        var hy = MathF.Abs(_size.Y * s.Y) / 2f;
        return new Bounds2D(c.X - hx, c.Y - hy, c.X + hx, c.Y + hy);
    }

    internal override bool OverlapsCircle(Vector2 center, float radius) => CircleMeetsBox(center, radius, Bounds);

    internal static bool CircleMeetsBox(Vector2 center, float radius, in Bounds2D box)
    {
        var nx = Math.Clamp(center.X, box.MinX, box.MaxX);
        var ny = Math.Clamp(center.Y, box.MinY, box.MaxY);
        var dx = center.X - nx;
        var dy = center.Y - ny;
        return (dx * dx) + (dy * dy) <= radius * radius;
    }

    internal override float? RayDistance(Vector2 origin, Vector2 direction, float length)
    {
        var b = Bounds;
        if (b.Contains(origin))
            return 0f;
        var tMin = 0f;
        var tMax = length;
        if (!Slab(origin.X, direction.X, b.MinX, b.MaxX, ref tMin, ref tMax))
            return null;
        if (!Slab(origin.Y, direction.Y, b.MinY, b.MaxY, ref tMin, ref tMax))
            return null;
        return tMin;
    }

    /// <summary>
    /// Narrows tMin..tMax to the distances at which the ray lies within this axis's range. From 0
    /// heading +1, range 2..4 cuts 0..10 to 2..4: a hit at 2.
    /// </summary>
    private static bool Slab(float o, float d, float min, float max, ref float tMin, ref float tMax)
    {
        // Nearly parallel to this axis's edges, the ray counts as inside or outside for its whole
        // length, which avoids dividing by zero.
        if (MathF.Abs(d) < 1e-9f)
            return o >= min && o <= max;
        var t1 = (min - o) / d;
        var t2 = (max - o) / d;
        if (t1 > t2)
            (t1, t2) = (t2, t1);
        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }
}
