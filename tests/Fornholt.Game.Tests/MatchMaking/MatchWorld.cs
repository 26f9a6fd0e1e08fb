using Fornholt.Engine;
using Fornholt.Engine.Host;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.MatchMaking;

/// <summary>
/// A booted game with "Engine" carrying the match maker, the home scene and the arena battle scenes as
/// the game builds them. The host is scripted; the player is past the tutorial at level 3.
/// </summary>
internal sealed class MatchWorld : IDisposable
{
    public const string Battle = "fornholt_testing";
    public const string Home = "home";
    public const int PlayerLevel = 3;
    public const int Arena = 2;

    private readonly IMainPanelActivity _previousHost = MainPanelActivity.ctx;

    public MatchWorld(bool tutorial = false)
    {
        Host = new ScriptedHost().Install();
        Harness = GameHarness.Boot(scenes: new Dictionary<string, Action>(BattleScenes.All)
        {
            ["engine"] = static () => new GameObject("Engine").AddComponent<AdEngine_1>(),
            [Home] = HomeScene.Build,
        });
        AllPrefabKey.startUp();
        PlayerPrefs.SetInt("xp_level", PlayerLevel);
        PlayerPrefs.SetInt("ArenaOpen", Arena);
        PlayerPrefs.SetString("PlayerName", "Ann");
        Prefs.SetBool("IsPlayingTutorial", tutorial);
        AllPrefabKey.checkHealth();
        Harness.LoadScene("engine");
        Harness.RunFrames(1);
        Host.Calls.Clear();
    }

    public GameHarness Harness { get; }

    public ScriptedHost Host { get; }

    public static TowerStrength PlayerTowers => towerStrengthTable.ForLevel(PlayerLevel);

    public static string EnemyUserId => PlayerPrefs.GetString("EnemyUserId");

    /// <summary>The battle button at home: the flags it clears and sets, then the battle scene with its first frame.</summary>
    public void StartSearch()
    {
        AdEngine_1.isFinalOriginalEnemy_found = false;
        AdEngine_1.isAIActivated = false;
        AdEngine_1.isOtherLeft = false;
        AdEngine_1.isSetEnemyData = true;
        AdEngine_1.isStartWaitingTime = true;
        Harness.LoadScene(Battle);
        Harness.RunFrames(1);
    }

    /// <summary>A tap on the searching panel's cancel button, and the frame that loads where it leads.</summary>
    public void Cancel()
    {
        Harness.Tap(CancelButton);
        Harness.RunFrames(1);
    }

    public const string CancelButton = "UI Root/connected_panel/cancelBtn";

    /// <summary>The battle has taken its opponent: the cancel button is gone and the top bar names the opponent.</summary>
    public static bool BattleHasItsOpponent =>
        GameObject.Find(CancelButton) == null
        && GameObject.Find("UI Root/UpperPanel/enemyBanner/name")?.GetComponent<UiLabel>()?.Text == EnemyUserId;

    /// <summary>The host connects a room and the callback arrives.</summary>
    public void ConnectRoom()
    {
        Host.Send("onGameStart", "");
        Harness.RunFrames(1);
    }

    /// <summary>The opponent's text as the host delivers it: its prefix naming the sender, then the text.</summary>
    public void FromOpponent(string text, string sender = "Bob")
    {
        Host.SendRoomData("p##" + sender + "##" + text);
        Harness.RunFrames(1);
    }

    public static buildingsHealth Tower(string name) => GameObject.Find(name)!.GetComponent<buildingsHealth>()!;

    /// <summary>The enemy towers as (health, max health, shooters' damage, level label), king first.</summary>
    public static (float Health, float Max, int[] Damage, string Level)[] EnemyTowers() =>
        [.. new[] { "enemy_wall_1", "enemy_wall_2", "enemy_wall_3" }.Select(n =>
        {
            var t = Tower(n);
            int[] damage = [.. new[] { t.towerPlayer1, t.towerPlayer2 }.Where(s => s != null).Select(s => s!.GetComponent<TowerCharacter>()!.demage_value)];
            return (t.currentHealth, t.maxHealth, damage, t.upgradedValue!.GetComponent<WorldText>()!.Text);
        })];

    /// <summary>What the towers should be after being given these values and that level.</summary>
    public static (float, float, int[], string)[] Expected(TowerStrength s, int level) =>
    [
        (s.kingTowerHp, s.kingTowerHp, [s.kingTowerDamageValue, s.kingTowerDamageValue], NumberText.Format(level)),
        (s.soilderTowerHp, s.soilderTowerHp, [s.soilderTowerDamageValue], NumberText.Format(level)),
        (s.soilderTowerHp, s.soilderTowerHp, [s.soilderTowerDamageValue], NumberText.Format(level)),
    ];

    public static void AssertTowers(TowerStrength s, int level)
    {
        var actual = EnemyTowers();
        var expected = Expected(s, level);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].Item1, actual[i].Health);
            Assert.Equal(expected[i].Item2, actual[i].Max);
            Assert.Equal(expected[i].Item3, actual[i].Damage);
            Assert.Equal(expected[i].Item4, actual[i].Level);
        }
    }

    public void Dispose() => MainPanelActivity.ctx = _previousHost;
}
