namespace Fornholt.Game;

/// <summary>A received tower health, under this device's name for the tower.</summary>
public readonly record struct TowerValue(string Tower, float Health);
