namespace Fornholt.Game;

/// <summary>
/// What the receiver needs to know of a unit on the field: its side, where it stands, its health and
/// the most it may have, and whether it is a spell (whose health nothing reads).
/// </summary>
public readonly record struct FieldUnit(string Tag, float X, float Health, float MaxHealth, bool IsSpell = false);
