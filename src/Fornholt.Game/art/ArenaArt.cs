using Fornholt.Engine;

namespace Fornholt.Game.Art;

/// <summary>The arena floor: tiles of grass, lane, river and bridge, the whole field, and the arena pictures.</summary>
public static class ArenaArt
{
    private static readonly string[] Skies = ["#8fd3f4", "#f6c27a", "#b7a6f2", "#9be7c4", "#f59bb0", "#7fb2f0"];
    private static readonly string[] Lands = ["#6cc24a", "#d8a85a", "#7d6fc9", "#4fae8a", "#d4768b", "#5d8fd6"];

    public static SpriteRecipe Grass()
    {
        var b = new SpriteBuilder(64, 64);
        b.Box(0, 0, 64, 64, 0, Palette.Grass, 0);
        b.Box(0, 0, 32, 32, 0, Palette.DarkGrass.WithAlpha(0.35f), 0);
        b.Box(32, 32, 32, 32, 0, Palette.DarkGrass.WithAlpha(0.35f), 0);
        return b.Build();
    }

    public static SpriteRecipe Lane()
    {
        var b = new SpriteBuilder(64, 64);
        b.Box(0, 0, 64, 64, 0, Palette.Sand, 0);
        foreach (var (x, y) in ((float, float)[])[(12, 14), (44, 22), (26, 46), (54, 54), (6, 40)])
            b.Ellipse(x, y, 3, 2, Palette.Shade(Palette.Sand, -0.2f), 0);
        return b.Build();
    }

    public static SpriteRecipe River()
    {
        var b = new SpriteBuilder(64, 64);
        b.Box(0, 0, 64, 64, 0, Paint.Horizontal(Palette.Shade(Palette.Water, -0.15f), Palette.Shade(Palette.Water, 0.1f)), 0);
        b.Stick(10, 14, 24, 14, 1.5f, Palette.White.WithAlpha(0.45f), 0);
        b.Stick(36, 38, 52, 38, 1.5f, Palette.White.WithAlpha(0.45f), 0);
        b.Stick(14, 54, 26, 54, 1.5f, Palette.White.WithAlpha(0.35f), 0);
        return b.Build();
    }

    public static SpriteRecipe Bridge()
    {
        var b = new SpriteBuilder(96, 64);
        b.Box(0, 8, 96, 48, 4, Paint.Lit(Palette.Wood), 2.5f);
        for (var x = 12f; x < 96; x += 12)
            b.Stick(x, 10, x, 54, 0.8f, Palette.DarkWood, 0);
        b.Box(0, 2, 96, 8, 3, Paint.Lit(Palette.DarkWood), 2);
        b.Box(0, 54, 96, 8, 3, Paint.Lit(Palette.DarkWood), 2);
        return b.Build();
    }

    /// <summary>
    /// The whole field at a glance: grass, two lanes running along x, the river across the middle with a
    /// bridge on each lane. The battle lays its own tiles; this serves backdrops and the gallery.
    /// </summary>
    public static SpriteRecipe Field()
    {
        var b = new SpriteBuilder(320, 180);
        b.Box(0, 0, 320, 180, 0, Palette.Grass, 0);
        for (var x = 0; x < 320; x += 40)
            b.Box(x, 0, 20, 180, 0, Palette.DarkGrass.WithAlpha(0.25f), 0);
        foreach (var y in (float[])[52, 128])
            b.Box(0, y - 11, 320, 22, 8, Palette.Sand, 0);
        b.Box(148, 0, 24, 180, 0, Paint.Horizontal(Palette.Shade(Palette.Water, -0.15f), Palette.Shade(Palette.Water, 0.1f)), 0);
        foreach (var y in (float[])[52, 128])
            b.Embed(Bridge(), 142, y - 14, 0.375f);
        return b.Build();
    }

    /// <summary>The picture of arena n: a sky and land of its own, hills and a castle, and its number.</summary>
    public static SpriteRecipe Arena(int n)
    {
        var i = Math.Abs(n) % Skies.Length;
        var sky = Color.FromHex(Skies[i]);
        var land = Color.FromHex(Lands[i]);
        var b = new SpriteBuilder(160, 100);
        b.Box(2, 2, 156, 96, 12, Paint.Vertical(Palette.Shade(sky, 0.3f), sky));
        b.Ellipse(40, 92, 60, 26, Paint.Lit(land), 0);
        b.Ellipse(124, 96, 56, 30, Paint.Lit(Palette.Shade(land, -0.15f)), 0);
        b.Box(64, 40, 32, 40, 3, Paint.Lit(Palette.Stone), 2.5f);
        foreach (var x in (float[])[62, 74, 86])
            b.Box(x, 32, 10, 12, 2, Paint.Lit(Palette.Stone), 2);
        b.Box(74, 62, 12, 18, 6, Palette.DarkWood, 2);
        b.Box(2, 2, 156, 96, 12, Color.Clear);
        b.Circle(136, 24, 14, Paint.Lit(Palette.Gold));
        b.Text(n.ToString(System.Globalization.CultureInfo.InvariantCulture), 136, 24, 18, Palette.White, 2);
        return b.Build();
    }
}
