/*
 * Makes the recipes for interface pieces and backdrops, each from a fresh builder. Button, Panel
 * and Bar also set a slice border, which has to enclose the rounded corners so that stretching
 * does not distort them; a change to a radius or inset there must be checked against the border.
 * The other pieces carry no border. ColorNamed serves SpriteBook, which looks up the colour word
 * in a name before it calls Button, Badge or Bar.
 */
using Fornholt.Engine;

namespace Fornholt.Game.Art;

/// <summary>Buttons, panels, bars, badges, dots and the plain shapes that widgets tint; most stretch by their edges.</summary>
public static class UiArt
{
    /// <summary>
    /// The keys are the words that may stand in sprite names, in lower case only. "grey" and "gray"
    /// lead to the same colour, and "yellow" to the palette's gold.
    /// </summary>
    private static readonly Dictionary<string, Color> Colors = new(StringComparer.Ordinal)
    {
        ["blue"] = Palette.PlayerBlue,
        ["red"] = Palette.EnemyRed,
        ["green"] = Palette.Green,
        ["orange"] = Palette.Orange,
        ["yellow"] = Palette.Gold,
        ["purple"] = Palette.Purple,
        ["pink"] = Palette.Pink,
        ["grey"] = Palette.Grey,
        ["gray"] = Palette.Grey,
        ["cyan"] = Palette.Cyan,
    };

    /// <summary>
    /// An unknown word gives null instead of an exception, and SpriteBook then falls back to its
    /// placeholder.
    /// </summary>
    public static Color? ColorNamed(string word) => Colors.TryGetValue(word, out var c) ? c : null;

    public static SpriteRecipe Button(Color c)
    {
        var b = new SpriteBuilder(96, 48);
        // The dark box lies 6 units lower than the face painted over it, so a strip of it stays
        // visible below as the button's thickness.
        b.Box(2, 8, 92, 38, 14, Palette.Shade(c, -0.45f));
        b.Box(2, 2, 92, 38, 14, Paint.Lit(c));
        b.Box(12, 7, 72, 11, 5, Palette.White.WithAlpha(0.28f), 0);
        return b.Slice(new SliceBorder(22, 20, 22, 24)).Build();
    }

    public static SpriteRecipe Panel(Paint fill, Color? rim = null)
    {
        var b = new SpriteBuilder(96, 96);
        b.Box(2, 2, 92, 92, 18, fill);
        // The rim is a second box with no fill, added as a layer directly because Box requires
        // one. Without a rim colour the panel has just its ink outline.
        if (rim is { } r)
            b.Add(new ShapeLayer(new RoundedBox(7, 7, 82, 82, 14), null, r, 2));
        // The outer corner reaches 2 + 18 = 20 units in and the rim's 7 + 14 = 21, so a border of
        // 30 holds both and leaves 36 of the 96 units to stretch.
        return b.Slice(SliceBorder.All(30)).Build();
    }

    /// <summary>A bar's fill or its frame: a long rounded box that keeps its round ends at any length.</summary>
    public static SpriteRecipe Bar(Paint fill, float height = 24, bool sheen = true)
    {
        var b = new SpriteBuilder(96, height);
        b.Box(1, 1, 94, height - 2, (height / 2) - 1, fill, 2);
        if (sheen)
            b.Box(8, 4, 80, (height / 4) + 1, height / 8, Palette.White.WithAlpha(0.3f), 0);
        // At height 24 the ends have radius 11 and start at x 1, so they finish at x 12, exactly
        // the border of height / 2. Deriving both from the height keeps this true for other
        // heights.
        return b.Slice(new SliceBorder(height / 2, height / 2 - 1, height / 2, height / 2 - 1)).Build();
    }

    public static SpriteRecipe Badge(Color c)
    {
        var b = new SpriteBuilder(40, 40);
        b.Circle(20, 20, 17, Paint.Lit(c));
        b.Ring(20, 20, 14, 2, Palette.White);
        return b.Build();
    }

    public static SpriteRecipe NewBadge()
    {
        var b = new SpriteBuilder(64, 64);
        b.Poly(Paint.Lit(Palette.EnemyRed), 3, Shapes.Star(32, 32, 30, 22, 12));
        b.Text("NEW", 32, 33, 16, Palette.White, 2);
        return b.Build();
    }

    public static SpriteRecipe Dot(bool on)
    {
        var b = new SpriteBuilder(24, 24);
        b.Circle(12, 12, 9, on ? Paint.Lit(Palette.Gold) : (Paint)Palette.Grey.WithAlpha(0.6f), 2.5f);
        return b.Build();
    }

    /// <summary>A card background in the rarity's colour with no card on it.</summary>
    public static SpriteRecipe RarityBack(int rarity)
    {
        var b = new SpriteBuilder(CardArt.Width, CardArt.Height);
        b.Box(2, 2, 96, 124, 12, Paint.Lit(Palette.Rarity(rarity)));
        // The inner field uses the same rarity colour, darkened, so both boxes follow the one
        // number.
        b.Box(9, 16, 82, 80, 8, Palette.Shade(Palette.Rarity(rarity), -0.35f), 2);
        return b.Build();
    }

    public static SpriteRecipe Plain(bool round)
    {
        var b = new SpriteBuilder(32, 32);
        // Both shapes are white without ink, so that a tint gives an even colour. The circle
        // leaves half a unit free at each edge, while the square fills the canvas.
        if (round)
            b.Circle(16, 16, 15.5f, Palette.White, 0);
        else
            b.Box(0, 0, 32, 32, 0, Color.White, 0);
        return b.Build();
    }

    public static SpriteRecipe Glow() => new SpriteBuilder(64, 64).Glow(32, 32, 32, Color.White).Build();

    public static SpriteRecipe Shadow() => new SpriteBuilder(64, 24).Ellipse(32, 12, 30, 10, Palette.Shadow, 0).Build();

    public static SpriteRecipe SpeechBubble()
    {
        var b = new SpriteBuilder(96, 72);
        // The tail goes first so that the bubble covers its top edge.
        b.Poly(Palette.White, 3, 30, 50, 22, 70, 46, 50);
        b.Box(2, 2, 92, 52, 18, Palette.White);
        // This patch without an outline lies over the place where bubble and tail meet, so the ink
        // there does not cut them apart.
        b.Box(26, 46, 22, 8, 0, Palette.White, 0);
        return b.Build();
    }

    public static SpriteRecipe StartBackdrop()
    {
        var b = new SpriteBuilder(320, 180);
        b.Box(0, 0, 320, 180, 0, Paint.Vertical(Color.FromHex("#2a2f6b"), Color.FromHex("#7a4fa8")), 0);
        b.Glow(160, 96, 120, Palette.Gold.WithAlpha(0.25f));
        // The hills are ellipses centred below the 180-unit canvas, so only their tops show: 200 -
        // 56 and 206 - 62 both put the crest at y 144.
        b.Ellipse(60, 200, 140, 56, Paint.Vertical(Color.FromHex("#3b6d3a"), Color.FromHex("#20402a")), 0);
        b.Ellipse(270, 206, 150, 62, Paint.Vertical(Color.FromHex("#2f5a34"), Color.FromHex("#1a3322")), 0);
        foreach (var (x, y, r) in ((float, float, float)[])[(30, 24, 1.2f), (84, 14, 0.9f), (250, 30, 1.1f), (290, 12, 0.8f), (200, 20, 0.9f), (120, 36, 0.7f)])
            b.Circle(x, y, r, Palette.White.WithAlpha(0.8f), 0);
        return b.Build();
    }

    /// <summary>The home screen's daytime backdrop: a bright sky, a warm glow, rolling hills and a path to the arena.</summary>
    public static SpriteRecipe HomeBackdrop()
    {
        var b = new SpriteBuilder(320, 180);
        b.Box(0, 0, 320, 180, 0, Paint.Vertical(Color.FromHex("#5fb8f0"), Color.FromHex("#cfeefc")), 0);
        b.Glow(160, 70, 110, Palette.Gold.WithAlpha(0.3f));
        // Each cloud is two overlapping ellipses, 1.8 times as wide as high. The first pair has
        // centres 22 apart and half widths of 25.2 and 18.
        foreach (var (x, y, r) in ((float, float, float)[])[(48, 40, 14), (70, 36, 10), (262, 30, 12), (282, 36, 9)])
            b.Ellipse(x, y, r * 1.8f, r, Palette.White.WithAlpha(0.85f), 0);
        b.Ellipse(40, 176, 150, 64, Paint.Vertical(Palette.Shade(Palette.Grass, 0.1f), Palette.DarkGrass), 0);
        b.Ellipse(290, 180, 160, 70, Paint.Vertical(Palette.Grass, Palette.Shade(Palette.DarkGrass, -0.2f)), 0);
        // Painted after the hills so that it lies on them. It narrows from 40 units at the bottom
        // edge to 12 at y 120, which makes it recede.
        b.Poly(Palette.Sand, 0, 140, 180, 180, 180, 166, 120, 154, 120);
        return b.Build();
    }
}
