using Fornholt.Desktop.Art;
using Fornholt.Game.Art;
using Raylib_cs;

namespace Fornholt.Desktop.Rendering;

/// <summary>Painted sprites as Raylib textures; only the window's thread may call it.</summary>
public sealed unsafe class RaylibTextures : IGpuTextures
{
    public static RaylibTextures Instance { get; } = new();

    private RaylibTextures()
    {
    }

    public SpriteTexture Upload(SpriteRecipe recipe, PaintedSprite pixels)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        ArgumentNullException.ThrowIfNull(pixels);
        Texture2D texture;
        fixed (byte* data = pixels.Rgba)
        {
            var image = new Image
            {
                Data = data,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        // Painted half again as big as it is drawn, and again when drawn far smaller, a sprite is shrunk
        // cleanly by bilinear filtering alone, and sharper than by blending in a half-size copy; so no
        // mipmaps are made, which would cost a third more memory and the software GL a shader of their own.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new SpriteTexture(texture, recipe.Width, recipe.Height, pixels.Scale, recipe.Slice);
    }

    public void Unload(SpriteTexture texture) => Raylib.UnloadTexture(texture.Texture);
}
