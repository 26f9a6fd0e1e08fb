/*
 * Builds icon recipes by running small drawing chains over a fresh 64 by 64 builder. Icon looks a
 * word up in one table, hands the stored delegate a new SpriteBuilder and turns the result into a
 * SpriteRecipe, while Knows and Words answer from the same table. Longer drawings are methods and
 * short ones are lambdas; several start from Disc or Sound and chain more layers on. The order of
 * calls matters, because later layers are placed to cover parts of earlier ones.
 */
using Fornholt.Engine;

namespace Fornholt.Game.Art;

/// <summary>The game's icons on a 64 × 64 canvas, by the word after "icon_".</summary>
public static class IconArt
{
    /// <summary>
    /// The delegates run when Icon is called, so filling the table draws nothing. Two words may
    /// share a drawing: "battle" and "damage" both use Swords, "clock" and "speed" both use Clock.
    /// A key repeated here would silently replace the earlier entry.
    /// </summary>
    private static readonly Dictionary<string, Func<SpriteBuilder, SpriteBuilder>> Icons = new(StringComparer.Ordinal)
    {
        ["coin"] = Coin,
        ["gem"] = Gem,
        ["trophy"] = Trophy,
        ["xp"] = Xp,
        ["crown"] = b => b.Embed(TowerArt.Crown(Palette.Gold), 0, 6, 1),
        ["holywater"] = b => b.Poly(Paint.Lit(Palette.HolyWater), 3, Shapes.Drop(32, 40, 18)),
        ["clock"] = Clock,
        ["lock"] = Lock,
        ["star"] = b => b.Poly(Paint.Lit(Palette.Gold), 3, Shapes.Star(32, 34, 29, 13)),
        ["star_empty"] = b => b.Poly(Palette.Grey.WithAlpha(0.5f), 3, Shapes.Star(32, 34, 29, 13)),
        ["cards"] = Cards,
        ["chest"] = b => b.Embed(ChestArt.Chest(2, false), 0, 2, 0.8f),
        ["shop"] = Shop,
        ["settings"] = Settings,
        ["close"] = b => Disc(b, Palette.EnemyRed).Stick(22, 22, 42, 42, 4, Palette.White, 0).Stick(42, 22, 22, 42, 4, Palette.White, 0),
        ["back"] = b => Disc(b, Palette.PlayerBlue).Poly(Palette.White, 0, 18, 32, 32, 18, 32, 27, 46, 27, 46, 37, 32, 37, 32, 46),
        ["info"] = b => Disc(b, Palette.PlayerBlue).Text("i", 32, 33, 34, Palette.White),
        ["check"] = b => Disc(b, Palette.Green).Stick(19, 33, 28, 42, 4, Palette.White, 0).Stick(28, 42, 45, 22, 4, Palette.White, 0),
        ["plus"] = b => Disc(b, Palette.Green).Stick(32, 18, 32, 46, 4.5f, Palette.White, 0).Stick(18, 32, 46, 32, 4.5f, Palette.White, 0),
        ["upgrade"] = b => Disc(b, Palette.Green).Poly(Palette.White, 0, 32, 14, 48, 32, 38, 32, 38, 48, 26, 48, 26, 32, 16, 32),
        ["video"] = b => Disc(b, Palette.Orange).Poly(Palette.White, 0, 26, 20, 46, 32, 26, 44),
        ["sound"] = Sound,
        ["music"] = Music,
        ["battle"] = Swords,
        ["damage"] = Swords,
        ["hitpoints"] = b => b.Poly(Paint.Lit(Palette.EnemyRed), 3, Shapes.Heart(32, 34, 26)),
        ["speed"] = Clock,
        ["range"] = b => b.Circle(32, 32, 26, Paint.Lit(Palette.Cream)).Ring(32, 32, 16, 3, Palette.EnemyRed).Circle(32, 32, 6, Palette.EnemyRed, 0),
        ["count"] = b => b.Circle(22, 38, 12, Paint.Lit(Palette.PlayerBlue)).Circle(42, 38, 12, Paint.Lit(Palette.PlayerBlue)).Circle(32, 24, 12, Paint.Lit(Palette.Shade(Palette.PlayerBlue, 0.2f))),
        ["shield"] = b => b.Poly(Paint.Lit(Palette.PlayerBlue), 3, 12, 12, 52, 12, 50, 36, 32, 56, 14, 36),
        ["lightning"] = b => b.Poly(Paint.Vertical(Palette.White, Palette.Yellow), 3, 38, 4, 16, 36, 30, 36, 24, 60, 48, 26, 34, 26, 44, 4),
        ["emote"] = b => b.Embed(EmoteArt.Face(1), 0, 0, 1),
        ["mute"] = b => Sound(b).Stick(12, 12, 52, 52, 3.5f, Palette.EnemyRed, 0),
        ["leaderboard"] = b => b.Box(8, 30, 14, 26, 3, Paint.Lit(Palette.Silver)).Box(25, 14, 14, 42, 3, Paint.Lit(Palette.Gold)).Box(42, 38, 14, 18, 3, Paint.Lit(Palette.Bronze)),
        ["profile"] = b => Disc(b, Palette.PlayerBlue).Circle(32, 25, 9, Palette.White, 0).Ellipse(32, 48, 16, 10, Palette.White, 0),
        ["no_connection"] = NoConnection,
        ["mail"] = b => b.Box(8, 16, 48, 34, 5, Paint.Lit(Palette.Cream)).Poly(Palette.Shade(Palette.Cream, -0.15f), 2.5f, 10, 18, 32, 36, 54, 18),
    };

    /// <summary>
    /// The match is exact and by case: "coin" is known, while "Coin" and "icon_coin" are not.
    /// </summary>
    public static bool Knows(string word) => Icons.ContainsKey(word);

    public static IEnumerable<string> Words => Icons.Keys;

    /// <summary>
    /// An unknown word throws KeyNotFoundException, so ask Knows first. Each call gets its own
    /// builder, so no layers carry over between icons.
    /// </summary>
    public static SpriteRecipe Icon(string word) => Icons[word](new SpriteBuilder(64, 64)).Build();

    /// <summary>
    /// The radius of 28 around (32, 32) leaves 4 units free on each side; the symbols chained on
    /// afterwards must fit within it.
    /// </summary>
    private static SpriteBuilder Disc(SpriteBuilder b, Color c) => b.Circle(32, 32, 28, Paint.Lit(c));

    /// <summary>
    /// The dark disc sits 4 units lower than the bright one of equal radius, so only a crescent
    /// shows below as the coin's thickness.
    /// </summary>
    private static SpriteBuilder Coin(SpriteBuilder b) => b
        .Circle(32, 34, 27, Palette.Shade(Palette.Gold, -0.4f))
        .Circle(32, 30, 27, Paint.Lit(Palette.Gold))
        .Ring(32, 30, 20, 2.5f, Palette.Shade(Palette.Gold, -0.3f))
        .Poly(Palette.Shade(Palette.Gold, -0.25f), 0, Shapes.Star(32, 31, 13, 6));

    private static SpriteBuilder Gem(SpriteBuilder b) => b
        .Poly(Paint.Vertical(Color.FromHex("#9ef27a"), Color.FromHex("#2f9e3a")), 3, 32, 4, 56, 22, 32, 60, 8, 22)
        .Poly(Palette.White.WithAlpha(0.35f), 0, 32, 8, 50, 22, 32, 26, 14, 22)
        .Stick(32, 26, 32, 56, 1, Palette.White.WithAlpha(0.35f), 0);

    /// <summary>
    /// With y down, the arc from 0 to pi runs from (52, 14) through (32, 40) to (12, 14). The rim
    /// points must therefore go left to right before it, or the bowl's outline would cross itself.
    /// </summary>
    private static SpriteBuilder Trophy(SpriteBuilder b) => b
        .Ring(14, 24, 8, 3.5f, Palette.Shade(Palette.Gold, -0.2f))
        .Ring(50, 24, 8, 3.5f, Palette.Shade(Palette.Gold, -0.2f))
        .Poly(Paint.Lit(Palette.Gold), 3, Shapes.Join([12, 10, 52, 10], Shapes.Arc(32, 14, 20, 26, 0, MathF.PI, 12)))
        .Box(27, 38, 10, 10, 2, Palette.Shade(Palette.Gold, -0.2f), 2)
        .Box(16, 48, 32, 10, 3, Paint.Lit(Palette.DarkWood));

    private static SpriteBuilder Xp(SpriteBuilder b) => b
        .Poly(Paint.Lit(Palette.Cyan), 3, Shapes.Star(32, 34, 30, 17))
        .Text("XP", 32, 36, 16, Palette.White, 2);

    /// <summary>
    /// The hands start at the face's centre and point to about four o'clock; the button on top
    /// overlaps the face by one unit.
    /// </summary>
    private static SpriteBuilder Clock(SpriteBuilder b) => b
        .Circle(32, 34, 26, Paint.Lit(Palette.Cream))
        .Stick(32, 34, 32, 18, 2.5f, Palette.Ink, 0)
        .Stick(32, 34, 43, 40, 2.5f, Palette.Ink, 0)
        .Box(26, 2, 12, 7, 2, Palette.DarkSteel, 2);

    /// <summary>
    /// The body starts at y 28 and is added after the ring, hiding its lower part so that an arch
    /// remains.
    /// </summary>
    private static SpriteBuilder Lock(SpriteBuilder b) => b
        .Ring(32, 26, 13, 5, Palette.DarkSteel)
        .Box(12, 28, 40, 30, 6, Paint.Lit(Palette.Gold))
        .Circle(32, 40, 4, Palette.Ink, 0)
        .Stick(32, 40, 32, 50, 2, Palette.Ink, 0);

    /// <summary>
    /// The "?" at (39, 36) is the exact centre of the front card (24 + 15, 16 + 20), so the two
    /// must move together.
    /// </summary>
    private static SpriteBuilder Cards(SpriteBuilder b) => b
        .Box(10, 10, 30, 40, 5, Paint.Lit(Palette.Rarity(2)))
        .Box(24, 16, 30, 40, 5, Paint.Lit(Palette.Rarity(1)))
        .Text("?", 39, 36, 22, Palette.White, 2);

    /// <summary>
    /// The ring's centre lies on the bag's top edge, so the box covers its lower half and leaves a
    /// handle.
    /// </summary>
    private static SpriteBuilder Shop(SpriteBuilder b) => b
        .Ring(32, 22, 11, 4, Palette.DarkWood)
        .Box(10, 22, 44, 36, 7, Paint.Lit(Palette.Orange))
        .Poly(Palette.White, 0, Shapes.Star(32, 40, 9, 4));

    /// <summary>
    /// Eight points with an inner radius of 22 against 29 give short, blunt teeth, which makes the
    /// star read as a cog.
    /// </summary>
    private static SpriteBuilder Settings(SpriteBuilder b) => b
        .Poly(Paint.Lit(Palette.Grey), 3, Shapes.Star(32, 32, 29, 22, 8))
        .Circle(32, 32, 9, Palette.Cream);

    /// <summary>
    /// "mute" draws its strike over this shape, so a change here shows in both icons.
    /// </summary>
    private static SpriteBuilder Sound(SpriteBuilder b) => b
        .Poly(Paint.Lit(Palette.PlayerBlue), 3, 8, 24, 20, 24, 34, 12, 34, 52, 20, 40, 8, 40)
        .Stick(42, 24, 46, 32, 2.5f, Palette.PlayerBlue, 0).Stick(46, 32, 42, 40, 2.5f, Palette.PlayerBlue, 0);

    /// <summary>
    /// The beam joins the stem tops. The heads are centred 6 units left of their stems and come
    /// last, covering the lower ends.
    /// </summary>
    private static SpriteBuilder Music(SpriteBuilder b) => b
        .Stick(26, 48, 26, 14, 2.5f, Palette.Purple, 2)
        .Stick(46, 42, 46, 10, 2.5f, Palette.Purple, 2)
        .Stick(26, 14, 46, 10, 3, Palette.Purple, 2)
        .Ellipse(20, 48, 8, 6, Paint.Lit(Palette.Purple))
        .Ellipse(40, 42, 8, 6, Paint.Lit(Palette.Purple));

    // Four signal bars, greyed, struck through.
    private static SpriteBuilder NoConnection(SpriteBuilder b) => b
        .Box(8, 44, 9, 14, 2, Paint.Lit(Palette.Grey))
        .Box(21, 34, 9, 24, 2, Paint.Lit(Palette.Grey))
        .Box(34, 24, 9, 34, 2, Paint.Lit(Palette.Grey))
        .Box(47, 12, 9, 46, 2, Paint.Lit(Palette.Grey))
        .Stick(10, 10, 54, 54, 4, Palette.EnemyRed, 2);

    /// <summary>
    /// The second sword mirrors the first about x = 32 (12 becomes 52, 50 becomes 14), so change
    /// both sides together. Each gold guard crosses its blade near the lower end.
    /// </summary>
    private static SpriteBuilder Swords(SpriteBuilder b) => b
        .Stick(12, 52, 50, 12, 3.5f, Paint.Lit(Palette.Steel))
        .Stick(52, 52, 14, 12, 3.5f, Paint.Lit(Palette.Steel))
        .Stick(14, 40, 24, 50, 3, Palette.Gold, 2)
        .Stick(50, 40, 40, 50, 3, Palette.Gold, 2);
}
