namespace Fornholt.Game;

/// <summary>The kind of a card as the battle uses it; it follows from the card id.</summary>
public enum card_type
{
    troop_card = 1,
    spell_card = 2,
    building_card = 3,
}
