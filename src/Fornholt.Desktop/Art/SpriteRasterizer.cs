using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game.Art;

namespace Fornholt.Desktop.Art;

/// <summary>
/// Paints a sprite recipe into pixels, layer by layer, with smooth edges: at the pixels per unit it is
/// drawn at, or at its full size, where its longer side has about <see cref="TargetSide"/> pixels (2 to
/// 8 per unit), large enough to stay sharp however big it is drawn. Without a glyph source the text
/// layers are left out.
/// </summary>
public sealed class SpriteRasterizer(IGlyphSource? glyphs)
{
    public const int MaxSide = 2048;
    public const float TargetSide = 384f;
    public const float MinScale = 2f;
    public const float MaxScale = 8f;

    /// <summary>Raised whenever a change to the painting makes the same recipe come out differently, so kept pictures are painted again.</summary>
    public const int PaintingVersion = 1;

    private readonly TextPainter? _text = glyphs is null ? null : new TextPainter(glyphs);

    /// <summary>What besides the recipe decides the picture: the painting's version and the font of its letters.</summary>
    public string Identity { get; } = $"painting {PaintingVersion}, letters {glyphs?.Description ?? "none"}";

    /// <summary>Pixels per unit for the recipe: one scale for both sides, so nothing is cut or stretched.</summary>
    public static float ScaleFor(SpriteRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var longest = MathF.Max(1e-3f, MathF.Max(recipe.Width, recipe.Height));
        return MathF.Min(Math.Clamp(TargetSide / longest, MinScale, MaxScale), MaxSide / longest);
    }

    public PaintedSprite Paint(SpriteRecipe recipe) => Paint(recipe, ScaleFor(recipe));

    /// <summary>Paints at the given pixels per unit (at most <see cref="ScaleFor"/>), as the sprite is drawn.</summary>
    public PaintedSprite Paint(SpriteRecipe recipe, float scale)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        scale = float.IsFinite(scale) && scale > 0f ? MathF.Min(scale, ScaleFor(recipe)) : ScaleFor(recipe);
        var width = Side(recipe.Width, scale);
        var height = Side(recipe.Height, scale);
        // What each layer needs but once: a shape's box, a text's letters and where they go.
        var layers = recipe.Layers.Select(layer => layer switch
        {
            ShapeLayer s => new Prepared(layer, ShapeDistance.Bounds(s.Shape), null),
            GlyphLayer t => new Prepared(layer, default, _text?.Lay(t, width, height, scale)),
            _ => new Prepared(layer, default, null),
        }).ToArray();
        var band = new PixelBand(width, height, RowsPerBand(width), scale);
        var rgba = new byte[width * height * 4];
        for (var top = 0; top < height; top += band.Rows)
        {
            band.MoveTo(top);
            foreach (var (layer, box, text) in layers)
            {
                switch (layer)
                {
                    case ShapeLayer s:
                        PaintShape(band, s, box);
                        break;
                    case GlowLayer g:
                        PaintGlow(band, g);
                        break;
                    case GlyphLayer:
                        text?.Paint(band);
                        break;
                }
            }
            band.WriteRgba8(rgba);
        }
        return new PaintedSprite(width, height, scale, rgba);
    }

    // Bands of about 8,192 pixels (128 KB of floats), and never so thin that a text's outline reaches
    // across several of them.
    private static int RowsPerBand(int width) => Math.Max(32, 8192 / Math.Max(1, width));

    private static int Side(float units, float scale) => Math.Clamp((int)MathF.Ceiling(units * scale), 1, MaxSide);

    private static void PaintShape(PixelBand image, ShapeLayer layer, (float MinX, float MinY, float MaxX, float MaxY) box)
    {
        var (minX, minY, maxX, maxY) = box;
        var (x0, y0, x1, y1) = PixelBox(image, minX, minY, maxX, maxY);
        var width = MathF.Max(maxX - minX, 1e-3f);
        var height = MathF.Max(maxY - minY, 1e-3f);
        var centre = new Vector2((minX + maxX) / 2, (minY + maxY) / 2);
        var reach = MathF.Max(width, height) / 2;
        var scale = image.Scale;
        var line = layer.Outline is null ? 0 : layer.OutlineWidth * scale;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = new Vector2((x + 0.5f) / scale, (y + 0.5f) / scale);
                var d = ShapeDistance.Of(layer.Shape, p) * scale;
                var inside = Math.Clamp(0.5f - d, 0f, 1f);
                if (inside <= 0f)
                    continue;
                if (layer.Fill is { } fill)
                {
                    var t = fill.Kind switch
                    {
                        GradientKind.Vertical => (p.Y - minY) / height,
                        GradientKind.Horizontal => (p.X - minX) / width,
                        GradientKind.Radial => Vector2.Distance(p, centre) / reach,
                        _ => 0f,
                    };
                    Blend(image, x, y, fill.At(t), inside);
                }
                if (line > 0)
                {
                    var band = inside * Math.Clamp(0.5f + d + line, 0f, 1f);
                    Blend(image, x, y, layer.Outline!.Value, band);
                }
            }
        }
    }

    private static void PaintGlow(PixelBand image, GlowLayer glow)
    {
        var scale = image.Scale;
        var (x0, y0, x1, y1) = PixelBox(image, glow.CenterX - glow.Radius, glow.CenterY - glow.Radius, glow.CenterX + glow.Radius, glow.CenterY + glow.Radius);
        var centre = new Vector2(glow.CenterX, glow.CenterY);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var f = 1f - (Vector2.Distance(new Vector2((x + 0.5f) / scale, (y + 0.5f) / scale), centre) / MathF.Max(glow.Radius, 1e-3f));
                if (f > 0)
                    Blend(image, x, y, glow.Color, f * f);
            }
        }
    }

    // The pixels a box touches, within the band's rows.
    private static (int X0, int Y0, int X1, int Y1) PixelBox(PixelBand image, float minX, float minY, float maxX, float maxY) => (
        Math.Clamp((int)MathF.Floor(minX * image.Scale) - 1, 0, image.Width),
        Math.Clamp((int)MathF.Floor(minY * image.Scale) - 1, image.Top, image.Bottom),
        Math.Clamp((int)MathF.Ceiling(maxX * image.Scale) + 1, 0, image.Width),
        Math.Clamp((int)MathF.Ceiling(maxY * image.Scale) + 1, image.Top, image.Bottom));

    internal static void Blend(PixelBand image, int x, int y, Color c, float coverage) =>
        image.Blend(x, y, c.R, c.G, c.B, c.A * coverage);

    private readonly record struct Prepared(SpriteLayer Layer, (float MinX, float MinY, float MaxX, float MaxY) Box, LaidText? Text);
}
