/*
 * Collects drawing layers in a list and turns them into a recipe. The shape methods wrap a shape,
 * its fill and its outline in a layer and hand it to Add, which returns the builder so that calls
 * can be chained. List order is paint order: what is added later covers what came before. Build
 * copies the list, so layers added afterwards do not reach a recipe already built.
 */
using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game.Art;

/// <summary>Writes a recipe layer by layer; outlines default to the palette's ink.</summary>
public sealed class SpriteBuilder(float width, float height)
{
    public const float Line = 3f;

    private readonly List<SpriteLayer> _layers = [];
    private SliceBorder? _slice;

    public float Width { get; } = width;

    public float Height { get; } = height;

    /// <summary>
    /// An outline of 0 or less passes no ink at all, so the shape has no edge; a given ink then has
    /// no effect.
    /// </summary>
    public SpriteBuilder Box(float x, float y, float w, float h, float radius, Paint fill, float outline = Line, Color? ink = null) =>
        Add(new ShapeLayer(new RoundedBox(x, y, w, h, radius), fill, outline > 0 ? ink ?? Palette.Ink : null, outline));

    public SpriteBuilder Ellipse(float cx, float cy, float rx, float ry, Paint fill, float outline = Line, Color? ink = null) =>
        Add(new ShapeLayer(new Ellipse(cx, cy, rx, ry), fill, outline > 0 ? ink ?? Palette.Ink : null, outline));

    public SpriteBuilder Circle(float cx, float cy, float r, Paint fill, float outline = Line, Color? ink = null) =>
        Ellipse(cx, cy, r, r, fill, outline, ink);

    /// <summary>An unfilled ring: the outline of a circle alone.</summary>
    public SpriteBuilder Ring(float cx, float cy, float r, float width, Color color) =>
        Add(new ShapeLayer(new Ellipse(cx, cy, r, r), null, color, width));

    /// <summary>A polygon through the points given as x, y pairs.</summary>
    public SpriteBuilder Poly(Paint fill, float outline, params float[] xy) =>
        Add(new ShapeLayer(new Polygon(Points(xy)), fill, outline > 0 ? Palette.Ink : null, outline));

    public SpriteBuilder Stick(float x1, float y1, float x2, float y2, float radius, Paint fill, float outline = Line) =>
        Add(new ShapeLayer(new Capsule(x1, y1, x2, y2, radius), fill, outline > 0 ? Palette.Ink : null, outline));

    public SpriteBuilder Glow(float cx, float cy, float radius, Color color) => Add(new GlowLayer(cx, cy, radius, color));

    public SpriteBuilder Text(string text, float cx, float cy, float size, Color color, float outline = 0, float maxWidth = 0) =>
        Add(new GlyphLayer(text, cx, cy, size, color, outline > 0 ? Palette.Ink : null, outline, maxWidth));

    /// <summary>A soft ground shadow under a figure.</summary>
    public SpriteBuilder GroundShadow(float cx, float cy, float rx, float ry) =>
        Add(new ShapeLayer(new Ellipse(cx, cy, rx, ry), Palette.Shadow));

    /// <summary>Paints another recipe's layers into this one, scaled about its top left and moved to (x, y).</summary>
    public SpriteBuilder Embed(SpriteRecipe other, float x, float y, float scale)
    {
        ArgumentNullException.ThrowIfNull(other);
        // Only the layers are taken over, each moved and scaled by its own Placed. The other
        // recipe's canvas size and slice border are dropped.
        foreach (var layer in other.Layers)
            _layers.Add(layer.Placed(x, y, scale));
        return this;
    }

    /// <summary>
    /// Held apart from the layers, so it may be called at any time before Build; the last call
    /// wins.
    /// </summary>
    public SpriteBuilder Slice(SliceBorder border)
    {
        _slice = border;
        return this;
    }

    public SpriteBuilder Add(SpriteLayer layer)
    {
        _layers.Add(layer);
        return this;
    }

    public SpriteRecipe Build() => new(Width, Height, [.. _layers]) { Slice = _slice };

    private static Vector2[] Points(float[] xy)
    {
        // Also catches a Poly call without its outline width: the first x is then taken as the
        // outline, which leaves an odd count.
        if (xy.Length < 6 || xy.Length % 2 != 0)
            throw new ArgumentException("A polygon needs at least three x, y pairs.", nameof(xy));
        var points = new Vector2[xy.Length / 2];
        // Point i takes entries 2i and 2i + 1, so eight numbers give four points, the last from
        // entries 6 and 7.
        for (var i = 0; i < points.Length; i++)
            points[i] = new Vector2(xy[2 * i], xy[(2 * i) + 1]);
        return points;
    }
}
