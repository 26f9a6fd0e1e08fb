namespace Fornholt.Game;

/// <summary>The battle scenes by name, one per arena and the tutorial battle, for the program to register.</summary>
public static class BattleScenes
{
    public static IReadOnlyDictionary<string, Action> All { get; } = new Dictionary<string, Action>(StringComparer.Ordinal)
    {
        ["fornholt_testing"] = () => BattleScene.Build(1),
        ["fornholtArena2"] = () => BattleScene.Build(2),
        ["fornholtArena3"] = () => BattleScene.Build(3),
        ["fornholtArena4"] = () => BattleScene.Build(4),
        [TutorialBattle.Name] = TutorialBattle.Build,
    };
}
