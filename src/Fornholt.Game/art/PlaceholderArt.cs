using Fornholt.Engine;

namespace Fornholt.Game.Art;

/// <summary>What a sprite name with no recipe shows: a grey-blue tile with the name's initials, so the gap is plain to see.</summary>
public static class PlaceholderArt
{
    public static SpriteRecipe Tile(string name)
    {
        var b = new SpriteBuilder(64, 64);
        b.Box(2, 2, 60, 60, 12, Paint.Vertical(Color.FromHex("#8796b0"), Color.FromHex("#5b6780")));
        b.Add(new ShapeLayer(new RoundedBox(7, 7, 50, 50, 8), null, Palette.White.WithAlpha(0.4f), 1.5f));
        b.Text(Initials.Of(name), 32, 33, 26, Palette.White, 2.5f, 52);
        return b.Build();
    }
}
