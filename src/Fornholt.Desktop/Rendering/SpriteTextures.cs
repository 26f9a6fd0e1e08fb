using System.Collections.Concurrent;
using System.Numerics;
using Fornholt.Desktop.Art;
using Fornholt.Game.Art;
using Raylib_cs;

namespace Fornholt.Desktop.Rendering;

/// <summary>
/// The sprites on the graphics card, by name, each painted at the size it is drawn. Before a frame is
/// drawn the renderer tells what each sprite of it needs (<see cref="Need"/>); <see cref="PrepareNeeded"/>
/// then paints every sprite not yet on the card at once, side by side on the thread pool (or reads it
/// back from the disk cache), so the first frame waits for the slowest sprite rather than for all of
/// them one after another. A sprite drawn bigger than it was painted, or far smaller, is painted again
/// behind the frames and swapped in when ready. Only the uploads happen on the window's thread; no
/// painted pixels are kept after them. A frame that put a megabyte of sprites or more on the card (a
/// first start, a new scene, a zoom that has many painted again) calls <paramref name="loaded"/> after
/// the uploads and before it is drawn, so the garbage of loading them can be collected at once, before
/// the software GL compiles the frame's shaders, which takes megabytes of its own for a moment.
/// </summary>
public sealed unsafe class SpriteTextures(SpriteBook book, SpriteRasterizer painter, SpriteCache? disk = null, Action? loaded = null) : IDisposable
{
    private const int LoadedBytes = 1 << 20;

    /// <summary>The least pixels per unit a sprite is painted at: a few pixels for the smallest icons.</summary>
    public const float LeastScale = 0.125f;

    // Painted a little over the drawn size: painted at just that size, the soft edge of a tile shows as
    // a seam between tiles, and an edge looks a touch blurred.
    private const float Headroom = 1.5f;

    private readonly Dictionary<string, SpriteTexture> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Outline> _outlines = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _wanted = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<(string Name, float Scale), Task<Painted>> _painting = new();
    private readonly List<(string Name, float Scale)> _waits = [];

    public int Count => _textures.Count;

    /// <summary>The sprite's texture; one no frame has asked for before is painted now, at its full size.</summary>
    public SpriteTexture Get(string name)
    {
        if (_textures.TryGetValue(name, out var found))
            return found;
        return Take(name, OutlineOf(name).MostScale);
    }

    /// <summary>
    /// Notes that this frame draws the sprite this big, in virtual pixels (zero: at its recipe's size),
    /// with the window showing <paramref name="zoom"/> pixels for each. A sliced sprite keeps its edges
    /// at one unit a virtual pixel, or in the world as scaled with the sprite.
    /// </summary>
    public void Need(string name, Vector2 drawn, bool world, float zoom)
    {
        ArgumentNullException.ThrowIfNull(name);
        var outline = OutlineOf(name);
        var perUnit = drawn == Vector2.Zero || (outline.Sliced && !world)
            ? 1f
            : outline.Sliced
                ? MathF.Min(drawn.X / outline.Width, drawn.Y / outline.Height)
                : MathF.Max(drawn.X / outline.Width, drawn.Y / outline.Height);
        var scale = Step(perUnit * zoom * Headroom, outline.MostScale);
        if (!_wanted.TryGetValue(name, out var had) || scale > had)
            _wanted[name] = scale;
    }

    /// <summary>
    /// Paints what the frame needs: waits for sprites not yet on the card, paints again behind the frames
    /// those drawn bigger, or far smaller, than they were painted, and swaps each in when it is ready.
    /// </summary>
    public void PrepareNeeded()
    {
        _waits.Clear();
        foreach (var (name, scale) in _wanted)
        {
            var onCard = _textures.TryGetValue(name, out var texture);
            if (onCard && texture.TexelsPerUnit >= scale * 0.999f && !DrawnFarBelow(texture.TexelsPerUnit, scale))
                continue;
            _ = Painting(name, scale);
            if (!onCard)
                _waits.Add((name, scale));
        }
        var taken = 0L;
        foreach (var (name, scale) in _waits)
            taken += Bytes(Take(name, scale));
        foreach (var ((name, scale), task) in _painting)
        {
            if (!task.IsCompleted)
                continue;
            if (Replaces(name, scale))
                taken += Bytes(Take(name, scale));
            else
                _painting.TryRemove((name, scale), out _);
        }
        _wanted.Clear();
        if (taken >= LoadedBytes)
            loaded?.Invoke();
    }

    private static long Bytes(SpriteTexture texture) => 4L * texture.Texture.Width * texture.Texture.Height;

    /// <summary>
    /// Whether a sprite painted at <paramref name="painted"/> pixels per unit is now wanted two steps or
    /// more smaller (after a zoom, in a window made smaller): drawn at a third of the size it was painted
    /// or less, bilinear filtering alone would make its edges and letters shimmer. A sprite that only
    /// pulses a little never comes so far below, so it is not painted again and again.
    /// </summary>
    public static bool DrawnFarBelow(float painted, float wanted) => painted >= wanted * 2f * 0.999f;

    // A painting finished behind the frames is swapped in when it is bigger than the sprite on the card,
    // or smaller and still as big as this frame wants it.
    private bool Replaces(string name, float scale) =>
        !_textures.TryGetValue(name, out var texture)
        || texture.TexelsPerUnit < scale
        || (texture.TexelsPerUnit > scale && _wanted.TryGetValue(name, out var wanted) && wanted <= scale * 1.001f);

    private SpriteTexture Take(string name, float scale)
    {
        var painted = Painting(name, scale).GetAwaiter().GetResult();
        _painting.TryRemove((name, scale), out _);
        if (_textures.TryGetValue(name, out var old))
            Raylib.UnloadTexture(old.Texture);
        var found = Upload(painted);
        _textures[name] = found;
        return found;
    }

    private Task<Painted> Painting(string name, float scale) =>
        _painting.GetOrAdd((name, scale), static (key, self) => Task.Run(() => self.Load(key.Name, key.Scale)), this);

    /// <summary>The painted sprite from the disk cache, else painted now (and kept on disk for the next run).</summary>
    private Painted Load(string name, float scale)
    {
        var recipe = book.Get(name);
        var key = disk is null ? null : SpriteCache.KeyOf(RecipeText.Of(recipe), FormattableString.Invariant($"{painter.Identity}, {scale} pixels a unit"));
        var pixels = key is null ? null : disk!.TryLoad(key);
        if (pixels is null)
        {
            pixels = painter.Paint(recipe, scale);
            if (key is not null)
                disk!.StoreBehind(key, pixels);
        }
        return new Painted(recipe, pixels);
    }

    private Outline OutlineOf(string name)
    {
        if (!_outlines.TryGetValue(name, out var outline))
        {
            var recipe = book.Get(name);
            outline = new Outline(MathF.Max(recipe.Width, 1e-3f), MathF.Max(recipe.Height, 1e-3f), recipe.Slice is not null, SpriteRasterizer.ScaleFor(recipe));
            _outlines[name] = outline;
        }
        return outline;
    }

    /// <summary>
    /// The pixels per unit to paint at for a sprite drawn at <paramref name="perUnit"/>: the next step of
    /// √2 up, so a sprite that grows is repainted a few times at most, and never above the full size.
    /// </summary>
    public static float Step(float perUnit, float most)
    {
        if (!float.IsFinite(perUnit) || perUnit <= LeastScale)
            return MathF.Min(LeastScale, most);
        var steps = MathF.Ceiling(2f * MathF.Log2(perUnit / LeastScale) - 1e-4f);
        return MathF.Min(LeastScale * MathF.Pow(2f, steps / 2f), most);
    }

    private static SpriteTexture Upload(Painted painted)
    {
        var (recipe, pixels) = (painted.Recipe, painted.Pixels);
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

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            Raylib.UnloadTexture(t.Texture);
        _textures.Clear();
    }

    private sealed record Painted(SpriteRecipe Recipe, PaintedSprite Pixels);

    /// <summary>A recipe's size in units, whether it is sliced, and the pixels per unit of its full size.</summary>
    private readonly record struct Outline(float Width, float Height, bool Sliced, float MostScale);
}
