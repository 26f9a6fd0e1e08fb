/*
 * Paints a spell's picture for a card id through one SpriteBuilder and returns the finished
 * recipe. Spell opens the canvas, runs the branch for the id and builds; Arrow is a helper that
 * adds three layers to a builder it is given. Coordinates are canvas units with y running down,
 * and later layers cover earlier ones, so the order of calls within a branch is part of the
 * picture. SpriteBook asks for these pictures by spell name.
 */
using Fornholt.Engine;

namespace Fornholt.Game.Art;

/// <summary>The spells' pictures on a 96 × 96 canvas: card art and the sign of the spell on the field.</summary>
public static class SpellArt
{
    public const float Size = 96;

    /// <summary>
    /// Ids 100 to 108 have a picture of their own; every other number falls to the dial in the
    /// default branch, so the result is never null.
    /// </summary>
    public static SpriteRecipe Spell(int cardId)
    {
        var b = new SpriteBuilder(Size, Size);
        switch (cardId)
        {
            case 100:
                Arrow(b, 20, 70, 62, 24);
                Arrow(b, 34, 80, 76, 34);
                Arrow(b, 14, 56, 52, 12);
                break;
            case 101:
                // The 0 after the paint is the outline width, not a coordinate. The tail starts
                // almost transparent, and an ink edge would bring its faded end back into view.
                b.Poly(Paint.Horizontal(Palette.Yellow.WithAlpha(0.1f), Palette.Fire), 0, 8, 20, 56, 34, 60, 62, 20, 76);
                b.Glow(60, 50, 34, Palette.Fire.WithAlpha(0.7f));
                b.Circle(60, 50, 20, Paint.Radial(Palette.Yellow, Palette.Fire));
                break;
            case 102:
                b.Glow(48, 48, 44, Palette.Yellow.WithAlpha(0.5f));
                b.Poly(Paint.Vertical(Palette.White, Palette.Yellow), 3, 54, 6, 26, 52, 46, 52, 36, 90, 70, 38, 50, 38, 64, 6);
                break;
            case 103:
                b.Glow(24, 72, 22, Palette.Fire.WithAlpha(0.8f));
                b.Poly(Palette.DarkSteel, 2.5f, 28, 56, 18, 54, 24, 44);
                b.Poly(Palette.DarkSteel, 2.5f, 40, 68, 42, 78, 52, 72);
                b.Stick(30, 66, 70, 26, 10, Paint.Lit(Palette.EnemyRed));
                b.Poly(Paint.Lit(Palette.Steel), 2.5f, 64, 22, 84, 12, 74, 32);
                break;
            case 104:
                b.Circle(48, 48, 36, Paint.Lit(Palette.Orange));
                b.Poly(Palette.White, 2.5f, 26, 30, 46, 48, 26, 66, 34, 66, 54, 48, 34, 30);
                b.Poly(Palette.White, 2.5f, 48, 30, 68, 48, 48, 66, 56, 66, 76, 48, 56, 30);
                break;
            case 105:
                b.Glow(48, 48, 44, Palette.Cyan.WithAlpha(0.5f));
                // Three bars cross at (48, 48), 60 degrees apart. Half a bar is 38 long; tilted by
                // 30 degrees it reaches 33 across and 19 down, hence 48 ± 33 and 48 ± 19.
                b.Stick(48, 10, 48, 86, 5, Paint.Lit(Palette.White));
                b.Stick(15, 29, 81, 67, 5, Paint.Lit(Palette.White));
                b.Stick(15, 67, 81, 29, 5, Paint.Lit(Palette.White));
                b.Circle(48, 48, 10, Paint.Radial(Palette.White, Palette.Cyan));
                break;
            case 106:
                b.Box(22, 14, 52, 70, 18, Paint.Lit(Palette.Wood));
                b.Stick(24, 32, 72, 32, 3, Palette.DarkSteel, 1.5f);
                b.Stick(24, 66, 72, 66, 3, Palette.DarkSteel, 1.5f);
                b.Circle(48, 49, 9, Palette.GoblinSkin, 2.5f);
                b.Circle(51, 47, 1.8f, Palette.Ink, 0);
                break;
            case 107:
                b.Glow(48, 56, 40, Palette.Green.WithAlpha(0.5f));
                // The neck ends at y 30, where the top of the circle lies (58 - 28), so the two
                // have to move together.
                b.Box(40, 10, 16, 20, 4, Paint.Lit(Palette.Wood));
                b.Circle(48, 58, 28, Paint.Lit(Color.FromHex("#6fd84a")));
                b.Circle(40, 50, 5, Palette.White.WithAlpha(0.7f), 0);
                b.Circle(56, 64, 3, Palette.White.WithAlpha(0.6f), 0);
                break;
            case 108:
                b.Glow(48, 50, 44, Palette.Yellow.WithAlpha(0.45f));
                b.Poly(Paint.Lit(Palette.Pink), 3, Shapes.Heart(48, 50, 34));
                b.Box(43, 34, 10, 30, 2, Palette.White, 0);
                b.Box(33, 44, 30, 10, 2, Palette.White, 0);
                break;
            default:
                b.Circle(48, 48, 36, Paint.Lit(Palette.Purple));
                b.Circle(48, 48, 28, Palette.Cream);
                b.Stick(48, 48, 48, 26, 3, Palette.Ink, 0);
                b.Stick(48, 48, 64, 56, 3, Palette.Ink, 0);
                b.Circle(48, 48, 4, Palette.Ink, 0);
                break;
        }
        return b.Build();
    }

    /// <summary>An arrow from the tail (x1, y1) to the head (x2, y2).</summary>
    public static void Arrow(SpriteBuilder b, float x1, float y1, float x2, float y2)
    {
        ArgumentNullException.ThrowIfNull(b);
        var dx = x2 - x1;
        var dy = y2 - y1;
        // The floor of 1 avoids dividing by zero when tail and head coincide; both directions are
        // then (0, 0) and the arrow shrinks to a point.
        var len = MathF.Max(1, MathF.Sqrt((dx * dx) + (dy * dy)));
        var (ux, uy) = (dx / len, dy / len);
        // The direction turned by a quarter, for steps across the shaft. From (20, 70) to (62, 24)
        // the length is 62.3, the direction (0.67, -0.74) and this (0.74, 0.67).
        var (nx, ny) = (-uy, ux);
        b.Poly(Palette.White, 2, x1 + (nx * 6), y1 + (ny * 6), x1 + (ux * 10), y1 + (uy * 10), x1 - (nx * 6), y1 - (ny * 6), x1 + (ux * 2), y1 + (uy * 2));
        // Stops 6 short of the tip, so the 12-unit head painted next covers the shaft's round end.
        b.Stick(x1, y1, x2 - (ux * 6), y2 - (uy * 6), 2, Palette.Wood, 1.5f);
        b.Poly(Paint.Lit(Palette.Steel), 2, x2, y2, x2 - (ux * 12) + (nx * 6), y2 - (uy * 12) + (ny * 6), x2 - (ux * 12) - (nx * 6), y2 - (uy * 12) - (ny * 6));
    }
}
