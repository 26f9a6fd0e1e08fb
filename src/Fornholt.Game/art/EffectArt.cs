/*
 * Builds the recipes for things in flight and for effects on the ground. Projectiles are found by
 * word in a table of drawing functions, while the other effects are methods of their own. Both
 * routes end in Build, which makes the canvas, lets a callback draw on it and returns the finished
 * recipe. Check a word with KnowsProjectile before asking for its Projectile.
 */
using Fornholt.Engine;

namespace Fornholt.Game.Art;

/// <summary>What flies and bursts on the field: projectiles pointing +x, spell areas, explosions and smoke.</summary>
public static class EffectArt
{
    /// <summary>
    /// The values are functions, so a recipe is built when asked for and not when the class loads.
    /// Keys match by exact case. Each entry sets its own canvas size, and the pointed ones end near
    /// the right edge: the spear's tip is at x 78 of 80.
    /// </summary>
    private static readonly Dictionary<string, Func<SpriteRecipe>> Projectiles = new(StringComparer.Ordinal)
    {
        ["arrow"] = () => Build(64, 16, b => SpellArt.Arrow(b, 4, 8, 62, 8)),
        ["spear"] = () => Build(80, 16, b => b.Stick(4, 8, 64, 8, 2.2f, Palette.Wood, 2).Poly(Paint.Lit(Palette.Steel), 2, 60, 2, 78, 8, 60, 14)),
        ["bolt"] = () => Build(64, 16, b => b.Stick(4, 8, 52, 8, 3.5f, Paint.Lit(Palette.DarkWood)).Poly(Paint.Lit(Palette.DarkSteel), 2, 48, 1, 63, 8, 48, 15)),
        ["fireball"] = () => Build(48, 48, b => b.Glow(24, 24, 24, Palette.Fire).Circle(24, 24, 12, Paint.Radial(Palette.Yellow, Palette.Fire), 2)),
        ["cannonball"] = () => Build(32, 32, b => b.Circle(16, 16, 12, Paint.Radial(Palette.Grey, Palette.Ink)).Circle(12, 12, 3, Palette.White.WithAlpha(0.5f), 0)),
        ["magic"] = () => Build(40, 40, b => b.Glow(20, 20, 20, Palette.Purple).Circle(20, 20, 8, Paint.Radial(Palette.White, Palette.Pink), 2)),
        ["rocket"] = () => Build(64, 32, b => b.Glow(10, 16, 12, Palette.Fire).Stick(14, 16, 46, 16, 8, Paint.Lit(Palette.EnemyRed)).Poly(Paint.Lit(Palette.Steel), 2.5f, 52, 8, 63, 16, 52, 24)),
        ["laser"] = () => Build(64, 12, b => b.Stick(2, 6, 62, 6, 5, Palette.Cyan.WithAlpha(0.6f), 0).Stick(2, 6, 62, 6, 2, Palette.White, 0)),
        ["bomb"] = () => Build(32, 36, b => b.Circle(16, 22, 12, Paint.Lit(Palette.DarkSteel)).Stick(18, 10, 22, 4, 1.5f, Palette.Wood, 1).Glow(23, 4, 5, Palette.Yellow)),
        ["fire"] = () => Build(48, 48, b => b.Glow(24, 24, 24, Palette.Fire).Poly(Paint.Vertical(Palette.Yellow, Palette.Fire), 0, 14, 40, 18, 14, 24, 24, 28, 6, 34, 40)),
    };

    public static bool KnowsProjectile(string word) => Projectiles.ContainsKey(word);

    public static IEnumerable<string> ProjectileWords => Projectiles.Keys;

    /// <summary>
    /// Throws KeyNotFoundException for a word that is not in the table.
    /// </summary>
    public static SpriteRecipe Projectile(string word) => Projectiles[word]();

    /// <summary>The ground area of a spell: a see-through disc in the spell's colour with a clear rim.</summary>
    public static SpriteRecipe SpellArea(int spellId)
    {
        // 101 and 103 share one colour; an id not listed, such as 106, gives a white area instead
        // of failing.
        var c = spellId switch
        {
            101 or 103 => Palette.Fire,
            102 => Palette.Yellow,
            104 => Palette.Orange,
            105 => Palette.Cyan,
            107 => Palette.Green,
            108 => Palette.Pink,
            109 => Palette.Purple,
            _ => Palette.White,
        };
        // The fill grows from 0.1 opaque at the centre to 0.4 at the edge, so what stands in the
        // middle stays visible while the rim marks the reach.
        return Build(128, 128, b => b
            .Circle(64, 64, 62, Paint.Radial(c.WithAlpha(0.1f), c.WithAlpha(0.4f)), 0)
            .Ring(64, 64, 60, 4, c.WithAlpha(0.9f)));
    }

    /// <summary>
    /// Stacked from the outside in: the glow fills the canvas, the star lies on it and the white
    /// core comes last.
    /// </summary>
    public static SpriteRecipe Explosion() => Build(64, 64, b => b
        .Glow(32, 32, 32, Palette.Fire)
        .Poly(Paint.Radial(Palette.White, Palette.Yellow), 0, Shapes.Star(32, 32, 26, 12, 9))
        .Circle(32, 32, 8, Palette.White, 0));

    /// <summary>
    /// The two half-clear puffs overlap, which makes the middle look denser than the edges.
    /// </summary>
    public static SpriteRecipe Smoke() => Build(64, 64, b => b
        .Glow(32, 32, 30, Palette.Grey.WithAlpha(0.8f))
        .Circle(24, 36, 12, Palette.Stone.WithAlpha(0.7f), 0)
        .Circle(38, 28, 14, Palette.Stone.WithAlpha(0.7f), 0));

    public static SpriteRecipe Spark() => Build(32, 32, b => b
        .Glow(16, 16, 16, Palette.Yellow)
        .Poly(Palette.White, 0, Shapes.Star(16, 16, 14, 3, 4)));

    /// <summary>
    /// The callback's result is dropped, so a chain of builder calls fits as a lambda; this works
    /// because those calls change the builder itself.
    /// </summary>
    private static SpriteRecipe Build(float w, float h, Action<SpriteBuilder> draw)
    {
        var b = new SpriteBuilder(w, h);
        draw(b);
        return b.Build();
    }
}
