/*
 * Turns float colour channels into bytes: 0.5 gives 128, out-of-range values are clamped,
 * non-finite ones become 0.
 */
using RColor = Raylib_cs.Color;

namespace Fornholt.Desktop.Rendering;

public static class RaylibColors
{
    public static RColor ToRaylib(this Fornholt.Engine.Color c) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round((float.IsFinite(v) ? v : 0f) * 255f), 0, 255);
}
