namespace Fornholt.Game;

/// <summary>The stats a card holds per card level, named after the card record's fields.</summary>
internal enum CardStat
{
    hit_point,
    damage_value,
    deathDamage_value,
    spwned_level,
    spell_TowerDamage,
    life_time,
}
