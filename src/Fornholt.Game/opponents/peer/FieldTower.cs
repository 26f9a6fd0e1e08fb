namespace Fornholt.Game;

/// <summary>A tower's health and its full health.</summary>
public readonly record struct FieldTower(float Health, float MaxHealth);
