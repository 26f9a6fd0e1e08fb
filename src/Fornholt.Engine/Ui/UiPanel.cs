using System.Numerics;

namespace Fornholt.Engine;

/// <summary>
/// Groups the widgets beneath it: its depth orders them as one against other panels, its alpha multiplies
/// theirs, and with clipping on they are cut to its clip rectangle and take no taps outside it. A scroll
/// view moves the panel and shifts the clip offset the other way, so the clip stays put on screen.
/// </summary>
public sealed class UiPanel : Component
{
    public int Depth { get; set; }

    public float Alpha { get; set; } = 1f;

    public bool Clipping { get; set; }

    /// <summary>Centre of the clip rectangle in local pixels, before the offset.</summary>
    public Vector2 ClipCenter { get; set; }

    public Vector2 ClipSize { get; set; } = new(Screen.VirtualWidth, Screen.VirtualHeight);

    public Vector2 ClipOffset { get; set; }

    /// <summary>The clip rectangle on the screen.</summary>
    public Bounds2D ClipRect
    {
        get
        {
            var c = Transform.TransformPoint(new Vector3(ClipCenter + ClipOffset, 0f));
            return UiGeometry.Rect(new Vector2(c.X, c.Y), UiGeometry.ScreenSize(Transform, ClipSize));
        }
    }

    /// <summary>What the panel shows: its clip rectangle when clipping, else the whole screen.</summary>
    public Bounds2D VisibleRect => Clipping
        ? ClipRect
        : new Bounds2D(-Screen.VirtualWidth / 2f, -Screen.VirtualHeight / 2f, Screen.VirtualWidth / 2f, Screen.VirtualHeight / 2f);
}
