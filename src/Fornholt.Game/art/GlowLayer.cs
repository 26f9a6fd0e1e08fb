using Fornholt.Engine;

namespace Fornholt.Game.Art;

/// <summary>A soft round light that fades from its colour at the centre to nothing at the radius.</summary>
public sealed record GlowLayer(float CenterX, float CenterY, float Radius, Color Color) : SpriteLayer
{
    public override SpriteLayer Placed(float dx, float dy, float scale) =>
        this with { CenterX = (CenterX * scale) + dx, CenterY = (CenterY * scale) + dy, Radius = Radius * scale };
}
