namespace Fornholt.Game;

/// <summary>One row of a card's stats: its title and where its number comes from.</summary>
public readonly record struct StatRow(string Title, StatSource Source, float Value = 0f);
