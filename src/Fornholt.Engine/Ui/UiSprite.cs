namespace Fornholt.Engine;

/// <summary>
/// A picture by sprite name (the art recipes draw it), or a plain shape in its colour when it has no name
/// or another shape is chosen. The fill amount shows part of it, for bars and timers.
/// </summary>
public sealed class UiSprite : Widget
{
    private float _fill = 1f;

    public string? SpriteName { get; set; }

    /// <summary>Sprite (the default) draws <see cref="SpriteName"/>; the others draw the shape itself.</summary>
    public RenderShape Shape { get; set; } = RenderShape.Sprite;

    /// <summary>Share shown, 0 to 1: left to right, or bottom to top when vertical.</summary>
    public float Fill
    {
        get => _fill;
        set => _fill = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public bool FillVertical { get; set; }

    /// <summary>Fill from the right (or the top) instead.</summary>
    public bool FillInverted { get; set; }

    public bool FlipX { get; set; }

    /// <summary>Outline width for shapes; 0 fills them.</summary>
    public float Thickness { get; set; }

    private protected override void Describe(ref RenderItem item)
    {
        var named = !string.IsNullOrEmpty(SpriteName);
        item.Shape = Shape == RenderShape.Sprite && !named ? RenderShape.Rect : Shape;
        item.Sprite = named ? SpriteName : null;
        item.Fill = Fill;
        item.FillVertical = FillVertical;
        item.FillInverted = FillInverted;
        // A mirrored object (negative x scale) shows its sprite mirrored.
        item.FlipX = FlipX ^ (Transform.LossyScale.X < 0f);
        item.Thickness = Thickness;
    }
}
