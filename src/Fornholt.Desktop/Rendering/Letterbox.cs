using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Desktop.Rendering;

/// <summary>
/// Fits the 1280 × 720 virtual screen into a window of any size, keeping its shape, with bars on the
/// sides that are left over; and maps window points back to the virtual screen (origin centre, y up).
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    public static Letterbox For(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
            return new Letterbox(0, 0, 0);
        var scale = MathF.Min(windowWidth / (float)Screen.VirtualWidth, windowHeight / (float)Screen.VirtualHeight);
        return new Letterbox(scale, (windowWidth - (Screen.VirtualWidth * scale)) / 2f, (windowHeight - (Screen.VirtualHeight * scale)) / 2f);
    }

    public float Width => Screen.VirtualWidth * Scale;

    public float Height => Screen.VirtualHeight * Scale;

    /// <summary>A window point as a virtual-screen point; meaningless while the window has no size.</summary>
    public Vector2 ToVirtual(Vector2 window) => Scale <= 0
        ? Vector2.Zero
        : new Vector2(((window.X - OffsetX) / Scale) - (Screen.VirtualWidth / 2f), (Screen.VirtualHeight / 2f) - ((window.Y - OffsetY) / Scale));
}
