namespace Fornholt.Game.Art;

/// <summary>A shape in a sprite's own units (origin top left, y down).</summary>
public abstract record SpriteShape
{
    /// <summary>The same shape moved by (dx, dy) after scaling about the origin, for placing one recipe inside another.</summary>
    public abstract SpriteShape Placed(float dx, float dy, float scale);
}
