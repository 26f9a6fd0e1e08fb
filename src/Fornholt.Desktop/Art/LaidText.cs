using Fornholt.Engine;

namespace Fornholt.Desktop.Art;

/// <summary>
/// A text layer's letters placed in one sprite, written band by band: each band stamps the letters' rows
/// it holds into a coverage mask, draws the outline as a widened copy of that mask under the letters, then
/// the letters. The mask takes the outline's reach of rows above and below the band, so a band comes out
/// as that part of the whole picture would.
/// </summary>
public sealed class LaidText
{
    private const int Directions = 16;

    private readonly Letter[] _letters;
    private readonly float _size;
    private readonly int _width;
    private readonly int _height;
    private readonly Color _color;
    private readonly Color? _ink;
    private readonly float _outline;
    private readonly int _reach;
    private float[] _mask = [];
    private float[] _wide = [];

    internal LaidText(Letter[] letters, float size, int width, int height, Color color, Color? ink, float outline)
    {
        _letters = letters;
        _size = size;
        _width = width;
        _height = height;
        _color = color;
        _ink = ink;
        _outline = outline;
        // The widening moves the mask by a rounded cosine and sine of the outline's width.
        _reach = ink is null ? 0 : (int)MathF.Ceiling(outline) + 1;
    }

    /// <summary>A letter and where its bitmap's top left corner lands, in the picture's pixels.</summary>
    internal readonly record struct Letter(GlyphBitmap Glyph, float X, float Y);

    public void Paint(PixelBand band)
    {
        ArgumentNullException.ThrowIfNull(band);
        var from = Math.Max(0, band.Top - _reach);
        var to = Math.Min(_height, band.Bottom + _reach);
        var mask = Cleared(ref _mask, _width * (to - from));
        foreach (var letter in _letters)
            Stamp(mask, from, to, letter);
        if (_ink is { } ink)
            Fill(band, Widen(mask, from, band), band.Top, ink);
        Fill(band, mask, from, _color);
    }

    private static float[] Cleared(ref float[] buffer, int length)
    {
        if (buffer.Length < length)
            buffer = new float[length];
        else
            Array.Clear(buffer, 0, length);
        return buffer;
    }

    // The mask's rows from..to (the picture's rows) of one letter.
    private void Stamp(float[] mask, int from, int to, Letter letter)
    {
        var (g, gx, gy, size) = (letter.Glyph, letter.X, letter.Y, _size);
        var x0 = Math.Max(0, (int)MathF.Floor(gx));
        var y0 = Math.Max(from, (int)MathF.Floor(gy));
        var x1 = Math.Min(_width, (int)MathF.Ceiling(gx + (g.Width * size)));
        var y1 = Math.Min(to, (int)MathF.Ceiling(gy + (g.Height * size)));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                // Four samples a pixel keep small letters smooth when they are made from a large font.
                var sum = 0f;
                for (var s = 0; s < 4; s++)
                {
                    var sx = ((x + 0.25f + (0.5f * (s & 1)) - gx) / size) - 0.5f;
                    var sy = ((y + 0.25f + (0.5f * (s >> 1)) - gy) / size) - 0.5f;
                    sum += Sample(g, sx, sy);
                }
                var i = ((y - from) * _width) + x;
                mask[i] = MathF.Max(mask[i], sum / 4f);
            }
        }
    }

    private static float Sample(GlyphBitmap g, float x, float y)
    {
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

    // The band's rows of the mask widened by the outline in sixteen directions; the mask starts at row from.
    private float[] Widen(float[] mask, int from, PixelBand band)
    {
        var (w, rows) = (_width, band.Bottom - band.Top);
        var wide = Cleared(ref _wide, w * rows);
        Array.Copy(mask, (band.Top - from) * w, wide, 0, w * rows);
        for (var k = 0; k < Directions; k++)
        {
            var a = k * 2 * MathF.PI / Directions;
            var dx = (int)MathF.Round(MathF.Cos(a) * _outline);
            var dy = (int)MathF.Round(MathF.Sin(a) * _outline);
            for (var y = band.Top; y < band.Bottom; y++)
            {
                var sy = y - dy;
                if (sy < 0 || sy >= _height)
                    continue;
                for (var x = 0; x < w; x++)
                {
                    var sx = x - dx;
                    if (sx >= 0 && sx < w)
                        wide[((y - band.Top) * w) + x] = MathF.Max(wide[((y - band.Top) * w) + x], mask[((sy - from) * w) + sx]);
                }
            }
        }
        return wide;
    }

    // Paints the band's rows of a mask whose first row is the picture's row first.
    private void Fill(PixelBand band, float[] mask, int first, Color c)
    {
        for (var y = band.Top; y < band.Bottom; y++)
        {
            for (var x = 0; x < _width; x++)
            {
                var m = mask[((y - first) * _width) + x];
                if (m > 0)
                    SpriteRasterizer.Blend(band, x, y, c, m);
            }
        }
    }
}
