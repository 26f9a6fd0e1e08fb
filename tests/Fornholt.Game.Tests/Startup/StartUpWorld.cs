using Fornholt.Engine;
using Fornholt.Engine.Host;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.Startup;

/// <summary>
/// A booted game at its start-up scene "engine" as the builder makes it, with a scripted host, a
/// scripted web server and in-memory data files. The tutorial battle and the home scene are empty.
/// </summary>
internal sealed class StartUpWorld : IDisposable
{
    private readonly IMainPanelActivity _previousHost = MainPanelActivity.ctx;
    private readonly ILocalFiles _previousFiles = LocalFiles.Current;
    private readonly IGameWebClient _previousWeb = GameWeb.Current;

    public StartUpWorld()
    {
        LocalFiles.Current = Files;
        GameWeb.Current = Web;
        Host = new ScriptedHost { SignInAnswer = ScriptedHost.SignIn.Connects }.Install();
        Harness = GameHarness.Boot(scenes: new Dictionary<string, Action>
        {
            [EngineScene.Name] = EngineScene.Build,
            ["home"] = static () => { },
            ["fornholt_Tutorial"] = static () => { },
        });
    }

    public GameHarness Harness { get; }

    public ScriptedHost Host { get; }

    public ScriptedWebServer Web { get; } = new();

    public LocalFiles.MemoryFiles Files { get; } = new();

    public AdEngine_1 StartUp => Harness.Find<AdEngine_1>("Engine");

    /// <summary>How often the splash sound has played, through the game's own sound service.</summary>
    public static int SplashSounds => ((RecordingAudioBackend)Audio.Backend).Played.Count(p => p.Clip == "splashSound");

    public string ActiveScene => SceneManager.ActiveScene;

    /// <summary>The store as a player who has started before left it: privacy accepted, cloud decided, tutorial played.</summary>
    public static void WriteReturningPlayer()
    {
        AllPrefabKey.startUp();
        Prefs.SetBool("isPrivacyPolicy", false);
        Prefs.SetBool("isLoadFromServer", false);
        Prefs.SetBool("IsPlayingTutorial", false);
    }

    /// <summary>
    /// The save text of a player past the tutorial with 4321 coins, made in an install of its own: it
    /// boots a game of its own, so call it before the world is made.
    /// </summary>
    public static string SnapshotOfAnotherInstall()
    {
        GameHarness.Boot();
        AllPrefabKey.startUp();
        Prefs.SetBool("IsPlayingTutorial", false);
        PlayerPrefs.SetInt("Total_Cash", 4321);
        PlayerPrefs.SetString("PlayerName", "Ann, the Bold");
        return SaveText.Build();
    }

    /// <summary>Opens the start-up scene and runs its first frame.</summary>
    public StartUpWorld Start()
    {
        Harness.LoadScene("engine");
        Harness.RunFrames(1);
        return this;
    }

    /// <summary>Whether the start-up prompt or screen of that name is showing.</summary>
    public static bool Shows(string prompt) => GameObject.Find(prompt) != null;

    /// <summary>The prompts and screens showing now, in a fixed order.</summary>
    public static string[] Showing() =>
        [.. new[] { "privacy_policy", "SaveDataDownload_prompt", "connectToServer", "connectInternet", "loadingScreen_prompt" }.Where(Shows)];

    public void Dispose()
    {
        MainPanelActivity.ctx = _previousHost;
        LocalFiles.Current = _previousFiles;
        GameWeb.Current = _previousWeb;
    }
}
