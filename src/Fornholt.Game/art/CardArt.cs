using Fornholt.Engine;

namespace Fornholt.Game.Art;

/// <summary>
/// Card faces on a 100 × 128 canvas: a frame in the rarity's colour, the card's figure or spell on a
/// background by kind, the holy-water cost in a drop, the initials on a plaque and the name below.
/// </summary>
public static class CardArt
{
    public const float Width = 100;
    public const float Height = 128;

    public static SpriteRecipe Face(int cardId)
    {
        var card = CardCatalogue.Find(cardId);
        var b = new SpriteBuilder(Width, Height);
        b.Box(2, 2, 96, 124, 12, Paint.Lit(Palette.Rarity(card?.Rarity ?? 0)));
        b.Box(9, 16, 82, 80, 8, Background(cardId, card is not null));
        if (card is null)
        {
            b.Text("?", 50, 56, 56, Palette.White, 3);
        }
        else
        {
            var picture = Picture(cardId);
            var scale = picture.Width > SpellArt.Size ? 0.7f : 0.78f;
            b.Embed(picture, 50 - (picture.Width * scale / 2), 94 - (picture.Height * scale), scale);
        }
        b.Box(6, 99, 88, 23, 7, Paint.Vertical(Palette.Shade(Palette.Night, 0.15f), Palette.Night), 2.5f);
        b.Text(card?.Name ?? $"card {cardId}", 50, 110.5f, 14, Palette.White, 0, 80);
        b.Box(66, 78, 28, 18, 6, Palette.Cream, 2.5f);
        b.Text(Initials.Of(card?.Name), 80, 87, 13, Palette.Ink);
        b.Poly(Paint.Lit(Palette.HolyWater), 2.5f, Shapes.Drop(17, 22, 11));
        b.Text(card is null ? "?" : card.Cost.ToString(System.Globalization.CultureInfo.InvariantCulture), 17, 22, 17, Palette.White, 2);
        return b.Build();
    }

    /// <summary>The card's figure as the player's side sees it: troops and buildings in blue, spells as their sign.</summary>
    public static SpriteRecipe Picture(int cardId) => CardCatalogue.kindOf(cardId) switch
    {
        card_type.troop_card => FigureArt.Unit(UnitLooks.Of(cardId), Palette.PlayerBlue),
        card_type.spell_card => SpellArt.Spell(cardId),
        _ => BuildingArt.Building(cardId, Palette.PlayerBlue),
    };

    private static Paint Background(int cardId, bool known)
    {
        if (!known)
            return Paint.Vertical(Palette.Grey, Palette.DarkStone);
        return CardCatalogue.kindOf(cardId) switch
        {
            card_type.troop_card => Paint.Vertical(Color.FromHex("#9fd8f5"), Palette.Grass),
            card_type.spell_card => Paint.Vertical(Color.FromHex("#6a4bb5"), Color.FromHex("#2b1f5c")),
            _ => Paint.Vertical(Palette.Sand, Palette.DarkStone),
        };
    }
}
