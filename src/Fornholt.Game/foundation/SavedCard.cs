namespace Fornholt.Game;

/// <summary>One card of the save text: unlocked, its level and the copies held toward the next upgrade.</summary>
public readonly record struct SavedCard(int Id, bool IsOpen, int Level, int Copies);
