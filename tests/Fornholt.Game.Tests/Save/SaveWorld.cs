using Fornholt.Engine;
using Fornholt.Engine.Host;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.Save;

/// <summary>
/// A booted game with a scripted host and in-memory data files. The start-up scene "engine" holds the
/// persistent "Engine" object with the defaults holder, a start-up stand-in and the save service; the
/// two scenes a restore may load are empty.
/// </summary>
internal sealed class SaveWorld : IDisposable
{
    private readonly IMainPanelActivity _previousHost = MainPanelActivity.ctx;
    private readonly ILocalFiles _previousFiles = LocalFiles.Current;

    public SaveWorld(ILocalFiles? files = null)
    {
        Files = files ?? new LocalFiles.MemoryFiles();
        LocalFiles.Current = Files;
        Host = new ScriptedHost().Install();
        Harness = GameHarness.Boot(scenes: new Dictionary<string, Action>
        {
            ["engine"] = BuildEngine,
            ["home"] = static () => { },
            ["fornholt_Tutorial"] = static () => { },
        });
    }

    public GameHarness Harness { get; }

    public ScriptedHost Host { get; }

    public ILocalFiles Files { get; }

    public saveDATA Service => Harness.Find<saveDATA>("Engine");

    public StartUpStandIn StartUp => Harness.Find<StartUpStandIn>("Engine");

    public string ActiveScene => SceneManager.ActiveScene;

    /// <summary>Opens the start-up scene and runs its first frame, so every component has started.</summary>
    public SaveWorld Start()
    {
        Harness.LoadScene("engine");
        Harness.RunFrames(1);
        return this;
    }

    /// <summary>The store as a returning player left it: defaults written and the cloud decision made.</summary>
    public static void WriteReturningPlayer()
    {
        AllPrefabKey.startUp();
        saveDATA.isLoadFromServer = false;
    }

    public IEnumerable<HostCall> Uploads => Host.CallsOf(nameof(IMainPanelActivity.saveGameState));

    private static void BuildEngine()
    {
        var engine = new GameObject("Engine");
        EngineObject.DontDestroyOnLoad(engine);
        engine.AddComponent<AllPrefabKey>();
        engine.AddComponent<StartUpStandIn>();
        engine.AddComponent<saveDATA>();
    }

    public void Dispose()
    {
        MainPanelActivity.ctx = _previousHost;
        LocalFiles.Current = _previousFiles;
    }
}
