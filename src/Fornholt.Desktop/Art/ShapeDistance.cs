/*
 * Computes how far a point lies from a shape's edge, in the shape's own units, and the box that
 * encloses the shape. Of picks the formula by shape type; a capsule is the distance to its middle
 * line less its radius. Shapes without a formula get float.MaxValue and an empty box, which a
 * painter reads as not covered. No state is kept between calls.
 */
using System.Numerics;
using Fornholt.Game.Art;

namespace Fornholt.Desktop.Art;

/// <summary>Signed distance from a point to a shape's edge (negative inside), and the shape's bounding box.</summary>
public static class ShapeDistance
{
    public static float Of(SpriteShape shape, Vector2 p) => shape switch
    {
        RoundedBox b => Box(b, p),
        Ellipse e => EllipseDistance(e, p),
        Polygon poly => PolygonDistance(poly.Points, p),
        Capsule c => Segment(p, new Vector2(c.X1, c.Y1), new Vector2(c.X2, c.Y2)) - c.Radius,
        _ => float.MaxValue,
    };

    /// <summary>Min x, min y, max x, max y.</summary>
    public static (float MinX, float MinY, float MaxX, float MaxY) Bounds(SpriteShape shape) => shape switch
    {
        RoundedBox b => (b.X, b.Y, b.X + b.Width, b.Y + b.Height),
        Ellipse e => (e.CenterX - e.RadiusX, e.CenterY - e.RadiusY, e.CenterX + e.RadiusX, e.CenterY + e.RadiusY),
        Polygon poly when poly.Points.Count > 0 => (poly.Points.Min(q => q.X), poly.Points.Min(q => q.Y), poly.Points.Max(q => q.X), poly.Points.Max(q => q.Y)),
        Capsule c => (MathF.Min(c.X1, c.X2) - c.Radius, MathF.Min(c.Y1, c.Y2) - c.Radius, MathF.Max(c.X1, c.X2) + c.Radius, MathF.Max(c.Y1, c.Y2) + c.Radius),
        _ => (0, 0, 0, 0),
    };

    private static float Box(RoundedBox b, Vector2 p)
    {
        var half = new Vector2(b.Width / 2, b.Height / 2);
        var r = Math.Clamp(b.Radius, 0, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p - new Vector2(b.X + half.X, b.Y + half.Y)) - half + new Vector2(r);
        // The first term measures outside the inner box, the second inside it. In a 10 by 10 box
        // with radius 2, the middle of the right side gives q = (2, -3), so 2 + 0 - 2 = 0.
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
    }

    // Close to the true distance near the edge, which is all that anti-aliasing and outlines need.
    private static float EllipseDistance(Ellipse e, Vector2 p)
    {
        var r = new Vector2(MathF.Max(e.RadiusX, 1e-3f), MathF.Max(e.RadiusY, 1e-3f));
        var d = p - new Vector2(e.CenterX, e.CenterY);
        if (MathF.Abs(r.X - r.Y) < 1e-3f)
            return d.Length() - r.X;
        var k0 = (d / r).Length();
        var k1 = (d / (r * r)).Length();
        // With radii 4 and 2, a point 5 right of the centre gives k0 = 1.25 and k1 = 0.3125, so 1.
        // At the centre k1 is 0 and the smaller radius is returned, negated.
        return k1 < 1e-6f ? -MathF.Min(r.X, r.Y) : k0 * (k0 - 1f) / k1;
    }

    private static float PolygonDistance(IReadOnlyList<Vector2> v, Vector2 p)
    {
        var n = v.Count;
        if (n < 3)
            return float.MaxValue;
        var best = Vector2.DistanceSquared(p, v[0]);
        var inside = false;
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var t = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(Vector2.Dot(e, e), 1e-9f), 0f, 1f);
            best = MathF.Min(best, (w - (e * t)).LengthSquared());
            // Each edge that a ray to the right crosses flips the flag. An edge with equal y
            // values fails the first test, so the division is never by zero.
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < ((v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y)) + v[i].X)
                inside = !inside;
        }
        var dist = MathF.Sqrt(best);
        return inside ? -dist : dist;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // If both ends coincide, the floor avoids 0/0, t is 0 and the capsule becomes a circle.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(Vector2.Dot(ab, ab), 1e-9f), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }
}
