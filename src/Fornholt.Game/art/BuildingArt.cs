/*
 * Turns a building's card id into a sprite recipe by adding painted shapes to one builder and then
 * calling Build. The ground shadow goes in first and the switch adds the body over it, so the
 * order of the calls decides what covers what. The canvas size comes from FigureArt, which lets
 * buildings and troops share one scale and one ground line near y 104. The side's colour marks
 * only a part or two of a building; the rest keeps fixed colours.
 */
using Fornholt.Engine;

namespace Fornholt.Game.Art;

/// <summary>The building cards as they stand on the field, on the figures' 96 × 112 canvas, in the side's colour.</summary>
public static class BuildingArt
{
    public static SpriteRecipe Building(int cardId, Color side)
    {
        var b = new SpriteBuilder(FigureArt.Width, FigureArt.Height);
        b.GroundShadow(48, 104, 34, 7);
        switch (cardId)
        {
            case 200:
                b.Box(22, 80, 52, 18, 5, Paint.Lit(Palette.Wood));
                b.Stick(40, 74, 82, 58, 10, Paint.Lit(Palette.DarkSteel));
                b.Circle(82, 58, 5, Palette.Ink, 0);
                b.Circle(36, 92, 12, Paint.Lit(Palette.DarkWood));
                b.Circle(36, 92, 4, Palette.Gold, 2);
                b.Box(58, 84, 14, 8, 2, side, 2);
                break;
            case 201:
                b.Box(20, 60, 56, 42, 5, Paint.Lit(Palette.Wood));
                b.Poly(Paint.Lit(side), 3, 12, 64, 48, 26, 84, 64);
                b.Box(40, 76, 16, 26, 7, Palette.DarkWood);
                b.Circle(30, 72, 4.5f, Palette.Yellow, 2);
                b.Circle(66, 72, 4.5f, Palette.Yellow, 2);
                break;
            case 202:
                b.Stick(48, 66, 30, 102, 3.5f, Palette.Wood);
                b.Stick(48, 66, 66, 102, 3.5f, Palette.Wood);
                b.Stick(28, 58, 80, 52, 5, Paint.Lit(Palette.Wood));
                // Half an ellipse from (70, 25) through (80, 55) to (70, 85); the string drawn
                // below joins those two ends, so move them together.
                var bow = Shapes.Arc(70, 55, 10, 30, -MathF.PI / 2, MathF.PI / 2, 8);
                // The array holds x, y pairs, so a step of 2 moves on one point and the sticks
                // share their ends: 5 points (10 numbers) give i = 0, 2, 4, 6 and 4 sticks.
                for (var i = 0; i + 3 < bow.Length; i += 2)
                    b.Stick(bow[i], bow[i + 1], bow[i + 2], bow[i + 3], 3, Palette.DarkSteel, 1.5f);
                b.Stick(70, 25, 70, 85, 0.9f, Palette.Cream, 0);
                b.Box(38, 50, 16, 14, 3, side, 2);
                break;
            case 203:
                b.Box(30, 44, 36, 60, 6, Paint.Lit(Palette.Stone));
                b.Box(26, 36, 44, 14, 4, Paint.Lit(side));
                // The glow goes in before the flame so that it shines from behind it.
                b.Glow(48, 26, 28, Palette.Fire.WithAlpha(0.8f));
                b.Poly(Paint.Vertical(Palette.Yellow, Palette.Fire), 2.5f, 38, 38, 42, 18, 48, 28, 52, 10, 58, 38);
                b.Box(42, 66, 12, 16, 6, Palette.DarkStone, 2);
                break;
            // An id without a case of its own ends here and still gets a picture instead of an
            // error.
            default:
                b.Box(32, 48, 32, 56, 6, Paint.Lit(Palette.DarkSteel));
                b.Box(26, 44, 44, 10, 4, Paint.Lit(side));
                b.Glow(48, 30, 26, Palette.Cyan.WithAlpha(0.8f));
                b.Poly(Paint.Vertical(Palette.White, Palette.Cyan), 2.5f, 48, 8, 58, 30, 48, 44, 38, 30);
                b.Stick(40, 64, 56, 64, 2, Palette.Cyan, 0);
                b.Stick(40, 76, 56, 76, 2, Palette.Cyan, 0);
                break;
        }
        return b.Build();
    }
}
