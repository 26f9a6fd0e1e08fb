namespace Fornholt.Desktop.Art;

/// <summary>
/// A few rows of a picture being painted: premultiplied red, green, blue and alpha as floats. A sprite is
/// painted band by band, each band written out as 8-bit pixels before the next, so painting it takes
/// the floats of a band rather than of the whole picture (four floats a pixel would be four times the
/// finished sprite); sprites painted side by side on a first start would otherwise pile up tens of
/// megabytes of working memory within one frame.
/// </summary>
public sealed class PixelBand
{
    public PixelBand(int width, int height, int rows, float scale)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Rows = Math.Clamp(rows, 1, Height);
        Scale = scale;
        _pixels = new float[Width * Rows * 4];
    }

    private readonly float[] _pixels;

    public int Width { get; }

    /// <summary>The whole picture's height in pixels.</summary>
    public int Height { get; }

    /// <summary>The most rows a band holds.</summary>
    public int Rows { get; }

    /// <summary>Pixels per unit of the recipe it is painted from.</summary>
    public float Scale { get; }

    /// <summary>The picture's first row in this band.</summary>
    public int Top { get; private set; }

    /// <summary>The row after the band's last.</summary>
    public int Bottom { get; private set; }

    /// <summary>Clears the band and moves it to start at the given row of the picture.</summary>
    public void MoveTo(int top)
    {
        Top = Math.Clamp(top, 0, Height);
        Bottom = Math.Min(Height, Top + Rows);
        Array.Clear(_pixels);
    }

    /// <summary>Paints a colour (straight alpha) over the pixel (a row of the picture, inside the band) with the given coverage.</summary>
    public void Blend(int x, int y, float r, float g, float b, float a)
    {
        if (a <= 0f)
            return;
        var i = (((y - Top) * Width) + x) * 4;
        var keep = 1f - a;
        _pixels[i] = (r * a) + (_pixels[i] * keep);
        _pixels[i + 1] = (g * a) + (_pixels[i + 1] * keep);
        _pixels[i + 2] = (b * a) + (_pixels[i + 2] * keep);
        _pixels[i + 3] = a + (_pixels[i + 3] * keep);
    }

    /// <summary>Writes the band's rows into the whole picture as 8-bit RGBA with straight alpha, ready for a texture.</summary>
    public void WriteRgba8(byte[] picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var bytes = picture.AsSpan(Top * Width * 4, (Bottom - Top) * Width * 4);
        for (var i = 0; i < bytes.Length; i += 4)
        {
            var a = _pixels[i + 3];
            if (a <= 1e-4f)
                continue;
            var inv = 1f / a;
            bytes[i] = ToByte(_pixels[i] * inv);
            bytes[i + 1] = ToByte(_pixels[i + 1] * inv);
            bytes[i + 2] = ToByte(_pixels[i + 2] * inv);
            bytes[i + 3] = ToByte(a);
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
