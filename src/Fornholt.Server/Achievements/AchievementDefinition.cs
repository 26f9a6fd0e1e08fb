namespace Fornholt.Server.Achievements;

/// <summary>
/// One achievement of the game's service: the id the game unlocks or increments, the name and
/// description the achievements screen shows, and for an incremental one the steps that complete it.
/// </summary>
public sealed record AchievementDefinition(string Id, string Name, string Description, bool Incremental, int TotalSteps);
