/*
 * Checks the coins a player can earn by watching a video on the battle's result screen, and when
 * the button for it appears. WithVideos starts a BattleRun whose neighbours callback sets up the
 * ad services after the boot and before the scene loads, then hands the run to the test body. The
 * first test plays through win, tap, video, close and ok; the second sets the reward directly and
 * looks at the button.
 */
using Fornholt.Engine;
using Fornholt.Engine.Host;
using Fornholt.Game.Tests.Battle;

namespace Fornholt.Game.Tests.Ads;

[Collection("Game")]
public class BattleVideoTests
{
    [Fact]
    public void WonBattle_ResultVideo_PaysTwiceTheBattlesCoinsOnOk() => WithVideos(7, run =>
    {
        run.RunToGate();
        run.Fall("enemy_wall_2");
        UIHandling.isLevelComplete = true;
        // The result screen comes three seconds after the end, so coins is read once the battle's
        // own pay is in.
        run.RunTo(run.Now + 3.1);
        var coins = PlayerPrefs.GetInt(PrefKeys.Total_Cash);
        Assert.True(AdCoVideoAdCalling.coin_reward > 0);

        run.Harness.Tap("LevelComplete/video_gameover");
        run.Harness.RunSeconds(AdWorld.NetworkAnswer + 0.1);
        Assert.Equal(NumberText.Format(AdCoVideoAdCalling.coin_reward), run.Label("VideoAddCongoPrompt/videoBg/videoAmount"));
        run.Harness.RunSeconds(AdPlaceholder.videoSeconds + 0.1);
        run.Harness.Tap("AdScreen/close");
        // Closing the ad pays nothing yet; the credit waits for the ok tap.
        Assert.Equal(coins, PlayerPrefs.GetInt(PrefKeys.Total_Cash));
        run.Harness.Tap("VideoAddCongoPrompt/videoBg/ok");

        Assert.Equal(coins + AdCoVideoAdCalling.coin_reward, PlayerPrefs.GetInt(PrefKeys.Total_Cash));
    });

    [Theory]
    [InlineData(0, false)]
    [InlineData(30, true)]
    public void ResultVideoButton_ShowsOnlyAfterABattleThatPaid(int coinReward, bool shown) => WithVideos(1, run =>
    {
        var button = run.Ui.resultVideoButton!;
        AdCoVideoAdCalling.coin_reward = coinReward;

        run.Harness.RunFrames(2);

        Assert.Equal(shown, button.ActiveSelf);
        Assert.Same(GameObject.Find("Engine"), button.GetComponent<UiButton>()!.Target);
        Assert.Equal(AdCoVideoAdCalling.videoMethod, button.GetComponent<UiButton>()!.Method);
    });

    /// <summary>A battle opened after the start-up put the ad services on "Engine", with one network's reward videos.</summary>
    private static void WithVideos(int seed, Action<BattleRun> play)
    {
        // GameWeb.Current is static, so it is put back even when the test body throws.
        var previousWeb = GameWeb.Current;
        try
        {
            play(BattleRun.Start(seed, neighbours: static () =>
            {
                GameWeb.Current = new AdListServer { Reward = [6] };
                var engine = new GameObject("Engine");
                // The object has to outlive the LoadScene that follows this callback, or the
                // result button would lose its target.
                EngineObject.DontDestroyOnLoad(engine);
                AdServicesBuilder.build(engine);
            }));
        }
        finally
        {
            GameWeb.Current = previousWeb;
        }
    }
}
