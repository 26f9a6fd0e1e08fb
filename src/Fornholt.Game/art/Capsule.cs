namespace Fornholt.Game.Art;

/// <summary>A thick line from (X1, Y1) to (X2, Y2) with round ends: limbs, blades, shafts.</summary>
public sealed record Capsule(float X1, float Y1, float X2, float Y2, float Radius) : SpriteShape
{
    public override SpriteShape Placed(float dx, float dy, float scale) =>
        new Capsule((X1 * scale) + dx, (Y1 * scale) + dy, (X2 * scale) + dx, (Y2 * scale) + dy, Radius * scale);
}
