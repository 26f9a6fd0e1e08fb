namespace Fornholt.Game;

/// <summary>What a spell does where it lands.</summary>
public enum spellType
{
    speedup = 1,
    ice = 2,
    poison = 3,
    heal = 4,
    light = 5,
}
