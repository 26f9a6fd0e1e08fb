namespace Fornholt.Desktop.Art;

/// <summary>A painted sprite ready for a texture: its size in pixels, its pixels per unit and its 8-bit RGBA pixels.</summary>
public sealed record PaintedSprite(int Width, int Height, float Scale, byte[] Rgba);
