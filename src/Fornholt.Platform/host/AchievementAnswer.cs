using System.Globalization;

namespace Fornholt.Platform.Host;

/// <summary>An achievement as the game service keeps it for the signed-in player.</summary>
public sealed record AchievementAnswer(
    string Id, string Name, string Description, bool Incremental, int CurrentSteps, int TotalSteps, bool Unlocked)
{
    /// <summary>The host's list entry: name, incremental, current steps, total steps, completed, description; "##" between, flags 1 or 0.</summary>
    public string ToHostEntry() => string.Join("##",
        Name,
        Incremental ? "1" : "0",
        CurrentSteps.ToString(CultureInfo.InvariantCulture),
        TotalSteps.ToString(CultureInfo.InvariantCulture),
        Unlocked ? "1" : "0",
        Description);
}
