using Raylib_cs;

namespace Fornholt.Desktop.Rendering;

/// <summary>
/// A font's atlas kept as one byte a pixel. Raylib makes it gray and alpha, two bytes a pixel of which
/// the gray is always white: 4 MB for the largest of the game's sizes. Only the letters' coverage is
/// kept, and the texture is told to read as white with that coverage for its alpha, which draws the
/// same letters in half the memory.
/// </summary>
internal static unsafe class CoverageAtlas
{
    /// <summary>Replaces the font's atlas by its one-byte copy; leaves it as it is where that cannot be made.</summary>
    public static void Shrink(ref Font font)
    {
        if (font.Texture.Format != PixelFormat.UncompressedGrayAlpha)
            return;
        var image = Raylib.LoadImageFromTexture(font.Texture);
        try
        {
            if (image.Data == null || image.Format != PixelFormat.UncompressedGrayAlpha)
                return;
            var pixels = (byte*)image.Data;
            var count = image.Width * image.Height;
            // Each pixel's alpha moves to a place before its own, so packing front to back overwrites only what was read.
            for (var i = 0; i < count; i++)
                pixels[i] = pixels[(i * 2) + 1];
            image.Format = PixelFormat.UncompressedGrayscale;
            var texture = Raylib.LoadTextureFromImage(image);
            if (texture.Id == 0 || !ReadAsWhiteCoverage(texture.Id))
            {
                Raylib.UnloadTexture(texture);
                return;
            }
            Raylib.UnloadTexture(font.Texture);
            font.Texture = texture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static bool ReadAsWhiteCoverage(uint texture)
    {
        try
        {
            var mask = stackalloc int[] { Gl.One, Gl.One, Gl.One, Gl.Red };
            Gl.BindTexture(Gl.Texture2D, texture);
            Gl.TexParameteriv(Gl.Texture2D, Gl.TextureSwizzleRgba, mask);
            Gl.BindTexture(Gl.Texture2D, 0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

}
