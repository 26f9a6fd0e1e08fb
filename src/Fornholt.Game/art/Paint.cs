using Fornholt.Engine;

namespace Fornholt.Game.Art;

/// <summary>The fill of a shape: one colour, or a gradient between two across the shape's box.</summary>
public readonly record struct Paint(Color From, Color To, GradientKind Kind)
{
    public static implicit operator Paint(Color solid) => new(solid, solid, GradientKind.Solid);

    /// <summary>Lighter at the top, darker below: the game's usual way of giving a shape some volume.</summary>
    public static Paint Vertical(Color top, Color bottom) => new(top, bottom, GradientKind.Vertical);

    public static Paint Horizontal(Color left, Color right) => new(left, right, GradientKind.Horizontal);

    public static Paint Radial(Color centre, Color edge) => new(centre, edge, GradientKind.Radial);

    /// <summary>The base colour lit from above: a lighter top running into a darker bottom.</summary>
    public static Paint Lit(Color baseColor) => Vertical(Palette.Shade(baseColor, 0.25f), Palette.Shade(baseColor, -0.2f));

    public Color At(float t) => Kind == GradientKind.Solid ? From : Color.Lerp(From, To, t);
}
