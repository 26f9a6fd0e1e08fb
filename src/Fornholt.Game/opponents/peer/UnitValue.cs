namespace Fornholt.Game;

/// <summary>A received value for one unit, under its local id: a health or a world x as the sender sent it.</summary>
public readonly record struct UnitValue(int UnitId, float Value);
