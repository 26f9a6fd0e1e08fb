using Fornholt.Game;

namespace Fornholt.Desktop;

/// <summary>
/// The scenes the program can open, by name. Every scene the game loads by name is listed here; the
/// first one opened is the start-up scene unless --scene names another.
/// </summary>
public static class SceneTable
{
    public const string FirstScene = EngineScene.Name;

    public static IReadOnlyDictionary<string, Action> All { get; } = Build();

    private static Dictionary<string, Action> Build()
    {
        var scenes = new Dictionary<string, Action>(StringComparer.Ordinal)
        {
            [EngineScene.Name] = EngineScene.Build,
            [HomeScene.Name] = HomeScene.Build,
            [ArtSheetScene.Name] = ArtSheetScene.Build,
        };
        foreach (var (name, build) in BattleScenes.All)
            scenes.Add(name, build);
        return scenes;
    }
}
