namespace Fornholt.Game.Art;

/// <summary>How a paint runs from its first colour to its second across the shape's box.</summary>
public enum GradientKind
{
    Solid,
    /// <summary>Top to bottom.</summary>
    Vertical,
    /// <summary>Left to right.</summary>
    Horizontal,
    /// <summary>Centre to the edge of the box.</summary>
    Radial,
}
