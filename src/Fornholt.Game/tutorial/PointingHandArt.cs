using Fornholt.Engine;

namespace Fornholt.Game.Art;

/// <summary>The lesson's pointing hand: a gloved hand whose index finger points straight down at its target.</summary>
public static class PointingHandArt
{
    public const string sprite = "tutorial_hand";

    public static SpriteRecipe Hand()
    {
        var glove = Paint.Vertical(Palette.White, Palette.Shade(Palette.Cream, -0.1f));
        var b = new SpriteBuilder(64, 88);
        b.Glow(30, 82, 14, Palette.Yellow.WithAlpha(0.55f));
        // The curled fingers and the palm, then the thumb along the side and the pointing finger below.
        b.Box(12, 4, 40, 12, 4, Paint.Lit(Palette.PlayerBlue));
        b.Box(10, 14, 44, 34, 12, glove);
        foreach (var x in (float[])[18, 28, 38])
            b.Stick(x + 4, 22, x + 4, 34, 1.5f, Palette.Shade(Palette.Cream, -0.3f), 0);
        b.Stick(48, 22, 54, 40, 6, glove);
        b.Stick(30, 42, 30, 80, 7, glove);
        return b.Build();
    }
}
