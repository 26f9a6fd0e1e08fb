namespace Fornholt.Game.Art;

/// <summary>A box from (X, Y) of the given size with rounded corners.</summary>
public sealed record RoundedBox(float X, float Y, float Width, float Height, float Radius) : SpriteShape
{
    public override SpriteShape Placed(float dx, float dy, float scale) =>
        new RoundedBox((X * scale) + dx, (Y * scale) + dy, Width * scale, Height * scale, Radius * scale);
}
