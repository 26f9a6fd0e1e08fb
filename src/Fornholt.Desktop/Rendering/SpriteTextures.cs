using System.Collections.Concurrent;
using Fornholt.Desktop.Art;
using Fornholt.Engine;
using Fornholt.Game.Art;
using Raylib_cs;

namespace Fornholt.Desktop.Rendering;

/// <summary>
/// The sprites on the graphics card, by name, each painted once and kept for the rest of the run.
/// Painting happens on the thread pool, many sprites side by side: before a frame is drawn, every
/// sprite of its draw list not yet on the card is painted at once (or read back from the disk cache),
/// so the first frame waits for the slowest sprite rather than for all of them one after another.
/// Only the upload to the card happens on the window's thread; no painted pixels are kept after it.
/// </summary>
public sealed unsafe class SpriteTextures(SpriteBook book, SpriteRasterizer painter, SpriteCache? disk = null) : IDisposable
{
    private readonly Dictionary<string, SpriteTexture> _textures = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Task<Painted>> _painting = new(StringComparer.Ordinal);
    private readonly List<string> _wanted = [];
    private Task? _ahead;

    public int Count => _textures.Count;

    /// <summary>The sprite's texture, painted now (and waited for) when no frame has asked for it before.</summary>
    public SpriteTexture Get(string name)
    {
        if (_textures.TryGetValue(name, out var found))
            return found;
        var painted = Painting(name).GetAwaiter().GetResult();
        _painting.TryRemove(name, out _);
        found = Upload(painted);
        _textures[name] = found;
        return found;
    }

    /// <summary>Paints every sprite of the draw list that is not on the card yet, side by side, and uploads them.</summary>
    public void Prepare(RenderQueue queue)
    {
        ArgumentNullException.ThrowIfNull(queue);
        _wanted.Clear();
        for (var i = 0; i < queue.Count; i++)
        {
            if (queue[i].Sprite is { } name && !_textures.ContainsKey(name) && !_painting.ContainsKey(name))
            {
                _ = Painting(name);
                _wanted.Add(name);
            }
        }
        foreach (var name in _wanted)
            Get(name);
    }

    /// <summary>
    /// Paints the sprites into the disk cache in the background, a few at a time, so that when a frame
    /// first asks for one it is read back instead of painted. Without a disk cache there is nowhere to
    /// keep them (pixels are not held in memory), and nothing is done.
    /// </summary>
    public void PaintAhead(IReadOnlyList<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        if (disk is null || _ahead is not null)
            return;
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 4) };
        _ahead = Task.Run(() => Parallel.ForEach(names, options, name => _ = Load(name, keep: false)));
    }

    private Task<Painted> Painting(string name) =>
        _painting.GetOrAdd(name, static (n, self) => Task.Run(() => self.Load(n, keep: true)), this);

    /// <summary>The painted sprite from the disk cache, else painted now (and kept on disk for the next run).</summary>
    private Painted Load(string name, bool keep)
    {
        var recipe = book.Get(name);
        var key = disk is null ? null : SpriteCache.KeyOf(RecipeText.Of(recipe), painter.Identity);
        var pixels = key is null ? null : disk!.TryLoad(key);
        if (pixels is null)
        {
            var image = painter.Paint(recipe);
            pixels = new PaintedSprite(image.Width, image.Height, image.Scale, image.ToRgba8());
            if (key is not null)
                disk!.Store(key, pixels);
        }
        return new Painted(recipe, keep ? pixels : null);
    }

    private static SpriteTexture Upload(Painted painted)
    {
        var (recipe, pixels) = (painted.Recipe, painted.Pixels!);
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
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new SpriteTexture(texture, recipe.Width, recipe.Height, pixels.Scale, recipe.Slice);
    }

    public void Dispose()
    {
        // A painting still running ahead writes only to the disk cache; it is left to finish or to stop with the process.
        foreach (var t in _textures.Values)
            Raylib.UnloadTexture(t.Texture);
        _textures.Clear();
    }

    private sealed record Painted(SpriteRecipe Recipe, PaintedSprite? Pixels);
}
