/*
 * Plays a battle to a win, watches the result screen's video and checks the coins paid when the
 * prompt is confirmed. The ad services are added to the battle run instead of using AdWorld, so
 * the test restores the web client itself.
 */
using Fornholt.Engine;
using Fornholt.Engine.Host;
using Fornholt.Game.Tests.Battle;

namespace Fornholt.Game.Tests.Ads;

[Collection("Game")]
public class BattleVideoTests
{
    [Fact]
    public void WonBattle_ResultVideo_PaysTwiceTheBattlesCoinsOnOk()
    {
        var previousWeb = GameWeb.Current;
        try
        {
            var run = BattleRun.Start(7, neighbours: static () =>
            {
                // Set before the services are built, because they ask for their ad lists when they
                // start.
                GameWeb.Current = new AdListServer { Reward = [6] };
                var engine = new GameObject("Engine");
                EngineObject.DontDestroyOnLoad(engine);
                AdServicesBuilder.build(engine);
            });
            run.RunToGate();
            run.Fall("enemy_wall_2");
            UIHandling.isLevelComplete = true;
            run.RunTo(run.Now + 3.1);
            // Read once the result screen is up, so the difference at the end is the video's
            // payment.
            var coins = PlayerPrefs.GetInt(PrefKeys.Total_Cash);
            // With a reward of 0 the final comparison would hold even if nothing were paid.
            Assert.True(AdCoVideoAdCalling.coin_reward > 0);

            run.Harness.Tap("LevelComplete/video_gameover");
            // First the network's one second to load the video, then the video's countdown, after
            // which it can be closed.
            run.Harness.RunSeconds(AdWorld.NetworkAnswer + 0.1);
            run.Harness.RunSeconds(AdPlaceholder.videoSeconds + 0.1);
            run.Harness.Tap("AdScreen/close");
            run.Harness.Tap("VideoAddCongoPrompt/videoBg/ok");

            Assert.Equal(coins + AdCoVideoAdCalling.coin_reward, PlayerPrefs.GetInt(PrefKeys.Total_Cash));
        }
        finally
        {
            GameWeb.Current = previousWeb;
        }
    }
}
