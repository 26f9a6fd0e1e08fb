namespace Fornholt.Game;

/// <summary>Which kind each spell unit is: thrown or placed by its template, Slow Down by its card.</summary>
public static class SpellKinds
{
    public const int SlowDownCard = 109;

    public static SpellKind of(character_handling spell)
    {
        ArgumentNullException.ThrowIfNull(spell);
        if (spell.canSpellThrow)
            return spell.isCanGenerateCharacter ? SpellKind.Barrel : SpellKind.Thrown;
        if (spell.characterType == SlowDownCard)
            return SpellKind.SlowDown;
        return spell.Spell_Type switch
        {
            spellType.speedup => SpellKind.SpeedUp,
            spellType.ice => SpellKind.Ice,
            spellType.poison => SpellKind.Poison,
            spellType.heal => SpellKind.Heal,
            spellType.light => SpellKind.Light,
            _ => SpellKind.Idle,
        };
    }

    /// <summary>The placed kinds whose speed change is undone when the unit leaves or the spell ends.</summary>
    public static float speedFactor(SpellKind kind) => kind switch
    {
        SpellKind.SpeedUp => SpeedChange.Factor,
        SpellKind.SlowDown => 1f / SpeedChange.Factor,
        _ => 1f,
    };
}
