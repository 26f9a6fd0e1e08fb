using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>What the enemy side's towers get at the start of a battle: their strength and the level they show.</summary>
public readonly record struct opponentStart(TowerStrength towers, int level)
{
    /// <summary>The player's own towers and level, as the computer opponent gets them.</summary>
    public static opponentStart ofPlayer() => new(
        new TowerStrength(AllPrefabKey.kingTowerHp, AllPrefabKey.soilderTowerHp, AllPrefabKey.kingTowerDamageValue, AllPrefabKey.soilderTowerDamageValue),
        PlayerPrefs.GetInt(PrefKeys.xp_level));
}
