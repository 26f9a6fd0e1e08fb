namespace Fornholt.Engine;

/// <summary>Scenes by name: each is a function that builds its objects; a load happens at the end of the frame.</summary>
public static class SceneManager
{
    public static string ActiveScene => GameRuntime.Current.ActiveScene;

    public static void LoadScene(string name) => GameRuntime.Current.LoadScene(name);
}
