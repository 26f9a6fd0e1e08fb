namespace Fornholt.Game;

/// <summary>
/// How one card's unit plays, beyond what the card catalogue says: reach and speed in world units,
/// whom it attacks, whether it charges, flies or ramps its damage, and what it spawns or how a spell
/// lands. Distances are measured from the unit's front; speeds are units per second.
/// </summary>
public sealed record UnitRow(
    int id,
    AttackKind attack,
    float effectiveDistance,
    float movingSpeed,
    float chargeRange = 0f,
    bool isOnlyBuildingHit = false,
    bool isChargeDamage = false,
    bool isAllChargeDamage = false,
    bool isAirPikerBallon = false,
    bool isSmallSize = false,
    bool isIncrementalDamage = false,
    string projectile = "",
    float projectileSpeed = 8f,
    float characterGenerationTime = 0f,
    int child_count = 3,
    spellType Spell_Type = spellType.speedup,
    bool canSpellThrow = false,
    float spellArea = 0f);
