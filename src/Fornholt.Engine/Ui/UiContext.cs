using System.Numerics;

namespace Fornholt.Engine;

/// <summary>
/// What a widget takes from the panels above it: the band it draws in, the depth of its nearest panel,
/// the product of the panels' alphas and the intersection of their clips.
/// </summary>
internal readonly record struct UiContext(RenderBand Band, int Order, float Alpha, Bounds2D? Clip)
{
    public static UiContext Of(GameObject go)
    {
        int? order = null;
        var alpha = 1f;
        Bounds2D? clip = null;
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var panel = t.GameObject.GetComponent<UiPanel>();
            if (panel is null || !panel.Enabled)
                continue;
            order ??= panel.Depth;
            alpha *= panel.Alpha;
            if (panel.Clipping)
                clip = clip is { } inner ? Intersect(inner, panel.ClipRect) : panel.ClipRect;
        }
        return new UiContext(go.IsPersistent ? RenderBand.Prompt : RenderBand.Ui, order ?? 0, alpha, clip);
    }

    public bool Shows(Vector2 point) => Clip is not { } clip || clip.Contains(point);

    /// <summary>The overlap of two rectangles; where they do not overlap, an empty one at the edge of both.</summary>
    public static Bounds2D Intersect(in Bounds2D a, in Bounds2D b)
    {
        var minX = MathF.Max(a.MinX, b.MinX);
        var minY = MathF.Max(a.MinY, b.MinY);
        return new Bounds2D(minX, minY, MathF.Max(minX, MathF.Min(a.MaxX, b.MaxX)), MathF.Max(minY, MathF.Min(a.MaxY, b.MaxY)));
    }
}
