using System.Numerics;

namespace Fornholt.Engine;

/// <summary>
/// A collider's shape as it stands for one fixed step: its box, and for a circle its world centre and
/// radius. The touching pairs are tested on these plain numbers, many times a step in a crowd, instead
/// of asking each collider for its place again.
/// </summary>
internal readonly struct StepShape(Bounds2D box, bool isCircle, Vector2 center, float radius)
{
    public readonly Bounds2D Box = box;
    public readonly bool IsCircle = isCircle;
    public readonly Vector2 Center = center;
    public readonly float Radius = radius;

    public static StepShape Of(Collider c) => c is CircleCollider circle
        ? new StepShape(c.Bounds, true, circle.Circle.Center, circle.Circle.Radius)
        : new StepShape(c.Bounds, false, default, 0f);

    /// <summary>Whether the shape stands exactly where the other stood, as the same kind and size.</summary>
    public bool SameAs(in StepShape other) =>
        IsCircle == other.IsCircle && Box == other.Box && Center == other.Center && Radius == other.Radius;

    /// <summary>Whether this shape, moved by the shift, meets the other one.</summary>
    public bool Meets(in StepShape other, Vector2 shift)
    {
        if (IsCircle)
        {
            var center = Center + shift;
            return other.IsCircle
                ? CircleCollider.CirclesMeet(other.Center, other.Radius, center, Radius)
                : BoxCollider.CircleMeetsBox(center, Radius, other.Box);
        }
        var box = Box.Offset(shift);
        return other.IsCircle ? BoxCollider.CircleMeetsBox(other.Center, other.Radius, box) : other.Box.Overlaps(box);
    }
}
