using System.Numerics;

namespace Fornholt.Engine;

/// <summary>
/// A sprite in the world: a recipe name drawn at the object's position, in world units, scaled by the
/// object's scale. Sorting layer and order decide what covers what.
/// </summary>
public sealed class SpriteRenderer : Component, IRenderable
{
    public string Sprite { get; set; } = "";

    /// <summary>Size in world units before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    public Color Color { get; set; } = Color.White;

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    public bool FlipX { get; set; }

    /// <summary>Share drawn from the left (or the bottom when <see cref="FillVertical"/>), for bars.</summary>
    public float Fill { get; set; } = 1f;

    public bool FillVertical { get; set; }

    /// <summary>A plain shape instead of a sprite recipe (rects and circles need no recipe).</summary>
    public RenderShape Shape { get; set; } = RenderShape.Sprite;

    public void Collect(RenderQueue queue)
    {
        ArgumentNullException.ThrowIfNull(queue);
        var t = Transform;
        var scale = t.LossyScale;
        var center = t.TransformPoint(new Vector3(Offset, 0));
        queue.Add(new RenderItem
        {
            Band = RenderBand.World,
            SortingLayer = SortingLayer,
            Order = SortingOrder,
            Shape = Shape,
            Center = new Vector2(center.X, center.Y),
            Size = new Vector2(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Y * scale.Y)),
            Angle = t.Angle,
            Color = Color,
            Sprite = Sprite,
            Fill = Math.Clamp(float.IsFinite(Fill) ? Fill : 0f, 0f, 1f),
            FillVertical = FillVertical,
            FlipX = FlipX ^ (scale.X < 0),
            ObjectLayer = GameObject.Layer,
        });
    }
}
