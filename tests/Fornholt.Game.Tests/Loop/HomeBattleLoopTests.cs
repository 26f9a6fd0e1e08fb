using System.Globalization;
using Fornholt.Engine;
using Fornholt.Engine.Host;
using Fornholt.Game.Tests.Startup;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.Loop;

/// <summary>
/// The game's whole loop, headless, with the program's own scenes: the start-up takes a returning,
/// signed-in player to the home screen; its battle button checks the internet against the server's
/// time stamp and loads the arena's battle; the search finds nobody and the computer takes the enemy
/// side; the bot plays the battle to its result; the result's button goes home, and the home labels
/// show what the battle paid. Twice, so that the second search and battle start as clean as the first.
/// </summary>
[Collection("Game")]
public sealed class HomeBattleLoopTests : IDisposable
{
    private const string BattleButton = "UI Root/Home_panel/Battle_btn";
    private const string TrophyLabel = "UI Root/Home_panel/trophy/Label";
    private const string CoinLabel = "UI Root/Home_panel/coins/Label";
    private const string HomeButton = "LevelComplete/homeBtn";
    private const int StartTrophies = 100;

    private readonly IMainPanelActivity _previousHost = MainPanelActivity.ctx;
    private readonly IGameWebClient _previousWeb = GameWeb.Current;
    private readonly ILocalFiles _previousFiles = LocalFiles.Current;

    public void Dispose()
    {
        MainPanelActivity.ctx = _previousHost;
        GameWeb.Current = _previousWeb;
        LocalFiles.Current = _previousFiles;
    }

    private static GameHarness BootToHome(int seed, ScriptedHost host, ScriptedWebServer web)
    {
        var scenes = new Dictionary<string, Action>(BattleScenes.All)
        {
            [EngineScene.Name] = EngineScene.Build,
            [HomeScene.Name] = HomeScene.Build,
        };
        var harness = GameHarness.Boot(seed, scenes: scenes);
        LocalFiles.Current = new LocalFiles.MemoryFiles();
        GameWeb.Current = web;
        host.Install();
        StartUpWorld.WriteReturningPlayer();
        Prefs.SetBool(PrefKeys.IsHomeTutorial, false);
        // The home tutorial's chest has opened the first deck's last two cards.
        Prefs.SetBool(PrefKeys.card_isOpen(6), true);
        Prefs.SetBool(PrefKeys.card_isOpen(17), true);
        PlayerPrefs.SetInt(PrefKeys.TotalTrophyCount, StartTrophies);
        harness.LoadScene(EngineScene.Name);
        harness.RunUntil(() => SceneManager.ActiveScene == HomeScene.Name && GameObject.Find(BattleButton) != null, 30);
        // The home screen fills its labels when it starts, on the frame after it was loaded.
        harness.RunFrames(1);
        return harness;
    }

    private static bool TakesTaps(string path)
    {
        var target = GameObject.Find(path);
        return target != null && PointerRouter.ScreenPointOf(target) is { } at && PointerRouter.HitTest(at).Item1 == target;
    }

    private static string Label(GameHarness harness, string path) => harness.Find<UiLabel>(path).Text;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void HomeToBattleAgainstTheComputerAndBack_TwiceOver_TheHomeLabelsShowEachPayout(int seed)
    {
        var host = new ScriptedHost { SignInAnswer = ScriptedHost.SignIn.Connects };
        var web = new ScriptedWebServer();
        var harness = BootToHome(seed, host, web);
        Assert.Equal(Number(StartTrophies), Label(harness, TrophyLabel));

        for (var round = 1; round <= 2; round++)
        {
            var trophies = PlayerPrefs.GetInt(PrefKeys.TotalTrophyCount);
            var cash = PlayerPrefs.GetInt(PrefKeys.Total_Cash);
            var asked = web.TimeStampRequests;

            harness.Tap(BattleButton);
            harness.RunUntil(() => SceneManager.ActiveScene == "fornholt_testing", 5);
            Assert.Equal(asked + 1, web.TimeStampRequests);
            var searchStart = harness.Runtime.Clock.Time;
            var quickPlays = host.CountOf("quickPlay");
            harness.RunFrames(1);
            Assert.Equal(quickPlays + 1, host.CountOf("quickPlay"));

            // Nobody else is searching: each search waits its own full time before the computer comes.
            harness.RunUntil(() => AdEngine_1.isAIActivated, 30);
            Assert.InRange(harness.Runtime.Clock.Time - searchStart, AdEngine_1.searchSeconds + AdEngine_1.graceSeconds - 0.1, AdEngine_1.searchSeconds + AdEngine_1.graceSeconds + 0.1);
            Assert.Contains(PlayerPrefs.GetString(PrefKeys.EnemyUserId), computerNames.all);

            var battle = HeadlessBattle.Join(harness, seed + round);
            battle.RunToResult();
            Assert.True(battle.Bot.Played > 0);
            Assert.True(GameStart.characterEnemyID > 1000, "the computer played nothing");
            var mine = UIHandling.playerTrophyCount;
            var theirs = UIHandling.enemyTrophyCount;

            harness.Tap(HomeButton);
            harness.RunUntil(() => SceneManager.ActiveScene == HomeScene.Name && GameObject.Find(BattleButton) != null, 5);
            // The interstitial asked for on the way home has its loading prompt over the screen a while.
            harness.RunUntil(() => TakesTaps(BattleButton), 30);

            var trophiesNow = PlayerPrefs.GetInt(PrefKeys.TotalTrophyCount);
            var cashNow = PlayerPrefs.GetInt(PrefKeys.Total_Cash);
            Assert.Equal(Number(trophiesNow), Label(harness, TrophyLabel));
            Assert.Equal(Number(cashNow), Label(harness, CoinLabel));
            Assert.Equal(round, PlayerPrefs.GetInt(PrefKeys.TotalMatchPlayedCount));
            Assert.Equal("", PlayerPrefs.GetString(PrefKeys.EnemyUserId));
            if (mine > theirs)
            {
                Assert.InRange(trophiesNow - trophies, 25, 30);
                Assert.InRange(cashNow - cash, 18, 23);
            }
            else if (mine < theirs)
            {
                Assert.InRange(trophies - trophiesNow, 27, 30);
                Assert.Equal(cash, cashNow);
            }
            else
            {
                Assert.Equal((trophies, cash), (trophiesNow, cashNow));
            }
        }
    }

    [Theory]
    [InlineData(5.0)]
    [InlineData(21.0)]
    public void ARoomThatComesAfterTheSearchWasCancelled_IsLeftAtOnce_AndNothingArmsAtHome(double cancelAt)
    {
        var host = new ScriptedHost { SignInAnswer = ScriptedHost.SignIn.Connects };
        var harness = BootToHome(5, host, new ScriptedWebServer());
        harness.Tap(BattleButton);
        harness.RunUntil(() => SceneManager.ActiveScene == "fornholt_testing", 5);
        harness.RunSeconds(cancelAt);

        harness.Tap("connected_panel/cancelBtn");
        harness.RunUntil(() => SceneManager.ActiveScene == HomeScene.Name && GameObject.Find(BattleButton) != null, 5);
        var leaves = host.CountOf("leaveRoom");
        host.Send("onGameStart", "");
        harness.RunFrames(2);

        Assert.Equal(leaves + 1, host.CountOf("leaveRoom"));
        Assert.Equal(0, host.CountOf("startGame"));
        harness.RunSeconds(40);
        Assert.Equal(leaves + 1, host.CountOf("leaveRoom"));
        Assert.Equal((false, false, false), (AdEngine_1.isFinalOriginalEnemy_found, AdEngine_1.isAIActivated, AdEngine_1.isStartWaitingTime));
        Assert.Equal("", PlayerPrefs.GetString(PrefKeys.EnemyUserId));
    }

    [Fact]
    public void ABattleButtonWhoseArenaHasNoBattle_StartsNoSearch_SoNoComputerComesToTheHomeScreen()
    {
        var host = new ScriptedHost { SignInAnswer = ScriptedHost.SignIn.Connects };
        var harness = BootToHome(5, host, new ScriptedWebServer());
        PlayerPrefs.SetInt(PrefKeys.ArenaOpen, 9);

        harness.Tap(BattleButton);
        harness.RunSeconds(30);

        Assert.Equal(HomeScene.Name, SceneManager.ActiveScene);
        Assert.Equal((false, false), (AdEngine_1.isStartWaitingTime, AdEngine_1.isAIActivated));
        Assert.Equal("", PlayerPrefs.GetString(PrefKeys.EnemyUserId));
    }
}
