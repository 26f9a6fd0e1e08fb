using System.Numerics;

namespace Fornholt.Engine;

/// <summary>
/// The area of a UI object that takes presses. The press goes to the components of this object. Switch
/// it off (Enabled = false) and the object takes no taps; what lies under it gets them.
/// </summary>
public sealed class TapBox : Component
{
    private static readonly Bounds2D Nowhere = new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

    /// <summary>
    /// Size in local pixels; null takes the widget on this object, else the clip of its clipping panel, else
    /// the area around the enabled widgets beneath it (a button whose pictures are its children).
    /// </summary>
    public Vector2? Size { get; set; }

    /// <summary>Centre of an explicit box, in local pixels from the object.</summary>
    public Vector2 Offset { get; set; }

    public Bounds2D ScreenRect
    {
        get
        {
            if (Size is { } size)
            {
                var c = Transform.TransformPoint(new Vector3(Offset, 0f));
                return UiGeometry.Rect(new Vector2(c.X, c.Y), UiGeometry.ScreenSize(Transform, size));
            }
            var widget = GetComponent<Widget>();
            if (widget is not null)
                return widget.ScreenRect;
            var panel = GetComponent<UiPanel>();
            if (panel is not null && panel.Clipping)
                return panel.ClipRect;
            return AroundWidgetsBeneath();
        }
    }

    private Bounds2D AroundWidgetsBeneath()
    {
        Bounds2D? around = null;
        foreach (var w in GetComponentsInChildren<Widget>())
        {
            if (w.Enabled)
                around = around is { } a ? a.Union(w.ScreenRect) : w.ScreenRect;
        }
        return around ?? Nowhere;
    }

    /// <summary>The depth it is hit at: its widget's, else the lowest of the widgets beneath it.</summary>
    internal int HitDepth
    {
        get
        {
            var own = GetComponent<Widget>();
            if (own is not null)
                return own.Depth;
            var below = GetComponentsInChildren<Widget>();
            return below.Count == 0 ? 0 : below.Min(static w => w.Depth);
        }
    }
}
