using System.Numerics;
using Fornholt.Engine;
using Raylib_cs;

namespace Fornholt.Desktop.Rendering;

/// <summary>
/// The part of a box that a fill shows, relative to the box's centre (y down): from the left, or the
/// right when inverted; from the bottom, or the top when inverted, when vertical. For a texture it also
/// gives the matching part of the picture, mirrored when the item is flipped.
/// </summary>
public readonly record struct FillBox(float X, float Y, float Width, float Height, float Share, bool Vertical)
{
    public static FillBox? Of(in RenderItem item, Vector2 size)
    {
        var share = float.IsFinite(item.Fill) ? Math.Clamp(item.Fill, 0f, 1f) : 0f;
        if (share <= 0f || size.X <= 0f || size.Y <= 0f)
            return null;
        if (item.FillVertical)
        {
            var h = size.Y * share;
            return new FillBox(-size.X / 2f, item.FillInverted ? -size.Y / 2f : (size.Y / 2f) - h, size.X, h, share, true);
        }
        var w = size.X * share;
        return new FillBox(item.FillInverted ? (size.X / 2f) - w : -size.X / 2f, -size.Y / 2f, w, size.Y, share, false);
    }

    public Rectangle Offset(Vector2 centre) => new(centre.X + X, centre.Y + Y, Width, Height);

    /// <summary>The texture rectangle shown in this part of a box of the given size.</summary>
    public Rectangle Source(in RenderItem item, float textureWidth, float textureHeight, Vector2 size)
    {
        if (Vertical)
        {
            var v = (Y + (size.Y / 2f)) / size.Y;
            return new Rectangle(0, v * textureHeight, item.FlipX ? -textureWidth : textureWidth, Share * textureHeight);
        }
        var u = (X + (size.X / 2f)) / size.X;
        if (item.FlipX)
            u = 1f - u - Share;
        return new Rectangle(u * textureWidth, 0, (item.FlipX ? -Share : Share) * textureWidth, textureHeight);
    }
}
