/*
 * Turns a string into coverage values and those into coloured pixels. Paint looks up a glyph for
 * each letter, works out one size factor and a start position, and has Stamp merge the scaled
 * letters into a float mask as large as the image. Fill then colours the image through that mask,
 * after first doing so through a widened copy from Dilate when there is an outline. Only the cap
 * band is kept between calls.
 */
using Fornholt.Game.Art;

namespace Fornholt.Desktop.Art;

/// <summary>
/// Writes a text layer into a sprite: lays the letters out from the glyph source, centres the capital
/// height on the layer's point, shrinks to the layer's width, and draws the outline as a widened copy
/// under the letters.
/// </summary>
public sealed class TextPainter(IGlyphSource glyphs)
{
    /// <summary>
    /// Held in the glyph source's own units, so Paint has to multiply it by its size factor.
    /// </summary>
    private readonly (float Top, float Bottom) _caps = CapBand(glyphs);

    public void Paint(PixelImage image, GlyphLayer layer, float scale)
    {
        ArgumentNullException.ThrowIfNull(image);
        ArgumentNullException.ThrowIfNull(layer);
        // A character without a glyph becomes '?', and is dropped if the source lacks that too.
        var letters = layer.Text.EnumerateRunes().Select(r => glyphs.Glyph(r.Value) ?? glyphs.Glyph('?')).OfType<GlyphBitmap>().ToArray();
        if (letters.Length == 0)
            return;
        // A factor from glyph units to image pixels: Size 24 at scale 2 with BaseSize 48 gives 1.
        var size = layer.Size * scale / glyphs.BaseSize;
        var width = letters.Sum(g => g.Advance) * size;
        // A MaxWidth of zero or less means no limit. A width of 300 against a limit of 200
        // multiplies size by 2/3, so the height shrinks too.
        if (layer.MaxWidth > 0 && width > layer.MaxWidth * scale)
        {
            size *= layer.MaxWidth * scale / width;
            width = layer.MaxWidth * scale;
        }
        var left = (layer.CenterX * scale) - (width / 2);
        // With caps from 10 to 50 and size 0.5, a centre at 40 gives top 25, so capitals cover 30
        // to 50.
        var top = (layer.CenterY * scale) - ((_caps.Top + _caps.Bottom) / 2 * size);
        var mask = new float[image.Width * image.Height];
        var pen = left;
        foreach (var g in letters)
        {
            Stamp(mask, image.Width, image.Height, g, pen + (g.OffsetX * size), top + (g.OffsetY * size), size);
            pen += g.Advance * size;
        }
        if (layer.Outline is { } ink && layer.OutlineWidth > 0)
            Fill(image, Dilate(mask, image.Width, image.Height, layer.OutlineWidth * scale), ink);
        Fill(image, mask, layer.Color);
    }

    // Where capital letters sit in the line box, from 'H'; fonts without it use the whole line.
    private static (float Top, float Bottom) CapBand(IGlyphSource glyphs) =>
        glyphs.Glyph('H') is { Height: > 0 } h ? (h.OffsetY, h.OffsetY + h.Height) : (0, glyphs.BaseSize);

    private static void Stamp(float[] mask, int w, int h, GlyphBitmap g, float gx, float gy, float size)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(gx));
        var y0 = Math.Max(0, (int)MathF.Floor(gy));
        var x1 = Math.Min(w, (int)MathF.Ceiling(gx + (g.Width * size)));
        var y1 = Math.Min(h, (int)MathF.Ceiling(gy + (g.Height * size)));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                // Four samples a pixel keep small letters smooth when they are made from a large font.
                var sum = 0f;
                for (var s = 0; s < 4; s++)
                {
                    // Samples sit at 0.25 and 0.75 of the pixel on both axes; the last half shifts
                    // to coordinates where whole numbers are glyph pixel centres.
                    var sx = ((x + 0.25f + (0.5f * (s & 1)) - gx) / size) - 0.5f;
                    var sy = ((y + 0.25f + (0.5f * (s >> 1)) - gy) / size) - 0.5f;
                    sum += Sample(g, sx, sy);
                }
                var i = (y * w) + x;
                // The larger value wins, because a sum could pass 1 where letters overlap.
                mask[i] = MathF.Max(mask[i], sum / 4f);
            }
        }
    }

    private static float Sample(GlyphBitmap g, float x, float y)
    {
        // Floor takes -0.5 to -1 where a cast would give 0, so edges fade into the zeros At
        // returns outside the bitmap.
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        var fx = x - ix;
        var fy = y - iy;
        var a = At(g, ix, iy) + ((At(g, ix + 1, iy) - At(g, ix, iy)) * fx);
        var b = At(g, ix, iy + 1) + ((At(g, ix + 1, iy + 1) - At(g, ix, iy + 1)) * fx);
        return a + ((b - a) * fy);
    }

    private static float At(GlyphBitmap g, int x, int y) =>
        x < 0 || y < 0 || x >= g.Width || y >= g.Height ? 0f : g.Alpha[(y * g.Width) + x] / 255f;

    private static float[] Dilate(float[] mask, int w, int h, float radius)
    {
        var wide = (float[])mask.Clone();
        const int Directions = 16;
        for (var k = 0; k < Directions; k++)
        {
            var a = k * 2 * MathF.PI / Directions;
            var dx = (int)MathF.Round(MathF.Cos(a) * radius);
            var dy = (int)MathF.Round(MathF.Sin(a) * radius);
            for (var y = 0; y < h; y++)
            {
                // Reads go to the untouched mask; reading wide would let each direction widen the
                // one before.
                var sy = y - dy;
                if (sy < 0 || sy >= h)
                    continue;
                for (var x = 0; x < w; x++)
                {
                    var sx = x - dx;
                    if (sx >= 0 && sx < w)
                        wide[(y * w) + x] = MathF.Max(wide[(y * w) + x], mask[(sy * w) + sx]);
                }
            }
        }
        return wide;
    }

    private static void Fill(PixelImage image, float[] mask, Fornholt.Engine.Color c)
    {
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var m = mask[(y * image.Width) + x];
                if (m > 0)
                    SpriteRasterizer.Blend(image, x, y, c, m);
            }
        }
    }
}
