/*
 * Joins a catalogue definition's fixed texts and total with one player's steps and unlocked flag,
 * which are taken as given, without checking them against each other.
 */
namespace Fornholt.Server.Achievements;

/// <summary>An achievement as one player stands on it.</summary>
public sealed record AchievementState(
    string Id, string Name, string Description, bool Incremental, int CurrentSteps, int TotalSteps, bool Unlocked)
{
    public static AchievementState Of(AchievementDefinition definition, int steps, bool unlocked) =>
        new(definition.Id, definition.Name, definition.Description, definition.Incremental, steps, definition.TotalSteps, unlocked);
}
