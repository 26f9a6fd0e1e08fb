using System.Numerics;

namespace Fornholt.Engine;

/// <summary>
/// Something drawn on the UI: a position (the object's world position is its place on the virtual screen),
/// a size in pixels scaled by the object's scale, an integer draw depth, a colour and an alpha. The nearest
/// panel above orders it against other panels, multiplies its alpha and clips it; under a root kept across
/// scenes it draws in the prompt band, above every scene.
/// </summary>
public abstract class Widget : Component, IRenderable
{
    public int Depth { get; set; }

    /// <summary>Size in local pixels.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies the colour's alpha; tweens and fades change this one.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Multiplies the colour; buttons set it for their hover, pressed and disabled looks.</summary>
    public Color Tint { get; set; } = Color.White;

    public Vector2 ScreenPosition => UiGeometry.ScreenPoint(Transform);

    public Vector2 ScreenSize => UiGeometry.ScreenSize(Transform, Size);

    public Bounds2D ScreenRect => UiGeometry.Rect(ScreenPosition, ScreenSize);

    /// <summary>The colour it is drawn in: colour × tint, alpha × own alpha × the panels' alphas.</summary>
    public Color DrawnColor => Drawn(UiContext.Of(GameObject));

    public void Collect(RenderQueue queue)
    {
        ArgumentNullException.ThrowIfNull(queue);
        var context = UiContext.Of(GameObject);
        var color = Drawn(context);
        if (color.A <= 0f)
            return;
        var item = new RenderItem
        {
            Band = context.Band,
            Order = context.Order,
            Depth = Depth,
            Center = ScreenPosition,
            Size = ScreenSize,
            Angle = Transform.Angle,
            Color = color,
            Fill = 1f,
            Clip = context.Clip,
            ObjectLayer = GameObject.Layer,
        };
        Describe(ref item);
        queue.Add(item);
    }

    /// <summary>Fills in the shape-specific part of the item.</summary>
    private protected abstract void Describe(ref RenderItem item);

    private Color Drawn(in UiContext context) =>
        new(Unit(Color.R * Tint.R), Unit(Color.G * Tint.G), Unit(Color.B * Tint.B), Unit(Color.A * Tint.A * Alpha * context.Alpha));

    private static float Unit(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
