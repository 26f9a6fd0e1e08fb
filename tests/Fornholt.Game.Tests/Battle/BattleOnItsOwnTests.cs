using Fornholt.Engine;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.Battle;

/// <summary>A battle scene opened without the start-up's match maker: its short search ends with the computer opponent.</summary>
[Collection("Game")]
public class BattleOnItsOwnTests
{
    [Fact]
    public void AfterTheShortSearch_TheComputerTakesTheEnemySide_AsTheMatchMakersFallBackGivesIt()
    {
        var run = BattleRun.Start(prefs: s => s.SetInt(PrefKeys.xp_level, 3));
        var entry = run.Now;

        var t0 = run.RunToOpponent();

        Assert.InRange(t0 - entry, 3 - BattleRun.Frame, 3 + 0.1);
        Assert.True(AdEngine_1.isAIActivated && AdEngine_1.isOtherLeft && AdEngine_1.isFinalOriginalEnemy_found);
        Assert.False(AdEngine_1.isStartWaitingTime || AdEngine_1.isSetEnemyData);
        Assert.Contains(PlayerPrefs.GetString(PrefKeys.EnemyUserId), computerNames.all);
        Assert.Equal(PlayerPrefs.GetString(PrefKeys.EnemyUserId), run.Label("connected_panel/enemyData/opposite_name"));
        // The top banner was drawn before the search ended; it names the computer too.
        Assert.Equal(PlayerPrefs.GetString(PrefKeys.EnemyUserId), run.Label("UpperPanel/enemyBanner/name"));
        Assert.Equal(1, run.Host.CountOf("leaveRoom"));
        var strength = towerStrengthTable.ForLevel(3);
        Assert.Equal(strength.kingTowerHp, run.Harness.Find<buildingsHealth>("enemy_wall_1").maxHealth);
        Assert.Equal(strength.soilderTowerHp, run.Harness.Find<buildingsHealth>("enemy_wall_3").maxHealth);

        run.Harness.RunUntil(() => !UIHandling.isStopEveryThing, 10);
        Assert.True(run.Shows("AIHandling"));
    }

    [Fact]
    public void CancelledInTheShortSearch_NoComputerComes()
    {
        var run = BattleRun.Start();
        run.Harness.Tap("UI Root/connected_panel/cancelBtn");
        run.Harness.RunSeconds(5);

        Assert.False(AdEngine_1.isAIActivated || AdEngine_1.game_start);
        Assert.Equal("", PlayerPrefs.GetString(PrefKeys.EnemyUserId));
    }

    /// <summary>
    /// A profile that never went through the start-up has no card unlocked: the computer plays the deck
    /// the player is dealt. A profile that has its own answers keeps them, locked cards and all.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void OnAFreshProfile_TheComputerPlaysTheDealtDeck(bool startedUp, bool computerPlays)
    {
        var harness = GameHarness.Boot(5, scenes: BattleScenes.All);
        if (startedUp)
        {
            AllPrefabKey.startUp();
            Prefs.SetBool(PrefKeys.IsPlayingTutorial, false);
        }
        new ScriptedHost().Install();
        harness.LoadScene("fornholt_testing");
        harness.RunUntil(() => AdEngine_1.isAIActivated && !UIHandling.isStopEveryThing, 20);
        harness.RunSeconds(AIHandling.SecondsPerAttempt + 1);

        var ai = harness.Find<AIHandling>("AIHandling");
        if (computerPlays)
        {
            Assert.Equal(DeckSource.Deck(AllPrefabKey.firstDeck).Order(), ai.allOpenCard.Order());
            Assert.True(GameStart.characterEnemyID > 1000, "the computer played nothing");
        }
        else
        {
            // The first deck's two chest cards are still locked: fewer than eight, so no deck.
            Assert.Equal(AIHandling.DeckSize - 2, ai.allOpenCard.Count);
            Assert.Equal(1000, GameStart.characterEnemyID);
        }
    }

    /// <summary>
    /// A battle opened on its own sets the towers' strength without the start-up: the home screen that
    /// follows still gives a fresh profile its first-run coins, gems and arena.
    /// </summary>
    [Fact]
    public void OnAFreshProfile_TheHomeScreenAfterTheBattle_GivesTheFirstRunValues()
    {
        var scenes = new Dictionary<string, Action>(BattleScenes.All) { [HomeScene.Name] = HomeScene.Build };
        var harness = GameHarness.Boot(5, scenes: scenes);
        new ScriptedHost().Install();
        harness.LoadScene("fornholt_testing");
        harness.RunSeconds(5);

        harness.LoadScene(HomeScene.Name);
        harness.RunFrames(2);

        Assert.Equal(1000, PlayerPrefs.GetInt(PrefKeys.Total_Cash));
        Assert.Equal(75, PlayerPrefs.GetInt(PrefKeys.Total_Gem));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.CurrentArena));
        Assert.Equal("1000", harness.Find<UiLabel>("UI Root/Home_panel/coins/Label").Text);
    }
}
