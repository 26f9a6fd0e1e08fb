/*
 * Describes an oval by centre and radii; Placed scales it first, then shifts the centre.
 */
namespace Fornholt.Game.Art;

public sealed record Ellipse(float CenterX, float CenterY, float RadiusX, float RadiusY) : SpriteShape
{
    public override SpriteShape Placed(float dx, float dy, float scale) =>
        new Ellipse((CenterX * scale) + dx, (CenterY * scale) + dy, RadiusX * scale, RadiusY * scale);
}
