using Fornholt.Engine;
using Fornholt.Engine.Host;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.Chests;

/// <summary>
/// The home scene after a first start-up with the tour done, a recording host, a server clock that
/// answers at once and the sound players on "Engine"; <see cref="OpenScreen"/> opens the chest screen.
/// </summary>
internal sealed class ChestBed : IDisposable
{
    public const string Screen = "UI Root/Chest_Screen";
    public const string Prompt = Screen + "/ChestClickOpenPrompt/arrrow_bg";
    public const string Reveal = Screen + "/ChestOpenPanel";

    private readonly IMainPanelActivity _previousHost = MainPanelActivity.ctx;
    private readonly IGameWebClient _previousWeb = GameWeb.Current;
    private readonly LogCapture _log;

    private ChestBed(Action? prefs, ServerClock clock)
    {
        var scenes = new Dictionary<string, Action> { [HomeScene.Name] = HomeScene.Build };
        Game = GameHarness.Boot(scenes: scenes);
        Clock = clock;
        MainPanelActivity.ctx = Host;
        GameWeb.Current = Clock;
        AllPrefabKey.startUp();
        Prefs.SetBool(PrefKeys.IsHomeTutorial, false);
        PlayerPrefs.SetFloat(PrefKeys.bgSoundVolume, 0.5f);
        prefs?.Invoke();
        var engine = new GameObject("Engine");
        EngineObject.DontDestroyOnLoad(engine);
        SoundControllerBuilder.Build(engine);
        _log = LogCapture.Start();
        Game.LoadScene(HomeScene.Name);
        Game.RunFrames(1);
        Chests = Game.Find<homeHandling>("UI Root").Chest_Screen.GetComponent<chestScreenHandling>()!;
    }

    public GameHarness Game { get; }

    public ScriptedHost Host { get; } = new() { SignedIn = true };

    public ServerClock Clock { get; }

    public chestScreenHandling Chests { get; }

    public IReadOnlyList<string> Log => _log.Lines;

    public static ChestBed Open(Action? prefs = null, ServerClock? clock = null) => new(prefs, clock ?? new ServerClock());

    /// <summary>Fills the slots with the chest ids given (0 leaves a slot empty).</summary>
    public static void Slots(params int[] ids)
    {
        for (var k = 1; k <= ids.Length; k++)
            PlayerPrefs.SetInt(PrefKeys.slot(k), ids[k - 1]);
    }

    /// <summary>Marks the chest id as the one unlocking, its unlock started ten seconds before the server clock's first answer.</summary>
    public static void Unlocking(int id)
    {
        PlayerPrefs.SetInt(PrefKeys.IsAnyChestOpening, id);
        PlayerPrefs.SetString(PrefKeys.ChestStartTime, "1699990000");
    }

    public void OpenScreen()
    {
        Game.Tap("UI Root/Home_panel/Chest_btn");
        Game.RunFrames(2);
    }

    /// <summary>A player's tap where the object shows, taken by whatever lies on top there.</summary>
    public void TapWhere(string path)
    {
        Game.Press(PointerRouter.ScreenPointOf(Game.Find(path))!.Value);
        Game.Release();
    }

    /// <summary>The full path of an object, for the taps and finds by path.</summary>
    public static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent)
            names.Insert(0, t.Name);
        return string.Join("/", names);
    }

    public static string Slot(int k) => Screen + "/pos" + k + "/chestPrompt";

    public chestHandling Chest(int k) => Game.Find<chestHandling>(Slot(k));

    /// <summary>The one state view the chest shows: "time_bg", "start_bg", "lock_bg", "open_bg", or "" for none.</summary>
    public string View(int k) =>
        string.Join(",", new[] { "time_bg", "start_bg", "lock_bg", "open_bg" }.Where(v => GameObject.Find(Slot(k) + "/" + v) != null));

    public string Label(string path) => Game.Find<UiLabel>(path).Text;

    public bool Shown(string path) => GameObject.Find(path) != null;

    public void Dispose()
    {
        MainPanelActivity.ctx = _previousHost;
        GameWeb.Current = _previousWeb;
        _log.Dispose();
    }
}
