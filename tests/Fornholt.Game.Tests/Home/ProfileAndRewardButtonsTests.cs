/*
 * Covers two kinds of button on the home screen: the level star that opens the player's profile,
 * and the reward buttons that the video service looks up and shows or hides. The profile test
 * stores a record first and reads it back from the labels. The reward test adds the service to the
 * Engine object after the home has opened, then flips a static flag and runs frames so the service
 * can react.
 */
using Fornholt.Engine;

namespace Fornholt.Game.Tests.Home;

/// <summary>
/// is_reward_btn and the preferences are static, so these tests must not run beside others that use
/// them.
/// </summary>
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
        // The star sits inside the name button, so its tap must not reach the parent and open the
        // name prompt as well.
        Assert.False(bed.Shown(HomeTestbed.HomePanel + "/name_btn/enterName_Prompt"));
        Assert.Equal("Brynja", bed.Label(Profile + "/prompt/name"));
        Assert.Equal("420", bed.Label(Profile + "/prompt/record/value0"));
        Assert.Equal("7", bed.Label(Profile + "/prompt/record/value4"));

        bed.Game.Tap(Profile + "/prompt/cross");
        Assert.False(bed.Shown(Profile));
    }

    [Fact]
    public void RewardButtons_AreFoundByTheVideoService_AndFollowItsShowRule()
    {
        using var bed = HomeTestbed.Open();
        var engine = GameObject.Find("Engine")!;
        var videos = engine.AddComponent(new AdCoVideoAdCalling
        {
            VideoAddCongoPrompt = new GameObject("congo"),
            VideoAddCardPrompt = new GameObject("card_prompt"),
        });
        string[] buttons = [HomeTestbed.HomePanel + "/AdCo_Rewardpanel/video_home", HomeTestbed.Root + "/exit_prompt/prompt/video_exit", HomeTestbed.Root + "/Cards_Screen/video_cards"];

        AdCoVideoAdCalling.is_reward_btn = true;
        // Two of the buttons lie inside closed panels and would count as hidden whatever the flag
        // says, so their panels are opened first.
        bed.Home.exit_prompt.SetActive(true);
        bed.Home.Cards_Screen.SetActive(true);
        bed.Game.RunFrames(2);
        foreach (var path in buttons)
        {
            Assert.True(bed.Shown(path), path);
            Assert.Equal(AdCoVideoAdCalling.videoMethod, bed.Game.Find<UiButton>(path).Method);
        }
        Assert.Same(engine, videos.AdCoButton!.GetComponent<UiButton>()!.Target);

        AdCoVideoAdCalling.is_reward_btn = false;
        bed.Game.RunFrames(1);
        Assert.All(buttons, path => Assert.False(bed.Shown(path), path));
    }
}
