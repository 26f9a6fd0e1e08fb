namespace Fornholt.Desktop.Art;

/// <summary>The letters the sprite painter writes with; the window's font provides them.</summary>
public interface IGlyphSource
{
    /// <summary>The pixel height of a line at which the bitmaps were made.</summary>
    float BaseSize { get; }

    /// <summary>Which font this is (its file, or Raylib's own): letters painted with another font are painted again.</summary>
    string Description { get; }

    GlyphBitmap? Glyph(int codepoint);
}
