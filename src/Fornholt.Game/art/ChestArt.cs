/*
 * Draws a chest from its type and whether it is open. Colors picks the body, band and glow, the
 * lower box is shared by both states, and the branch on open adds either a raised lid with light
 * and stars or a shut lid with its lock. TypeOf turns a number or a word into the type that Chest
 * takes.
 */
using Fornholt.Engine;

namespace Fornholt.Game.Art;

/// <summary>
/// Chests by type (1 Silver, 2 Gold, 3 Magical, 4 Supermagical, 5 Gaint, 6 Freechest, 7 Battlechest),
/// closed or opened, on an 80 × 72 canvas.
/// </summary>
public static class ChestArt
{
    /// <summary>
    /// The highest number TypeOf accepts; it has to agree with the length of Names and the numbered
    /// arms of Colors.
    /// </summary>
    public const int Types = 7;

    /// <summary>
    /// A word's position plus 1 is its type, so the order matters: "magical" at index 2 gives 3. A
    /// word not found gives -1 + 1 = 0. The spellings are lookup keys.
    /// </summary>
    private static readonly string[] Names = ["silver", "gold", "magical", "supermagical", "gaint", "free", "battle"];

    /// <summary>The chest type a chest sprite name stands for: "2" or "gold" both give 2; 0 when neither.</summary>
    public static int TypeOf(string word) =>
        int.TryParse(word, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= Types
            ? n
            : Array.IndexOf(Names, word) + 1;

    public static SpriteRecipe Chest(int type, bool open)
    {
        var (body, band, glow) = Colors(type);
        var b = new SpriteBuilder(80, 72);
        b.GroundShadow(40, 66, 34, 6);
        // An open chest shines even without a glow colour, borrowing its band's: type 2 opened
        // glows bronze, but shut it has no glow.
        if (open || glow is not null)
            b.Glow(40, 32, open ? 40 : 36, (glow ?? band).WithAlpha(open ? 0.85f : 0.45f));
        b.Box(8, 34, 64, 32, 6, Paint.Lit(body));
        b.Box(20, 34, 8, 32, 1, Paint.Lit(band), 2);
        b.Box(52, 34, 8, 32, 1, Paint.Lit(band), 2);
        if (open)
        {
            b.Ellipse(40, 35, 30, 6, Palette.Shade(body, -0.6f), 2);
            b.Poly(Paint.Lit(Palette.Shade(body, 0.15f)), 3, Shapes.Dome(40, 18, 32, 14));
            b.Glow(40, 34, 16, Palette.White);
            b.Poly(Palette.Yellow, 0, Shapes.Star(24, 10, 5, 2));
            b.Poly(Palette.White, 0, Shapes.Star(58, 6, 4, 1.6f));
        }
        else
        {
            b.Poly(Paint.Lit(Palette.Shade(body, 0.15f)), 3, Shapes.Dome(40, 36, 32, 22));
            // These carry on the bands of the body at the same x, and reach y 36 to overlap their
            // tops at 34.
            b.Box(20, 15, 8, 21, 2, Paint.Lit(band), 2);
            b.Box(52, 15, 8, 21, 2, Paint.Lit(band), 2);
            b.Box(33, 30, 14, 16, 3, Paint.Lit(Palette.Gold), 2.5f);
            b.Circle(40, 36, 2.2f, Palette.Ink, 0);
            if (type == 7)
                b.Poly(Paint.Lit(Palette.Gold), 2, 30, 58, 29, 46, 35, 51, 40, 43, 45, 51, 51, 46, 50, 58);
        }
        return b.Build();
    }

    /// <summary>
    /// A null Glow means no light while shut. Unlisted types, 0 among them, come out grey.
    /// </summary>
    private static (Color Body, Color Band, Color? Glow) Colors(int type) => type switch
    {
        1 => (Palette.Silver, Palette.DarkSteel, null),
        2 => (Palette.Gold, Palette.Bronze, null),
        3 => (Palette.Purple, Palette.Gold, Palette.Pink),
        4 => (Palette.Pink, Palette.Cyan, Palette.Cyan),
        5 => (Palette.Bronze, Palette.Gold, Palette.Orange),
        6 => (Palette.Wood, Palette.Green, null),
        7 => (Palette.PlayerBlue, Palette.Gold, null),
        _ => (Palette.Grey, Palette.DarkSteel, null),
    };
}
