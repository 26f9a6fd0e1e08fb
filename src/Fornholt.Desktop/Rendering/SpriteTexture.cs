using Fornholt.Game.Art;
using Raylib_cs;

namespace Fornholt.Desktop.Rendering;

/// <summary>
/// A painted sprite on the graphics card: its size in recipe units, the texture pixels per unit, and for
/// stretchable sprites the edges (in units) that keep their size.
/// </summary>
public readonly record struct SpriteTexture(Texture2D Texture, float UnitWidth, float UnitHeight, float TexelsPerUnit, SliceBorder? Slice);
