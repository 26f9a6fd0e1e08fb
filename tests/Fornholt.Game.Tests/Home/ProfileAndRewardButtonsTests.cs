using Fornholt.Engine;

namespace Fornholt.Game.Tests.Home;

[Collection("Game")]
public class ProfileAndRewardButtonsTests
{
    private const string Profile = HomeTestbed.HomePanel + "/name_btn/level/profile_prompt";

    [Fact]
    public void LevelStar_OpensTheProfileWithTheRecord_AndTheCrossClosesIt()
    {
        using var bed = HomeTestbed.Open(static () =>
        {
            PlayerPrefs.SetString(PrefKeys.PlayerName, "Brynja");
            PlayerPrefs.SetInt(PrefKeys.TotalTrophyCount, 420);
            PlayerPrefs.SetInt(PrefKeys.TotalMatchWinCount, 7);
        });
        Assert.False(bed.Shown(Profile));

        bed.Game.Tap(HomeTestbed.HomePanel + "/name_btn/level");

        Assert.True(bed.Shown(Profile));
        Assert.False(bed.Shown(HomeTestbed.HomePanel + "/name_btn/enterName_Prompt"));
        Assert.Equal("Brynja", bed.Label(Profile + "/prompt/name"));
        Assert.Equal("420", bed.Label(Profile + "/prompt/record/value0"));
        Assert.Equal("7", bed.Label(Profile + "/prompt/record/value4"));

        bed.Game.Tap(Profile + "/prompt/cross");
        Assert.False(bed.Shown(Profile));
    }

    [Fact]
    public void RewardButtons_ShowWhileTheAdServicesRun_AndAPressChoosesTheVideosReward()
    {
        using var bed = HomeTestbed.Open(adServices: true);
        var engine = GameObject.Find("Engine")!;
        string[] buttons = [HomeTestbed.HomePanel + "/AdCo_Rewardpanel/video_home", HomeTestbed.Root + "/exit_prompt/prompt/video_exit", HomeTestbed.Root + "/Cards_Screen/video_cards"];

        bed.Home.exit_prompt.SetActive(true);
        bed.Home.Cards_Screen.SetActive(true);
        bed.Game.RunFrames(2);
        foreach (var path in buttons)
        {
            Assert.True(bed.Shown(path), path);
            var click = bed.Game.Find<UiButton>(path);
            Assert.Same(engine, click.Target);
            Assert.Equal(AdCoVideoAdCalling.videoMethod, click.Method);
        }

        // The home's video is worth coins; the network reports it watched, and the reward comes next frame.
        bed.Home.exit_prompt.SetActive(false);
        bed.Home.Cards_Screen.SetActive(false);
        bed.Game.Tap(buttons[0]);
        AdEngine.rewardEarned = true;
        bed.Game.RunFrames(1);
        Assert.Equal(NumberText.Format(AdCoVideoAdCalling.homeCoins), bed.Label(AdServicesBuilder.uiRootName + "/VideoAddCongoPrompt/videoBg/videoAmount"));

        // The mediator raises the flag again in every frame, so the buttons stay up through the reward.
        bed.Game.RunFrames(1);
        Assert.True(bed.Shown(buttons[0]));
    }
}
