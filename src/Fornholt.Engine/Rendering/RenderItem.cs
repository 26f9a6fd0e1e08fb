using System.Numerics;

namespace Fornholt.Engine;

/// <summary>
/// One thing to draw this frame. World items are in world units and go through a camera; UI and prompt
/// items are in virtual screen pixels (1280 × 720, origin at the centre, y up). Items are drawn in band
/// order, then by sorting layer, order and depth, then in the order they were queued.
/// </summary>
public struct RenderItem
{
    public RenderBand Band;
    public int SortingLayer;
    public int Order;
    public int Depth;
    public RenderShape Shape;
    public Vector2 Center;
    public Vector2 Size;
    public float Angle;
    public Color Color;
    /// <summary>The sprite recipe's name, for <see cref="RenderShape.Sprite"/>.</summary>
    public string? Sprite;
    public string? Text;
    public float FontSize;
    /// <summary>
    /// Where text sits in its box: with a width (<see cref="Size"/>.X &gt; 0) the lines are aligned inside
    /// Center.X ± width / 2; without one, Left starts at Center.X, Right ends there, Center is centred on it.
    /// </summary>
    public TextAlign Align;
    /// <summary>With a text width, Wrap breaks the lines to fit it; Shrink lowers the font size until the
    /// text fits the width (and the height, when <see cref="Size"/>.Y &gt; 0). "\n" always breaks a line.</summary>
    public TextOverflow Overflow;
    /// <summary>An outline or drop shadow drawn behind text, in <see cref="EffectColor"/>.</summary>
    public TextEffect Effect;
    public Color EffectColor;
    /// <summary>Share of a sprite or rect drawn, left to right (or bottom to top when <see cref="FillVertical"/>).</summary>
    public float Fill;
    public bool FillVertical;
    /// <summary>Fill from the other end: right to left, or top to bottom.</summary>
    public bool FillInverted;
    public bool FlipX;
    /// <summary>Line width for lines and outlines; 0 fills the shape.</summary>
    public float Thickness;
    /// <summary>Screen-space clip rectangle (min x, min y, max x, max y) or null.</summary>
    public Bounds2D? Clip;
    /// <summary>The layer of the object, matched against a camera's culling mask for world items.</summary>
    public int ObjectLayer;
}
