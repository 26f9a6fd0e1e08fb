using System.Globalization;
using System.Text.RegularExpressions;
using Fornholt.Engine;

namespace Fornholt.Game.Art;

/// <summary>
/// The cards screen's own pictures: a locked card ("locked_card{id}", a dim card with a padlock and the
/// card's name but no cost), an arena not reached yet ("locked_arena{n}") and the glow behind a
/// tapped tile ("tile_glow").
/// </summary>
public static partial class CardsScreenArt
{
    public static Regex LockedPattern { get; } = Locked();

    public static SpriteRecipe? LockedFace(Match m)
    {
        if (!int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var id) || CardCatalogue.Find(id) is not { } card)
            return null;
        var b = new SpriteBuilder(CardArt.Width, CardArt.Height);
        b.Box(2, 2, 96, 124, 12, Paint.Vertical(Palette.Grey, Palette.DarkStone));
        b.Box(9, 16, 82, 80, 8, Paint.Vertical(Palette.Shade(Palette.Night, 0.25f), Palette.Night));
        b.Embed(IconArt.Icon("lock"), 25, 18, 0.78f);
        b.Box(6, 99, 88, 23, 7, Paint.Vertical(Palette.Shade(Palette.Night, 0.15f), Palette.Night), 2.5f);
        b.Text(card.Name, 50, 110.5f, 14, Palette.Silver, 0, 80);
        return b.Build();
    }

    public static Regex LockedArenaPattern { get; } = LockedArena();

    /// <summary>An arena not reached yet ("locked_arena{n}"): its picture dimmed under a padlock.</summary>
    public static SpriteRecipe? LockedArenaPicture(Match m)
    {
        if (!int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            return null;
        var b = new SpriteBuilder(160, 100);
        b.Embed(ArenaArt.Arena(n), 0, 0, 1);
        b.Box(2, 2, 156, 96, 12, Palette.Night.WithAlpha(0.62f), 0);
        b.Embed(IconArt.Icon("lock"), 56, 18, 0.75f);
        return b.Build();
    }

    public static SpriteRecipe Highlight()
    {
        var b = new SpriteBuilder(96, 96);
        b.Glow(48, 48, 48, Palette.Cyan.WithAlpha(0.9f));
        b.Box(10, 10, 76, 76, 16, Palette.Cyan.WithAlpha(0.55f), 3, Palette.White);
        return b.Slice(SliceBorder.All(30)).Build();
    }

    [GeneratedRegex(@"^locked_arena(\d{1,2})$")]
    private static partial Regex LockedArena();

    [GeneratedRegex(@"^locked_card(\d{1,4})$")]
    private static partial Regex Locked();
}
