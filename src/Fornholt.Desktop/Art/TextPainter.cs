using Fornholt.Game.Art;

namespace Fornholt.Desktop.Art;

/// <summary>
/// Lays a text layer out for a sprite: takes the letters from the glyph source, centres the capital
/// height on the layer's point and shrinks to the layer's width. The <see cref="LaidText"/> it gives then
/// writes the letters into each band of the sprite.
/// </summary>
public sealed class TextPainter(IGlyphSource glyphs)
{
    private readonly (float Top, float Bottom) _caps = CapBand(glyphs);

    /// <summary>The layer laid out in a picture of the given size, or null when it has no letters to write.</summary>
    public LaidText? Lay(GlyphLayer layer, int width, int height, float scale)
    {
        ArgumentNullException.ThrowIfNull(layer);
        var letters = layer.Text.EnumerateRunes().Select(r => glyphs.Glyph(r.Value) ?? glyphs.Glyph('?')).OfType<GlyphBitmap>().ToArray();
        if (letters.Length == 0)
            return null;
        var size = layer.Size * scale / glyphs.BaseSize;
        var across = letters.Sum(g => g.Advance) * size;
        if (layer.MaxWidth > 0 && across > layer.MaxWidth * scale)
        {
            size *= layer.MaxWidth * scale / across;
            across = layer.MaxWidth * scale;
        }
        var left = (layer.CenterX * scale) - (across / 2);
        var top = (layer.CenterY * scale) - ((_caps.Top + _caps.Bottom) / 2 * size);
        var placed = new LaidText.Letter[letters.Length];
        var pen = left;
        for (var i = 0; i < letters.Length; i++)
        {
            var g = letters[i];
            placed[i] = new LaidText.Letter(g, pen + (g.OffsetX * size), top + (g.OffsetY * size));
            pen += g.Advance * size;
        }
        var outlined = layer.Outline is not null && layer.OutlineWidth > 0;
        return new LaidText(placed, size, width, height, layer.Color, outlined ? layer.Outline : null, outlined ? layer.OutlineWidth * scale : 0f);
    }

    // Where capital letters sit in the line box, from 'H'; fonts without it use the whole line.
    private static (float Top, float Bottom) CapBand(IGlyphSource glyphs) =>
        glyphs.Glyph('H') is { Height: > 0 } h ? (h.OffsetY, h.OffsetY + h.Height) : (0, glyphs.BaseSize);
}
