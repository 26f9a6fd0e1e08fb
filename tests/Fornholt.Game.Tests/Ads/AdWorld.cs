using Fornholt.Engine;
using Fornholt.Engine.Host;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.Ads;

/// <summary>
/// A booted game with the ad services on "Engine", a scripted host, the ad pages of <see cref="AdListServer"/>
/// and the three desktop ad networks, which answer after one second. Hears the mediator's five events.
/// The home scene is there to be opened with <see cref="OpenHome"/>.
/// </summary>
internal sealed class AdWorld : IDisposable
{
    public const float NetworkAnswer = 1f;

    private readonly IMainPanelActivity _previousHost = MainPanelActivity.ctx;
    private readonly IGameWebClient _previousWeb = GameWeb.Current;

    public AdWorld(AdListServer server, Action? beforeStart = null)
    {
        GameWeb.Current = server;
        Host = new ScriptedHost().Install();
        Harness = GameHarness.Boot(scenes: new Dictionary<string, Action>
        {
            ["engine"] = static () =>
            {
                var engine = new GameObject("Engine");
                EngineObject.DontDestroyOnLoad(engine);
                AdServicesBuilder.build(engine);
            },
            [HomeScene.Name] = HomeScene.Build,
        });
        beforeStart?.Invoke();
        AdEngine.OnLoadingAd += () => Events.Add("loading");
        AdEngine.OnAdLoaded += () => Events.Add("loaded");
        AdEngine.OnSorryPrompt += () => Events.Add("sorry");
        AdEngine.OnInterLoadingAd += () => Events.Add("interLoading");
        AdEngine.OnInterAdLoaded += () => Events.Add("interLoaded");
        Harness.LoadScene("engine");
        Harness.RunFrames(2);
    }

    public GameHarness Harness { get; }

    public ScriptedHost Host { get; }

    public List<string> Events { get; } = [];

    public AdEngine Mediator => AdEngine._instance;

    public AdCoVideoAdCalling Rewards => Harness.Find<AdCoVideoAdCalling>("Engine");

    /// <summary>Opens the home screen after a finished home tour, as a returning player sees it.</summary>
    public homeHandling OpenHome()
    {
        AllPrefabKey.startUp();
        Prefs.SetBool(PrefKeys.IsHomeTutorial, false);
        Harness.LoadScene(HomeScene.Name);
        Harness.RunFrames(2);
        return Harness.Find<homeHandling>("UI Root");
    }

    /// <summary>Lets the networks answer what was asked.</summary>
    public void Answer() => Harness.RunSeconds(NetworkAnswer + 0.05);

    /// <summary>Waits out the shown ad's countdown and closes it.</summary>
    public void CloseAd()
    {
        Harness.RunSeconds(AdPlaceholder.videoSeconds + 0.1);
        Harness.Tap("AdScreen/close");
        Harness.RunFrames(2);
    }

    public bool AdShowing => GameObject.Find("AdScreen") != null;

    public static bool Shows(string name) => GameObject.Find(name) != null;

    public void Dispose()
    {
        MainPanelActivity.ctx = _previousHost;
        GameWeb.Current = _previousWeb;
    }
}
