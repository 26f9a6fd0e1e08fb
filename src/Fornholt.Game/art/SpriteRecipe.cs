namespace Fornholt.Game.Art;

/// <summary>
/// How to draw one sprite: a canvas of Width × Height units and the layers painted on it in order. The
/// desktop draws each recipe into a texture once, the first time its name is asked for.
/// </summary>
public sealed record SpriteRecipe(float Width, float Height, IReadOnlyList<SpriteLayer> Layers)
{
    public SliceBorder? Slice { get; init; }
}
