using System.Collections.Immutable;

namespace Fornholt.Game;

/// <summary>
/// One card's fixed data. Hit speed, spell radius and spawned card are 0 where the card has none,
/// which is also what an emptied card record holds.
/// </summary>
internal sealed record CardEntry(
    int Id, string Name, int Rarity, int Arena, int Cost, float DeployTime, int Count,
    float HitSpeed, float SpellRadius, int Spawns)
{
    public ImmutableArray<float> HitPoint { get; init; } = [];
    public ImmutableArray<float> Damage { get; init; } = [];
    public ImmutableArray<float> DeathDamage { get; init; } = [];
    public ImmutableArray<int> SpawnedLevel { get; init; } = [];
    public ImmutableArray<float> TowerDamage { get; init; } = [];
    public ImmutableArray<float> LifeTime { get; init; } = [];

    public CardEntry With(CardStat stat, ImmutableArray<float> values) => stat switch
    {
        CardStat.hit_point => this with { HitPoint = values },
        CardStat.damage_value => this with { Damage = values },
        CardStat.deathDamage_value => this with { DeathDamage = values },
        CardStat.spwned_level => this with { SpawnedLevel = [.. values.Select(v => (int)v)] },
        CardStat.spell_TowerDamage => this with { TowerDamage = values },
        CardStat.life_time => this with { LifeTime = values },
        _ => throw new ArgumentOutOfRangeException(nameof(stat), stat, "not a card stat"),
    };
}
