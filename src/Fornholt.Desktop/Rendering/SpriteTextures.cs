using System.Collections.Concurrent;
using System.Numerics;
using Fornholt.Desktop.Art;
using Fornholt.Engine;
using Fornholt.Game.Art;

namespace Fornholt.Desktop.Rendering;

/// <summary>
/// The sprites on the graphics card, by name, each painted at the size it is drawn. Before a frame is
/// drawn the renderer hands over its queue (<see cref="Prepare"/>), and every sprite of it not yet on
/// the card is painted at once, side by side on the thread pool (or reads it
/// back from the disk cache), so the first frame waits for the slowest sprite rather than for all of
/// them one after another. A sprite drawn bigger than it was painted, or far smaller, is painted again
/// behind the frames and swapped in when ready. Sprites a scene asks for ahead (<see cref="PaintAhead"/>)
/// are painted behind the frames, a couple at a time, and held until a frame first draws them. Only the
/// uploads happen on the window's thread; no painted pixels are kept after them. A frame that put a
/// megabyte of sprites or more on the card (a first start, a new scene, a zoom that has many painted
/// again) calls <paramref name="loaded"/> after the uploads and before it is drawn, so the garbage of
/// loading them can be collected at once, before the software GL compiles the frame's shaders, which
/// takes megabytes of its own for a moment.
/// </summary>
public sealed class SpriteTextures(SpriteBook book, SpriteRasterizer painter, SpriteCache? disk = null, IGpuTextures? gpu = null, Action? loaded = null) : IDisposable, ISpritesAhead
{
    private const int LoadedBytes = 1 << 20;

    /// <summary>The least pixels per unit a sprite is painted at: a few pixels for the smallest icons.</summary>
    public const float LeastScale = 0.125f;

    // Painted a little over the drawn size: painted at just that size, the soft edge of a tile shows as
    // a seam between tiles, and an edge looks a touch blurred.
    private const float Headroom = 1.5f;

    // Painting ahead takes no more than this many cores at once: the frames, the software renderer and a
    // frame's own painting need the rest.
    private const int AheadAtOnce = 2;

    private readonly Dictionary<string, SpriteTexture> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Outline> _outlines = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _wanted = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<(string Name, float Scale), Task<Painted>> _painting = new();
    private readonly List<(string Name, float Scale)> _waits = [];
    private readonly Queue<(string Name, Vector2 Drawn)> _askedAhead = new();
    private readonly Dictionary<string, (float Scale, Task<Painted> Painting)> _ahead = new(StringComparer.Ordinal);
    private readonly IGpuTextures _gpu = gpu ?? RaylibTextures.Instance;
    private readonly List<string> _stalled = [];
    private float _zoom = 1f;
    private bool _firstPrepared;

    public int Count => _textures.Count;

    /// <summary>
    /// The sprites a frame after the first had to wait for, none having been painted ahead at a size
    /// that fits: painted (or read back) while that frame waited.
    /// </summary>
    public IReadOnlyList<string> Stalled => _stalled;

    /// <summary>Whether sprites are being painted behind the frames, or wait for a painter, asked for ahead.</summary>
    public bool Busy =>
        _askedAhead.Count > 0 || _ahead.Values.Any(static a => !a.Painting.IsCompleted) || _painting.Values.Any(static p => !p.IsCompleted);

    /// <summary>The sprite's texture; one no frame has asked for before is painted now, at its full size.</summary>
    public SpriteTexture Get(string name)
    {
        if (_textures.TryGetValue(name, out var found))
            return found;
        return Take(name, OutlineOf(name).MostScale);
    }

    /// <summary>
    /// Paints what the frame's queue draws, each sprite at the size the cameras that see it draw it (a UI
    /// sprite in virtual pixels), with the window showing <paramref name="zoom"/> pixels for each.
    /// </summary>
    public void Prepare(RenderQueue queue, IReadOnlyList<Camera> cameras, float zoom)
    {
        ArgumentNullException.ThrowIfNull(queue);
        ArgumentNullException.ThrowIfNull(cameras);
        for (var i = 0; i < queue.Count; i++)
        {
            var item = queue[i];
            if (item.Shape != RenderShape.Sprite || string.IsNullOrEmpty(item.Sprite) || item.Color.A <= 0f)
                continue;
            var world = item.Band == RenderBand.World;
            var scale = world ? 0f : 1f;
            for (var c = 0; world && c < cameras.Count; c++)
            {
                if (cameras[c].Sees(item.ObjectLayer))
                    scale = MathF.Max(scale, cameras[c].PixelsPerUnit);
            }
            if (scale > 0f)
                Need(item.Sprite, Vector2.Abs(item.Size * scale), world, zoom);
        }
        PrepareNeeded();
    }

    /// <summary>
    /// Notes that this frame draws the sprite this big, in virtual pixels (zero: at its recipe's size),
    /// with the window showing <paramref name="zoom"/> pixels for each. A sliced sprite keeps its edges
    /// at one unit a virtual pixel, or in the world as scaled with the sprite.
    /// </summary>
    private void Need(string name, Vector2 drawn, bool world, float zoom)
    {
        ArgumentNullException.ThrowIfNull(name);
        _zoom = zoom;
        var scale = ScaleOf(name, drawn, world, zoom);
        if (!_wanted.TryGetValue(name, out var had) || scale > had)
            _wanted[name] = scale;
    }

    /// <summary>
    /// Notes a world sprite that frames to come will draw: it is painted (or read back) behind the frames,
    /// at the size <see cref="Need"/> will then ask for in the window's zoom of the time, and held until
    /// the first frame that draws it.
    /// </summary>
    public void PaintAhead(string sprite, Vector2 size, float pixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (sprite.Length > 0)
            _askedAhead.Enqueue((sprite, Vector2.Abs(size * pixelsPerUnit)));
    }

    private float ScaleOf(string name, Vector2 drawn, bool world, float zoom)
    {
        var outline = OutlineOf(name);
        var perUnit = drawn == Vector2.Zero || (outline.Sliced && !world)
            ? 1f
            : outline.Sliced
                ? MathF.Min(drawn.X / outline.Width, drawn.Y / outline.Height)
                : MathF.Max(drawn.X / outline.Width, drawn.Y / outline.Height);
        return Step(perUnit * zoom * Headroom, outline.MostScale);
    }

    /// <summary>
    /// Paints what the frame needs: waits for sprites not yet on the card, paints again behind the frames
    /// those drawn bigger, or far smaller, than they were painted, and swaps each in when it is ready.
    /// </summary>
    private void PrepareNeeded()
    {
        _waits.Clear();
        foreach (var (name, wanted) in _wanted)
        {
            var onCard = _textures.TryGetValue(name, out var texture);
            if (onCard && Fits(texture.TexelsPerUnit, wanted))
                continue;
            var ahead = FromAhead(name, wanted);
            var scale = ahead ?? wanted;
            _ = Painting(name, scale);
            if (onCard)
                continue;
            _waits.Add((name, scale));
            if (ahead is null && _firstPrepared)
                _stalled.Add(name);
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
        _firstPrepared = true;
        if (taken >= LoadedBytes)
            loaded?.Invoke();
        StartAhead();
    }

    // A sprite painted at this size is drawn sharp and without shimmer at the wanted size.
    private static bool Fits(float painted, float wanted) => painted >= wanted * 0.999f && !DrawnFarBelow(painted, wanted);

    /// <summary>
    /// The size of the painting made ahead for the sprite when it fits what the frame wants, handed over
    /// to the frame's own paintings (a frame that has the sprite on the card swaps it in once done); else null.
    /// </summary>
    private float? FromAhead(string name, float wanted)
    {
        if (!_ahead.TryGetValue(name, out var ahead) || !Fits(ahead.Scale, wanted))
            return null;
        _ahead.Remove(name);
        _painting.TryAdd((name, ahead.Scale), ahead.Painting);
        return ahead.Scale;
    }

    // After the frame's own sprites, the ones asked for ahead, as many at once as the cores spared allow;
    // one a frame already draws as big as it will be drawn needs none.
    private void StartAhead()
    {
        var busy = 0;
        foreach (var ahead in _ahead.Values)
        {
            if (!ahead.Painting.IsCompleted)
                busy++;
        }
        while (busy < AheadAtOnce && _askedAhead.TryDequeue(out var asked))
        {
            var name = asked.Name;
            var scale = ScaleOf(name, asked.Drawn, world: true, _zoom);
            if ((_textures.TryGetValue(name, out var texture) && Fits(texture.TexelsPerUnit, scale))
                || (_ahead.TryGetValue(name, out var had) && had.Scale >= scale)
                || _painting.ContainsKey((name, scale)))
                continue;
            _ahead[name] = (scale, Task.Run(() => Load(name, scale)));
            busy++;
        }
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
            _gpu.Unload(old);
        var found = _gpu.Upload(painted.Recipe, painted.Pixels);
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

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            _gpu.Unload(t);
        _textures.Clear();
        _askedAhead.Clear();
        _ahead.Clear();
    }

    private sealed record Painted(SpriteRecipe Recipe, PaintedSprite Pixels);

    /// <summary>A recipe's size in units, whether it is sliced, and the pixels per unit of its full size.</summary>
    private readonly record struct Outline(float Width, float Height, bool Sliced, float MostScale);
}
