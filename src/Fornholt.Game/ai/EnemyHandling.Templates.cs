using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The enemy side's unit templates, one array per card kind, from which the enemy units made on this
/// device are built: troops at card id − 1, spells at card id − 100, buildings at card id − 200.
/// </summary>
public partial class EnemyHandling : Component
{
    public Template?[] characters_p = [];
    public Template?[] spellCharacter_p = [];
    public Template?[] buildCharacter_p = [];

    /// <summary>The template of a card of the kind, or null when its array has no entry for it.</summary>
    public Template? templateOf(int cardId, card_type kind) => kind switch
    {
        card_type.troop_card => at(characters_p, cardId - 1),
        card_type.spell_card => at(spellCharacter_p, cardId - 100),
        card_type.building_card => at(buildCharacter_p, cardId - 200),
        _ => null,
    };

    private static Template? at(Template?[] templates, int index) =>
        index >= 0 && index < templates.Length ? templates[index] : null;
}
