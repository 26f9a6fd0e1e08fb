using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using Fornholt.Engine;
using Fornholt.Engine.Host;
using Fornholt.Game;
using Fornholt.Platform.Host;
using Fornholt.Platform.Storage;
using Fornholt.Platform.Web;
using Fornholt.TestSupport;

namespace Fornholt.Online.Tests;

/// <summary>
/// One game inside its own load context: booted on the headless harness with its own store, its own
/// data folder, the real desktop host and web client against the game server, and the start-up scene
/// loaded. The test in the default context reaches it only through the members below, whose arguments
/// and results are the runtime's own types, never the game's.
/// </summary>
public sealed class InstanceDriver : IDisposable
{
    private readonly GameHarness _harness;
    private readonly CountedHost _host;
    private readonly GameWebClient _web;
    private readonly ConcurrentQueue<string> _log = new();
    private LockstepHand? _hand;
    private BattleBot? _bot;

    /// <summary>Boots the game as a player past the tutorial, named and at the given level, and opens the start-up scene.</summary>
    public InstanceDriver(string serverAddress, string dataFolder, string playerName, int level, int seed)
    {
        var address = new Uri(serverAddress);
        var scenes = new Dictionary<string, Action>(BattleScenes.All, StringComparer.Ordinal)
        {
            [EngineScene.Name] = EngineScene.Build,
            [HomeScene.Name] = HomeScene.Build,
        };
        _harness = GameHarness.Boot(seed, scenes: scenes);
        Debug.Sink = _log.Enqueue;
        Prefs.SetBool(PrefKeys.IsPlayingTutorial, false);
        Prefs.SetBool(PrefKeys.IsHomeTutorial, false);
        Prefs.SetBool(PrefKeys.isPrivacyPolicy, false);
        PlayerPrefs.SetString(PrefKeys.PlayerName, playerName);
        PlayerPrefs.SetInt(PrefKeys.xp_level, level);

        Directory.CreateDirectory(dataFolder);
        LocalFiles.Current = new DataFolderFiles(dataFolder);
        var installId = InstallId.LoadOrCreate(dataFolder, PlayerPrefs.Store, _log.Enqueue);
        _web = new GameWebClient(new WebClientSettings(address), installId, DeviceFacts.ForThisDesktop("1.0"));
        GameWeb.Current = _web;
        _host = new CountedHost(post => new DesktopHost(new DesktopHostOptions(address, installId, dataFolder)
        {
            DisplayName = static () => PlayerPrefs.GetString(PrefKeys.PlayerName),
            Post = post,
            Log = _log.Enqueue,
        }));
        MainPanelActivity.ctx = _host;
        _harness.LoadScene(EngineScene.Name);
    }

    /// <summary>One frame: the texts let through reach the game's queue, the bot's drag takes its next step (or a plain frame runs), then the bot looks at its hand.</summary>
    public void Frame()
    {
        _host.Deliver();
        if (_hand is null || !_hand.Step())
            _harness.RunFrames(1);
        if (_bot is not null && !_hand!.Busy)
            _bot.Step(Time());
    }

    /// <summary>From now on the battle bot of this seed plays this side's cards.</summary>
    public void StartBot(int seed)
    {
        _hand = new LockstepHand(_harness);
        _bot = new BattleBot(seed, _hand.Play);
    }

    /// <summary>Cards the bot's drags have played.</summary>
    public int CardsPlayed() => _hand?.Played ?? 0;

    public double Time() => _harness.Runtime.Clock.Time;

    public string Scene() => SceneManager.ActiveScene;

    /// <summary>Room texts this side has sent while matched, and room texts it has been handed.</summary>
    public int Sent() => _host.Sent;

    public int Received() => _host.Received;

    public bool Matched() => _host.Matched;

    /// <summary>What the host has handed on so far reaches the game at its next frame.</summary>
    public void Deliverable() => _host.Deliverable();

    /// <summary>How often the game has called the host operation (with its arguments for setDelegate).</summary>
    public int Calls(string operation) => _host.Operations.Count(o => o == operation);

    public string Pref(string key) =>
        PlayerPrefs.HasKey(key) ? PlayerPrefs.GetString(key, PlayerPrefs.GetInt(key).ToString(CultureInfo.InvariantCulture)) : "";

    /// <summary>A static field or property of a game class, such as "AdEngine_1.game_start", as invariant text.</summary>
    public string Static(string typeAndMember)
    {
        const BindingFlags statics = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static;
        var dot = typeAndMember.LastIndexOf('.');
        var type = typeof(AdEngine_1).Assembly.GetType("Fornholt.Game." + typeAndMember[..dot], throwOnError: true)!;
        var name = typeAndMember[(dot + 1)..];
        var value = type.GetField(name, statics) is { } field ? field.GetValue(null)
            : type.GetProperty(name, statics) is { } property ? property.GetValue(null)
            : throw new MissingMemberException(typeAndMember);
        return Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
    }

    /// <summary>The text of the label at the path under an active root, shown or not; null when there is none.</summary>
    public string? Label(string root, string path)
    {
        var at = GameObject.Find(root)?.Transform.Find(path);
        return at == null ? null : at.GameObject.GetComponent<UiLabel>()?.Text;
    }

    /// <summary>The object at the path is active.</summary>
    public bool Shows(string path) => GameObject.Find(path) != null;

    public void Tap(string path) => _harness.Tap(path);

    /// <summary>Health of each tower still standing, by name.</summary>
    public (string Name, float Health, float Max)[] Towers() =>
        [.. new[] { "player_wall_1", "player_wall_2", "player_wall_3", "enemy_wall_1", "enemy_wall_2", "enemy_wall_3" }
            .Select(n => GameObject.Find(n))
            .Where(o => o != null && o.GetComponent<buildingsHealth>() != null)
            .Select(o => (o!.Name, o.GetComponent<buildingsHealth>()!.currentHealth, o.GetComponent<buildingsHealth>()!.maxHealth))];

    /// <summary>The units on the field, the own ones first, each with its unit id, card, side, x and health.</summary>
    public (string Name, int Card, string Tag, float X, float Health)[] Units()
    {
        var lists = _harness.Find<character_list>("Gameplay_data");
        return [.. lists.allGeneratedCharacter.Concat(lists.allGeneratedEnemy)
            .Where(u => u != null && u.GetComponent<character_handling>() != null)
            .Select(u => (u!.Name, u.GetComponent<character_handling>()!.characterType, u.Tag, u.Transform.Position.X, u.GetComponent<character_handling>()!.currentHealth))];
    }

    /// <summary>The result panel's text and which column it stands over (below 0 the player's, above 0 the opponent's); null before the result.</summary>
    public (string Text, float X)? Result()
    {
        var panel = _harness.Find<UIHandling>("UI Root").LevelComplete;
        if (panel == null || !panel.ActiveSelf)
            return null;
        var text = panel.Transform.Find("resultText")!;
        return (text.GameObject.GetComponent<UiLabel>()!.Text, text.LocalPosition.X);
    }

    /// <summary>The opponent's reported hits cut back here, and its spawn records refused here.</summary>
    public (int Hits, int Spawns) Dropped()
    {
        var receiver = _harness.Find<EnemyHandling>("EnemyHandling");
        return (receiver.allowance.Dropped, receiver.deploys.Dropped);
    }

    /// <summary>What the host and the game wrote to their logs, oldest first.</summary>
    public string[] Log() => [.. _log];

    public void Dispose()
    {
        _host.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _web.Dispose();
        Debug.Sink = static _ => { };
    }
}
