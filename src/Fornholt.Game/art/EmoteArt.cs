/*
 * Draws an emote as a shared head and crown, over which the switch lays the eyes, mouth and extras
 * of the chosen face. The head must come first, since the features would otherwise be hidden
 * beneath it.
 */
using Fornholt.Engine;

namespace Fornholt.Game.Art;

/// <summary>The king's emote faces on a 64 × 64 canvas: 1 laughing, 2 crying, 3 angry, 4 cheering.</summary>
public static class EmoteArt
{
    public const int Faces = 4;

    /// <summary>
    /// A number other than 1, 2 or 3 gives the cheering face, so 0 or 9 does not fail.
    /// </summary>
    public static SpriteRecipe Face(int n)
    {
        var b = new SpriteBuilder(64, 64);
        var skin = n == 3 ? Color.FromHex("#f08a6a") : Palette.Skin;
        b.Circle(32, 36, 25, Paint.Lit(skin));
        b.Poly(Paint.Lit(Palette.Gold), 2.5f, 18, 16, 17, 4, 25, 10, 32, 1, 39, 10, 47, 4, 46, 16);
        switch (n)
        {
            case 1:
                b.Stick(20, 32, 28, 30, 2, Palette.Ink, 0).Stick(36, 30, 44, 32, 2, Palette.Ink, 0);
                // The line runs left to right along y 40, then the arc returns from (46, 40)
                // through (32, 53) to (18, 40), closing an open laugh.
                b.Poly(Palette.Ink, 0, Shapes.Join([18, 40, 46, 40], Shapes.Arc(32, 40, 14, 13, 0, MathF.PI, 10)));
                b.Ellipse(32, 48, 6, 3, Palette.EnemyRed, 0);
                break;
            case 2:
                b.Stick(20, 32, 28, 34, 2, Palette.Ink, 0).Stick(36, 34, 44, 32, 2, Palette.Ink, 0);
                b.Ellipse(22, 44, 3, 6, Palette.Water, 1.5f).Ellipse(42, 44, 3, 6, Palette.Water, 1.5f);
                // The negative sweep bends the arc upwards, to y 48, which turns the mouth down at
                // its corners.
                b.Poly(Palette.Ink, 0, Shapes.Join([24, 54, 40, 54], Shapes.Arc(32, 54, 8, 6, 0, -MathF.PI, 8)));
                break;
            case 3:
                b.Stick(18, 26, 29, 31, 2.5f, Palette.Ink, 0).Stick(46, 26, 35, 31, 2.5f, Palette.Ink, 0);
                b.Circle(25, 35, 3, Palette.Ink, 0).Circle(39, 35, 3, Palette.Ink, 0);
                b.Box(22, 46, 20, 6, 2, Palette.Ink, 0);
                break;
            default:
                b.Circle(24, 32, 3, Palette.Ink, 0).Circle(40, 32, 3, Palette.Ink, 0);
                b.Ellipse(32, 47, 8, 7, Palette.Ink, 0);
                b.Poly(Palette.Gold, 0, Shapes.Star(8, 14, 6, 2.5f)).Poly(Palette.Gold, 0, Shapes.Star(56, 20, 5, 2));
                break;
        }
        return b.Build();
    }
}
