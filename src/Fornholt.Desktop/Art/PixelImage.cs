namespace Fornholt.Desktop.Art;

/// <summary>A picture being painted: premultiplied red, green, blue and alpha as floats, row by row from the top.</summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height, float scale = 1f)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Scale = scale;
        Pixels = new float[Width * Height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels per unit of the recipe it was painted from.</summary>
    public float Scale { get; }

    public float[] Pixels { get; }

    /// <summary>Paints a colour (straight alpha) over the pixel with the given coverage.</summary>
    public void Blend(int x, int y, float r, float g, float b, float a)
    {
        if (a <= 0f)
            return;
        var i = ((y * Width) + x) * 4;
        var keep = 1f - a;
        Pixels[i] = (r * a) + (Pixels[i] * keep);
        Pixels[i + 1] = (g * a) + (Pixels[i + 1] * keep);
        Pixels[i + 2] = (b * a) + (Pixels[i + 2] * keep);
        Pixels[i + 3] = a + (Pixels[i + 3] * keep);
    }

    public float AlphaAt(int x, int y) => Pixels[(((y * Width) + x) * 4) + 3];

    /// <summary>The picture as 8-bit RGBA with straight alpha, ready for a texture.</summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < bytes.Length; i += 4)
        {
            var a = Pixels[i + 3];
            if (a <= 1e-4f)
                continue;
            var inv = 1f / a;
            bytes[i] = ToByte(Pixels[i] * inv);
            bytes[i + 1] = ToByte(Pixels[i + 1] * inv);
            bytes[i + 2] = ToByte(Pixels[i + 2] * inv);
            bytes[i + 3] = ToByte(a);
        }
        return bytes;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
