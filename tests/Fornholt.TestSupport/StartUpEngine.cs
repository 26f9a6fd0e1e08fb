using Fornholt.Engine.Host;
using Fornholt.Game;

namespace Fornholt.TestSupport;

/// <summary>
/// The start-up scene as the game builds it, opened while the game's web server answers and before
/// the player has signed in: it leaves the persistent "Engine" (start-up controller with its match
/// maker, save service, ad services, sound controller) for the battle a test loads next, and no
/// start-up prompt over it.
/// </summary>
public static class StartUpEngine
{
    /// <summary>Adds the start-up scene to a scene table for <see cref="GameHarness.Boot"/>.</summary>
    public static Dictionary<string, Action> With(IReadOnlyDictionary<string, Action> scenes) =>
        new(scenes) { [EngineScene.Name] = EngineScene.Build };

    /// <summary>Opens the start-up scene and runs its first frame; the web server the test had is back afterwards.</summary>
    public static void Open(GameHarness harness)
    {
        ArgumentNullException.ThrowIfNull(harness);
        var previous = GameWeb.Current;
        GameWeb.Current = new ScriptedWebServer();
        try
        {
            harness.LoadScene(EngineScene.Name);
            harness.RunFrames(1);
        }
        finally
        {
            GameWeb.Current = previous;
        }
    }
}
