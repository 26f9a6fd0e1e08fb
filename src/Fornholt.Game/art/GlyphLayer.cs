using Fornholt.Engine;

namespace Fornholt.Game.Art;

/// <summary>
/// Text centred on (CenterX, CenterY), Size units tall, in the game's bold font, with an optional outline;
/// shrunk to fit MaxWidth when that is above 0.
/// </summary>
public sealed record GlyphLayer(
    string Text, float CenterX, float CenterY, float Size, Color Color,
    Color? Outline = null, float OutlineWidth = 0, float MaxWidth = 0) : SpriteLayer
{
    public override SpriteLayer Placed(float dx, float dy, float scale) => this with
    {
        CenterX = (CenterX * scale) + dx,
        CenterY = (CenterY * scale) + dy,
        Size = Size * scale,
        OutlineWidth = OutlineWidth * scale,
        MaxWidth = MaxWidth * scale,
    };
}
