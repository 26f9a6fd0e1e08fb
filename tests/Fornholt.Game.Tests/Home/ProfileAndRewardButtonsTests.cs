/*
 * Covers two separate parts of the home scene. The profile test stores a name and record, opens
 * the prompt from the level star and compares its labels with the store. The reward test uses an
 * AdWorld in place of the HomeTestbed, so that the ad services run, and checks that the three
 * video buttons are shown, point at "Engine" and survive a finished reward.
 */
using Fornholt.Engine;
using Fornholt.Game.Tests.Ads;
using Fornholt.TestSupport;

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
        // The star sits inside the name button, so a tap on it must not also open the prompt for
        // entering a name.
        Assert.False(bed.Shown(HomeTestbed.HomePanel + "/name_btn/enterName_Prompt"));
        Assert.Equal("Brynja", bed.Label(Profile + "/prompt/name"));
        Assert.Equal("420", bed.Label(Profile + "/prompt/record/value0"));
        Assert.Equal("7", bed.Label(Profile + "/prompt/record/value4"));

        bed.Game.Tap(Profile + "/prompt/cross");
        Assert.False(bed.Shown(Profile));
    }

    [Fact]
    public void RewardButtons_ShowWhileTheAdServicesRun_PointAtTheVideos_AndStayUpThroughAReward()
    {
        using var world = new AdWorld(new AdListServer { Reward = [6] });
        var home = world.OpenHome();
        var engine = GameObject.Find("Engine")!;
        string[] buttons = [HomeTestbed.HomePanel + "/AdCo_Rewardpanel/video_home", HomeTestbed.Root + "/exit_prompt/prompt/video_exit", HomeTestbed.Root + "/Cards_Screen/video_cards"];

        // Two of the buttons belong to panels that start closed and can't be seen until their
        // panel is active. The frames afterwards let the buttons settle before they are checked.
        home.exit_prompt.SetActive(true);
        home.Cards_Screen.SetActive(true);
        world.Harness.RunFrames(2);
        foreach (var path in buttons)
        {
            Assert.True(AdWorld.Shows(path), path);
            var click = world.Harness.Find<UiButton>(path);
            // A click is sent to a target object by method name. A wrong name would not show up
            // when compiling, so both halves are compared here.
            Assert.Same(engine, click.Target);
            Assert.Equal(AdCoVideoAdCalling.videoMethod, click.Method);
        }

        // Closes the two panels again so that the tap goes to the home panel's own button, with
        // nothing lying over it.
        home.exit_prompt.SetActive(false);
        home.Cards_Screen.SetActive(false);
        world.Harness.Tap(buttons[0]);
        world.Answer();
        world.CloseAd();

        // The reward clears the flag, and the mediator raises it again in the very next frame.
        Assert.True(world.Rewards.VideoAddCongoPrompt.ActiveSelf);
        Assert.True(AdWorld.Shows(buttons[0]));
    }
}
