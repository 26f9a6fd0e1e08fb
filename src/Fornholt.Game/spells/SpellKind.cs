namespace Fornholt.Game;

/// <summary>What a spell does where it lands or stands.</summary>
public enum SpellKind
{
    /// <summary>Flies to its target and strikes what is there for an instant.</summary>
    Thrown,

    /// <summary>Flies to its target and lets its units out there; it deals no damage.</summary>
    Barrel,

    /// <summary>Own troops walk and strike faster while inside.</summary>
    SpeedUp,

    /// <summary>Opposing troops walk and strike slower while inside.</summary>
    SlowDown,

    /// <summary>Freezes the opposing units and tower shooters inside when it is placed.</summary>
    Ice,

    /// <summary>Hurts each opposing unit or tower once per entry.</summary>
    Poison,

    /// <summary>Heals each own troop or building once per entry, up to its full health.</summary>
    Heal,

    /// <summary>Strikes the first two opposing objects that entered it.</summary>
    Light,

    /// <summary>Stands for its time and does nothing.</summary>
    Idle,
}
