using Fornholt.Engine;
using Fornholt.Engine.Host;
using Fornholt.Game.Tests.Startup;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.Save;

/// <summary>
/// A booted game at its start-up scene "engine" as the game builds it, with a scripted host, a scripted
/// web server and in-memory data files; the two scenes a restore may load are empty.
/// </summary>
internal sealed class SaveWorld : IDisposable
{
    private readonly IMainPanelActivity _previousHost = MainPanelActivity.ctx;
    private readonly ILocalFiles _previousFiles = LocalFiles.Current;
    private readonly IGameWebClient _previousWeb = GameWeb.Current;

    public SaveWorld(ILocalFiles? files = null)
    {
        Files = files ?? new LocalFiles.MemoryFiles();
        LocalFiles.Current = Files;
        GameWeb.Current = new ScriptedWebServer();
        Host = new ScriptedHost().Install();
        Harness = GameHarness.Boot(scenes: new Dictionary<string, Action>
        {
            [EngineScene.Name] = EngineScene.Build,
            ["home"] = static () => { },
            ["fornholt_Tutorial"] = static () => { },
        });
    }

    public GameHarness Harness { get; }

    public ScriptedHost Host { get; }

    public ILocalFiles Files { get; }

    public saveDATA Service => Harness.Find<saveDATA>("Engine");

    public string ActiveScene => SceneManager.ActiveScene;

    /// <summary>The player's account signs in when the start-up asks.</summary>
    public SaveWorld SignsIn()
    {
        Host.SignInAnswer = ScriptedHost.SignIn.Connects;
        return this;
    }

    /// <summary>Opens the start-up scene and runs its first frame, so every component has started.</summary>
    public SaveWorld Start()
    {
        Harness.LoadScene(EngineScene.Name);
        Harness.RunFrames(1);
        return this;
    }

    /// <summary>
    /// Signed in on a fresh install: the start-up signs in, the player accepts the privacy prompt and the
    /// start-up fetches the account's cloud save to offer it.
    /// </summary>
    public SaveWorld RunToTheCloudSaveOffer()
    {
        SignsIn().Start();
        // Sign-in answers, then the internet check answers, a frame each.
        Harness.RunFrames(3);
        Harness.Tap("privacy_policy/ok");
        Harness.RunFrames(1);
        return this;
    }

    /// <summary>"Yes" to the offer: the start-up fetches the save again and hands it to the save service.</summary>
    public SaveWorld AcceptTheCloudSave()
    {
        Harness.Tap("SaveDataDownload_prompt/yes");
        Harness.RunFrames(2);
        return this;
    }

    /// <summary>The start-up went on without a restore: its loading screen is up.</summary>
    public static bool GoesOnToLoading => GameObject.Find("loadingScreen_prompt") != null;

    /// <summary>The store as a returning player left it: defaults written and the cloud decision made.</summary>
    public static void WriteReturningPlayer()
    {
        AllPrefabKey.startUp();
        saveDATA.isLoadFromServer = false;
    }

    public IEnumerable<HostCall> Uploads => Host.CallsOf(nameof(IMainPanelActivity.saveGameState));

    public void Dispose()
    {
        MainPanelActivity.ctx = _previousHost;
        LocalFiles.Current = _previousFiles;
        GameWeb.Current = _previousWeb;
    }
}
