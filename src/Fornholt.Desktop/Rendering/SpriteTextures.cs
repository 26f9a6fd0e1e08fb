/*
 * Turns a sprite name into a graphics-card texture on first request: the book gives the recipe,
 * the painter rasterises it, and the uploaded result is cached until Dispose.
 */
using Fornholt.Desktop.Art;
using Fornholt.Game.Art;
using Raylib_cs;

namespace Fornholt.Desktop.Rendering;

/// <summary>Paints each sprite name into a texture the first time it is drawn and keeps it for the rest of the run.</summary>
public sealed unsafe class SpriteTextures(SpriteBook book, SpriteRasterizer painter) : IDisposable
{
    private readonly Dictionary<string, SpriteTexture> _cache = new(StringComparer.Ordinal);

    public int Count => _cache.Count;

    public SpriteTexture Get(string name)
    {
        if (_cache.TryGetValue(name, out var found))
            return found;
        var recipe = book.Get(name);
        var pixels = painter.Paint(recipe);
        var bytes = pixels.ToRgba8();
        Texture2D texture;
        // Pins the array so the collector cannot move it while the image holds a raw pointer; the
        // upload must happen inside this block.
        fixed (byte* data = bytes)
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
        // Must precede the trilinear filter, which blends between mipmap levels; the ref call also
        // updates the struct's level count before it is cached.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        found = new SpriteTexture(texture, recipe.Width, recipe.Height, pixels.Scale, recipe.Slice);
        _cache[name] = found;
        return found;
    }

    public void Dispose()
    {
        // Unloading needs the graphics context, so dispose before the window closes.
        foreach (var t in _cache.Values)
            Raylib.UnloadTexture(t.Texture);
        _cache.Clear();
    }
}
