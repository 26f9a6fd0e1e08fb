using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Fornholt.Desktop.Rendering;

/// <summary>
/// Draws a stretchable sprite into a box: the corners keep their size (recipe units times the given
/// scale, shrunk together when the box is smaller than its edges), the edges stretch one way and the
/// middle both.
/// </summary>
public static class NinePatch
{
    public static void Draw(in SpriteTexture sprite, Rectangle dest, float unitScale, RColor tint)
    {
        if (sprite.Slice is not { } slice || dest.Width <= 0 || dest.Height <= 0)
            return;
        var tw = (float)sprite.Texture.Width;
        var th = (float)sprite.Texture.Height;
        var texel = sprite.TexelsPerUnit;
        var (sl, sr) = (Math.Min(slice.Left * texel, tw), Math.Min(slice.Right * texel, tw));
        var (st, sb) = (Math.Min(slice.Top * texel, th), Math.Min(slice.Bottom * texel, th));
        var (dl, dr) = Fit(slice.Left * unitScale, slice.Right * unitScale, dest.Width);
        var (dt, db) = Fit(slice.Top * unitScale, slice.Bottom * unitScale, dest.Height);
        float[] sx = [0, sl, tw - sr, tw];
        float[] sy = [0, st, th - sb, th];
        float[] dx = [dest.X, dest.X + dl, dest.X + dest.Width - dr, dest.X + dest.Width];
        float[] dy = [dest.Y, dest.Y + dt, dest.Y + dest.Height - db, dest.Y + dest.Height];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var d = new Rectangle(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                var s = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                if (d.Width > 0 && d.Height > 0 && s.Width > 0 && s.Height > 0)
                    Raylib.DrawTexturePro(sprite.Texture, s, d, Vector2.Zero, 0f, tint);
            }
        }
    }

    // Two edges that together are wider than the box share it in proportion.
    private static (float A, float B) Fit(float a, float b, float length)
    {
        var sum = a + b;
        return sum <= length || sum <= 0f ? (a, b) : (a * length / sum, b * length / sum);
    }
}
