namespace Fornholt.Game;

/// <summary>Where the number of a card's stat row comes from: a stat of the card at its level, or a fixed number.</summary>
public enum StatSource
{
    Fixed,
    Damage,
    Health,
    DamagePerSec,
    Count,
    HitSpeed,
    DeployTime,
    SpawnLevel,
    LifeTime,
    FirstLifeTime,
    TowerDamage,
    ChargeDamage,
}
