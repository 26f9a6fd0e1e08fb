using Fornholt.Engine;
using Fornholt.Engine.Host;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.Home;

/// <summary>
/// The home scene booted headless after a first start-up, with the tour done, a scripted host, scripted
/// neighbours and web server, and the sound players on "Engine" over the silent audio backend, which records what plays. The four battle
/// scenes are empty stand-ins, so a battle load shows as the active scene.
/// </summary>
internal sealed class HomeTestbed : IDisposable
{
    public const string Root = "UI Root";
    public const string HomePanel = Root + "/Home_panel";

    private readonly IMainPanelActivity _previousHost = MainPanelActivity.ctx;
    private readonly IGameWebClient _previousWeb = GameWeb.Current;

    private HomeTestbed(bool signedIn, Action? prefs, bool saveService)
    {
        var scenes = new Dictionary<string, Action> { [HomeScene.Name] = HomeScene.Build };
        foreach (var arena in Enumerable.Range(1, 4))
            scenes[ArenaLadder.battleScene(arena)!] = static () => _ = new GameObject("battle");
        Game = GameHarness.Boot(scenes: scenes);
        Host = new ScriptedHost { SignedIn = signedIn };
        MainPanelActivity.ctx = Host;
        GameWeb.Current = Web;
        HomeLinks.Current = Links;
        AllPrefabKey.startUp();
        Prefs.SetBool(PrefKeys.IsHomeTutorial, false);
        PlayerPrefs.SetFloat(PrefKeys.bgSoundVolume, 0.5f);
        PlayerPrefs.SetFloat(PrefKeys.sfxSoundVolume, 0.5f);
        Prefs.SetBool(PrefKeys.isVibration, true);
        prefs?.Invoke();
        BuildEngine(saveService);
        Game.LoadScene(HomeScene.Name);
        Game.RunFrames(1);
        Home = Game.Find<homeHandling>(Root);
    }

    public GameHarness Game { get; }

    public ScriptedHost Host { get; }

    public TestLinks Links { get; } = new();

    public ScriptedWeb Web { get; } = new();

    /// <summary>The clips started so far, by name ("btnClickSound", "lightLoopBg").</summary>
    public List<string> Sounds => [.. ((RecordingAudioBackend)Audio.Backend).Played.Select(static p => p.Clip)];

    public homeHandling Home { get; }

    /// <summary>
    /// Opens the home scene; <paramref name="prefs"/> sets the stored state first, and
    /// <paramref name="saveService"/> puts the save service on "Engine" as the start-up does.
    /// </summary>
    public static HomeTestbed Open(Action? prefs = null, bool signedIn = true, bool saveService = false) => new(signedIn, prefs, saveService);

    public AudioSource Source(string path) => Game.Find<AudioSource>(path);

    public string Label(string path) => Game.Find<UiLabel>(path).Text;

    public bool Shown(string path) => GameObject.Find(path) != null;

    public void Dispose()
    {
        MainPanelActivity.ctx = _previousHost;
        GameWeb.Current = _previousWeb;
    }

    private static void BuildEngine(bool saveService)
    {
        var engine = new GameObject("Engine");
        EngineObject.DontDestroyOnLoad(engine);
        SoundControllerBuilder.Build(engine);
        if (saveService)
            engine.AddComponent<saveDATA>();
    }
}
