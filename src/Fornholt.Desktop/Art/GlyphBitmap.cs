namespace Fornholt.Desktop.Art;

/// <summary>
/// One letter of a font at the font's base size: its coverage (0..255, row by row), where it sits
/// relative to the pen and the top of the line, and how far the pen moves after it.
/// </summary>
public sealed record GlyphBitmap(int Width, int Height, byte[] Alpha, float OffsetX, float OffsetY, float Advance);
