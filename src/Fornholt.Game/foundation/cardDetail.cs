using System.Collections.Immutable;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The card record that the catalogue fills: one object that a screen or the battle keeps and fills
/// again for every card it looks at. Per-level lists hold the value for level L at position L − 1;
/// read them through <see cref="LevelStat"/>.
/// </summary>
public partial class cardDetail : Component
{
    public string character_name = "char";
    public float deploy_time = 1f;
    public int cost_value;
    public int character_count = 1;
    public ImmutableArray<float> hit_point = [];
    public ImmutableArray<float> damage_value = [];
    public ImmutableArray<float> deathDamage_value = [];
    public ImmutableArray<int> spwned_level = [];
    public int subcharacter_type;
    public int rarity_type;
    public int arena_no;
    public float hit_speed;
    public float spell_radius;
    public ImmutableArray<float> spell_TowerDamage = [];
    public ImmutableArray<float> life_time = [];
    public int max_level;
    public ImmutableArray<int> upgrade_cost = [];
    public ImmutableArray<int> upgrade_card_value = [];
    public ImmutableArray<int> xpValue_increase = [.. new int[13]];

    /// <summary>
    /// Fills every catalogue field for the card, so nothing of the card queried before survives.
    /// An id that is not a card leaves the record as it was.
    /// </summary>
    public void cards_character_details(int card_n)
    {
        if (CardCatalogue.Find(card_n) is not { } card)
            return;
        character_name = card.Name;
        deploy_time = card.DeployTime;
        cost_value = card.Cost;
        character_count = card.Count;
        hit_point = card.HitPoint;
        damage_value = card.Damage;
        deathDamage_value = card.DeathDamage;
        spwned_level = card.SpawnedLevel;
        subcharacter_type = card.Spawns;
        rarity_type = card.Rarity;
        arena_no = card.Arena;
        hit_speed = card.HitSpeed;
        spell_radius = card.SpellRadius;
        spell_TowerDamage = card.TowerDamage;
        life_time = card.LifeTime;
    }

    /// <summary>Sets the highest level and the upgrade coin and copy lists of a rarity 1..4.</summary>
    public void cards_details(int rar_type)
    {
        if (CardCatalogue.Rarity(rar_type) is not { } rarity)
            return;
        max_level = rarity.MaxLevel;
        upgrade_cost = rarity.Coins;
        upgrade_card_value = rarity.Copies;
    }

    /// <summary>
    /// The player XP for upgrading a card of the rarity from level upgraded_lvl (1-based); 0 past the
    /// end of the list, where there is no upgrade left. Also keeps the rarity's XP list.
    /// </summary>
    public int card_xpIncrease(int rar_type, int upgraded_lvl)
    {
        if (CardCatalogue.Rarity(rar_type) is { } rarity)
            xpValue_increase = rarity.Xp;
        return upgraded_lvl >= 1 && upgraded_lvl <= xpValue_increase.Length
            ? xpValue_increase[upgraded_lvl - 1]
            : 0;
    }
}
