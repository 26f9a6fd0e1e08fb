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
    public TextAlign Align;
    /// <summary>Share of a sprite or rect drawn, left to right (or bottom to top when <see cref="FillVertical"/>).</summary>
    public float Fill;
    public bool FillVertical;
    public bool FlipX;
    /// <summary>Line width for lines and outlines; 0 fills the shape.</summary>
    public float Thickness;
    /// <summary>Screen-space clip rectangle (min x, min y, max x, max y) or null.</summary>
    public Bounds2D? Clip;
    /// <summary>The layer of the object, matched against a camera's culling mask for world items.</summary>
    public int ObjectLayer;
}
