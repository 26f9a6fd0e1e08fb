namespace Fornholt.Game;

/// <summary>How a card's unit strikes: not at all, one target up close, all it touches up close, or from afar.</summary>
public enum AttackKind
{
    None,
    Melee,
    Area,
    Ranged,
}
