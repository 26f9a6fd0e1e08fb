using System.Numerics;

namespace Fornholt.Engine;

/// <summary>A circle whose radius is scaled by the largest of the object's scale factors.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged = true; }
    }

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    // The world circle as of the cached box: a crowd's triggers test it many times a step between moves.
    private Vector2 _worldCenter;
    private float _worldRadius;

    private protected override Bounds2D ComputeBounds()
    {
        var c = WorldCenter;
        var r = WorldRadius;
        _worldCenter = c;
        _worldRadius = r;
        return new Bounds2D(c.X - r, c.Y - r, c.X + r, c.Y + r);
    }

    /// <summary>The world centre and radius, kept with the box until the object moves or the shape changes.</summary>
    internal (Vector2 Center, float Radius) Circle
    {
        get
        {
            _ = Bounds;
            return (_worldCenter, _worldRadius);
        }
    }

    internal override bool OverlapsCircle(Vector2 center, float radius)
    {
        var (own, ownRadius) = Circle;
        return CirclesMeet(own, ownRadius, center, radius);
    }

    internal static bool CirclesMeet(Vector2 a, float radiusA, Vector2 b, float radiusB)
    {
        var reach = radiusA + radiusB;
        return Vector2.DistanceSquared(a, b) <= reach * reach;
    }

    internal override float? RayDistance(Vector2 origin, Vector2 direction, float length)
    {
        var box = Bounds;
        var c = box.Center;
        var r = (box.MaxX - box.MinX) / 2f;
        var m = origin - c;
        var cc = Vector2.Dot(m, m) - (r * r);
        if (cc <= 0f)
            return 0f;
        var b = Vector2.Dot(m, direction);
        // The origin is outside here, so a positive projection means the ray is heading away from
        // the circle.
        if (b > 0f)
            return null;
        var disc = (b * b) - cc;
        if (disc < 0f)
            return null;
        // The nearer root for a unit direction: a circle of radius 2 centred 5 ahead gives b = -5,
        // cc = 21, disc = 4 and t = 3.
        var t = -b - MathF.Sqrt(disc);
        return t <= length ? MathF.Max(0f, t) : null;
    }
}
