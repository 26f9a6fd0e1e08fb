using Fornholt.Engine;

namespace Fornholt.Game.Art;

/// <summary>A filled shape, with an optional outline of the given width drawn just inside its edge.</summary>
public sealed record ShapeLayer(SpriteShape Shape, Paint? Fill, Color? Outline = null, float OutlineWidth = 0) : SpriteLayer
{
    public override SpriteLayer Placed(float dx, float dy, float scale) =>
        this with { Shape = Shape.Placed(dx, dy, scale), OutlineWidth = OutlineWidth * scale };
}
