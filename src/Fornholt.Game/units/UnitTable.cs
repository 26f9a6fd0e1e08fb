using static Fornholt.Game.AttackKind;

namespace Fornholt.Game;

/// <summary>
/// One row a card: how its unit plays on this field. The field is about 12 units from tower to tower,
/// so a slow unit (0.45) needs some 26 s for it and a very fast one (1.1) about 11 s. Melee reach is
/// under half a unit, ranged units shoot 2.5 to 3.5 units, the X-Bow 5.5: no building, even one put
/// on the centre line, reaches a tower, and a tower's shooters never reach the other side's towers.
/// A projectile is put away when its unit shoots again, so every one crosses its unit's reach faster
/// than the unit's time between shots (the X-Bow's bolt is the fastest for that).
/// </summary>
public static class UnitTable
{
    private static readonly UnitRow[] Rows =
    [
        // Troops.
        new(1, Melee, 0.4f, 0.85f, isSmallSize: true),
        new(2, Melee, 0.45f, 0.6f),
        new(3, Area, 0.45f, 0.6f),
        new(4, Melee, 0.5f, 0.6f),
        new(5, Melee, 0.45f, 0.85f),
        new(6, Ranged, 3f, 0.6f, projectile: "magic", characterGenerationTime: 7f, child_count: 3),
        new(7, Melee, 0.5f, 0.45f, chargeRange: 1.5f, isOnlyBuildingHit: true, isAllChargeDamage: true),
        new(8, Ranged, 3.2f, 0.6f, projectile: "fireball"),
        new(9, Melee, 0.5f, 0.6f),
        new(10, Melee, 0.4f, 1.1f, isAirPikerBallon: true, isSmallSize: true, characterGenerationTime: 6f, child_count: 2),
        new(11, Ranged, 2.6f, 0.85f, isSmallSize: true, projectile: "spear"),
        new(12, Melee, 0.5f, 0.45f),
        new(13, Melee, 0.5f, 0.6f, chargeRange: 1.5f, isChargeDamage: true),
        new(14, Area, 0.5f, 0.6f, chargeRange: 1.5f, isChargeDamage: true),
        new(15, Melee, 0.4f, 1.1f),
        new(16, Melee, 0.5f, 0.6f, chargeRange: 1.5f, isAllChargeDamage: true),
        new(17, Melee, 0.5f, 0.45f, isOnlyBuildingHit: true),
        new(18, Ranged, 2.8f, 0.6f, projectile: "cannonball"),
        new(19, Melee, 0.5f, 0.45f, isOnlyBuildingHit: true),
        new(20, Ranged, 3.5f, 0.6f, projectile: "magic", characterGenerationTime: 8f, child_count: 2),
        new(21, Ranged, 3f, 0.85f, isSmallSize: true, projectile: "arrow"),
        new(22, Area, 0.45f, 0.85f),
        new(23, Melee, 0.4f, 0.85f, isSmallSize: true),
        new(24, Area, 0.4f, 0.6f, isOnlyBuildingHit: true, isAirPikerBallon: true),
        new(25, Melee, 0.4f, 1.1f, isSmallSize: true),

        // Spells: thrown ones fly to their target and strike once; placed ones act where they stand.
        new(100, None, 0f, 0f, canSpellThrow: true, spellArea: 1.3f),
        new(101, None, 0f, 0f, canSpellThrow: true, spellArea: 1f),
        new(102, None, 0f, 0f, Spell_Type: spellType.light, spellArea: 1f),
        new(103, None, 0f, 0f, canSpellThrow: true, spellArea: 0.8f),
        new(104, None, 0f, 0f, Spell_Type: spellType.speedup, spellArea: 1f),
        new(105, None, 0f, 0f, Spell_Type: spellType.ice, spellArea: 1.2f),
        new(106, None, 0f, 0f, canSpellThrow: true, child_count: 3, spellArea: 0.6f),
        new(107, None, 0f, 0f, Spell_Type: spellType.poison, spellArea: 1.4f),
        new(108, None, 0f, 0f, Spell_Type: spellType.heal, spellArea: 1.4f),
        new(109, None, 0f, 0f, Spell_Type: spellType.ice, spellArea: 1f),

        // Buildings.
        new(200, Ranged, 3f, 0f, projectile: "cannonball"),
        new(201, None, 0f, 0f, characterGenerationTime: 6f, child_count: 2),
        new(202, Ranged, 5.5f, 0f, projectile: "bolt", projectileSpeed: 30f),
        new(203, Ranged, 3.5f, 0f, projectile: "fire", projectileSpeed: 10f),
        new(204, Ranged, 3.5f, 0f, isIncrementalDamage: true, projectile: "laser", projectileSpeed: 12f),
    ];

    private static readonly Dictionary<int, UnitRow> ById = Rows.ToDictionary(r => r.id);

    public static IReadOnlyList<UnitRow> All => Rows;

    public static UnitRow? Of(int cardId) => ById.GetValueOrDefault(cardId);
}
