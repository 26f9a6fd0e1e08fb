namespace Fornholt.Game.Art;

/// <summary>
/// Edges of a sprite that keep their size when it is stretched (buttons, panels, bars): only the middle
/// stretches, so rounded corners stay round at any size.
/// </summary>
public readonly record struct SliceBorder(float Left, float Top, float Right, float Bottom)
{
    public static SliceBorder All(float edge) => new(edge, edge, edge, edge);
}
