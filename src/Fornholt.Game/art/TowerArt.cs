/*
 * Draws towers, ruins and crowns from fixed coordinates, and gets the king and the archer from
 * FigureArt by passing it a look. Each method fills its own builder from back to front and returns
 * the recipe, so the methods share no state and can be called in any order. The side's colour goes
 * only on flags, bands, banners, crowns and figures, while stone and wood stay the same for both
 * sides.
 */
using Fornholt.Engine;

namespace Fornholt.Game.Art;

/// <summary>The towers, their ruins, the king and the tower archers, and the crowns won from towers.</summary>
public static class TowerArt
{
    public static SpriteRecipe SideTower(Color side)
    {
        var b = new SpriteBuilder(96, 128);
        b.GroundShadow(48, 120, 40, 8);
        b.Box(14, 70, 68, 50, 8, Paint.Lit(Palette.Stone));
        b.Stick(20, 90, 76, 90, 1, Palette.DarkStone, 0);
        b.Stick(20, 106, 76, 106, 1, Palette.DarkStone, 0);
        b.Box(20, 40, 56, 36, 6, Paint.Lit(Palette.Stone));
        // Battlements 12 wide every 16 units leave gaps of 4 and span x 18 to 78, the width of the
        // coloured band. They reach down to y 44, over the wall's top at 40, and the band painted
        // next covers that join.
        foreach (var x in (float[])[18, 34, 50, 66])
            b.Box(x, 28, 12, 16, 3, Paint.Lit(Palette.Stone));
        b.Box(18, 40, 60, 8, 3, Paint.Lit(side), 2.5f);
        b.Poly(Paint.Lit(side), 2.5f, 38, 52, 58, 52, 58, 72, 48, 66, 38, 72);
        b.Box(38, 94, 20, 26, 10, Paint.Vertical(Palette.DarkWood, Palette.Shade(Palette.DarkWood, -0.3f)));
        b.Box(44, 78, 8, 10, 4, Palette.Ink, 0);
        return b.Build();
    }

    public static SpriteRecipe KingTower(Color side)
    {
        var b = new SpriteBuilder(128, 144);
        b.GroundShadow(64, 136, 58, 10);
        // The poles run down to y 56 and the upper keep, painted later from y 48, hides their
        // feet. Painting them after the keep would put them in front of it.
        b.Stick(22, 56, 22, 12, 1.8f, Palette.Wood, 1.5f);
        b.Poly(Paint.Lit(side), 2.5f, 22, 12, 44, 19, 22, 28);
        b.Stick(106, 56, 106, 12, 1.8f, Palette.Wood, 1.5f);
        b.Poly(Paint.Lit(side), 2.5f, 106, 12, 84, 19, 106, 28);
        b.Box(8, 78, 112, 58, 10, Paint.Lit(Palette.Stone));
        b.Box(16, 48, 96, 36, 8, Paint.Lit(Palette.Stone));
        foreach (var x in (float[])[14, 33, 52, 71, 90])
            b.Box(x, 36, 14, 16, 3, Paint.Lit(Palette.Stone));
        b.Box(8, 92, 112, 10, 3, Paint.Lit(side), 2.5f);
        b.Poly(Paint.Lit(Palette.Gold), 2.5f, 48, 76, 47, 58, 55, 66, 64, 52, 73, 66, 81, 58, 80, 76);
        b.Box(50, 108, 28, 28, 13, Paint.Vertical(Palette.DarkWood, Palette.Shade(Palette.DarkWood, -0.3f)));
        return b.Build();
    }

    public static SpriteRecipe Ruin(bool king)
    {
        var (w, h) = king ? (128f, 144f) : (96f, 128f);
        // The canvas has the size of the matching tower's, and lengths are drawn for a width of
        // 96: s is 1 for a side tower and 4/3 for the king's.
        var s = w / 96f;
        var b = new SpriteBuilder(w, h);
        b.GroundShadow(w / 2, h - 8, 40 * s, 8 * s);
        b.Glow(w / 2, h - 48 * s, 40 * s, Palette.Grey.WithAlpha(0.35f));
        // Heights are measured up from the bottom edge. The highest peak, h - 60 * s, lies at y 68
        // for a side tower (128 - 60) and at y 64 for the king's (144 - 80).
        b.Poly(Paint.Lit(Palette.DarkStone), 3, 16 * s, h - 8, 18 * s, h - 40 * s, 30 * s, h - 52 * s, 38 * s, h - 42 * s, 50 * s, h - 60 * s, 60 * s, h - 44 * s, 72 * s, h - 50 * s, 80 * s, h - 36 * s, 80 * s, h - 8);
        b.Ellipse(22 * s, h - 12, 10 * s, 7 * s, Paint.Lit(Palette.Stone));
        b.Ellipse(74 * s, h - 10, 12 * s, 7 * s, Paint.Lit(Palette.Stone));
        b.Ellipse(48 * s, h - 8, 9 * s, 6 * s, Paint.Lit(Palette.Stone));
        return b.Build();
    }

    /// <summary>
    /// Beard is passed by name because Shield stands before it and keeps its default of false.
    /// </summary>
    public static SpriteRecipe King(Color side) =>
        FigureArt.Unit(new UnitLook(FigureKind.Normal, Headgear.Crown, Weapon.Sword, Palette.Skin, Beard: true), side);

    public static SpriteRecipe Archer(Color side) =>
        FigureArt.Unit(new UnitLook(FigureKind.Small, Headgear.Hood, Weapon.Bow, Palette.Skin), side);

    /// <summary>A crown in the side's colour, or an empty grey one still to be won.</summary>
    public static SpriteRecipe Crown(Color? side)
    {
        var b = new SpriteBuilder(64, 52);
        var fill = side is { } c ? Paint.Lit(c) : (Paint)Palette.Grey.WithAlpha(0.45f);
        b.Poly(fill, 3, 6, 44, 4, 12, 18, 26, 32, 6, 46, 26, 60, 12, 58, 44);
        b.Box(5, 38, 54, 10, 3, side is null ? Palette.Grey.WithAlpha(0.45f) : Paint.Lit(Palette.Gold), 2.5f);
        // The two gold jewels are left off the empty crown, which stays a flat, half-transparent
        // grey.
        if (side is not null)
        {
            b.Circle(32, 28, 4, Palette.Gold, 2);
            b.Circle(32, 7, 3, Palette.Gold, 2);
        }
        return b.Build();
    }
}
