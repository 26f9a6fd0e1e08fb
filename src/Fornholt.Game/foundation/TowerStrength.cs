namespace Fornholt.Game;

/// <summary>The player's towers at one player level: hit points and damage of the king and side towers.</summary>
public readonly record struct TowerStrength(
    int kingTowerHp, int soilderTowerHp, int kingTowerDamageValue, int soilderTowerDamageValue);
