namespace Fornholt.Game;

/// <summary>
/// A unit or standing tower as the checks on the opponent's reports see it: its key (a unit's id, a
/// tower's name), side, where it stands and how big it is, how far it reaches, and what it can deal:
/// one hit (<see cref="HitDamage"/>, doubled already for a charger), the most its first contact can
/// bring (<see cref="BurstDamage"/>, with a death blast) and the seconds between its hits. A fighter
/// with no damage is only ever a target.
/// </summary>
public readonly record struct FieldFighter(
    string Key, string Tag, float X, float Y, float Size, float Reach, float HitDamage, float BurstDamage, float HitInterval)
{
    public bool CanHit => HitDamage > 0f && HitInterval > 0f;

    public bool IsTower => Key.Contains("wall", StringComparison.Ordinal);
}
