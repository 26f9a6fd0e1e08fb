using System.Numerics;

namespace Fornholt.Game.Art;

/// <summary>A closed polygon through the points in order (either winding).</summary>
public sealed record Polygon(IReadOnlyList<Vector2> Points) : SpriteShape
{
    public override SpriteShape Placed(float dx, float dy, float scale) =>
        new Polygon([.. Points.Select(p => (p * scale) + new Vector2(dx, dy))]);
}
