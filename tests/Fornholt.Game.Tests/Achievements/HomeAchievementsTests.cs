using Fornholt.Engine;
using Fornholt.Engine.Host;
using Fornholt.Game.Tests.Home;

namespace Fornholt.Game.Tests.Achievements;

/// <summary>The Goals button of the home panel through to a claim that the home screen's labels show.</summary>
[Collection("Game")]
public sealed class HomeAchievementsTests
{
    private const string Prompt = "UI Root/achievementPrompt";

    [Fact]
    public void GoalsButton_ListsTheTiers_AndAClaimRefreshesTheGems()
    {
        using var bed = HomeTestbed.Open(() => PlayerPrefs.SetInt(PrefKeys.Total_Gem, 40));
        bed.Game.Find("Engine").AddComponent<wendrakel_engine>();
        // A host that answers the list request as the real one does.
        MainPanelActivity.ctx = new TestSupport.ScriptedHost { SignedIn = true, AchievementStates = ["Booster I##1##3##3##1##Upgrade three cards"] }
            .On("getAllAcheievement", "onAchievementLoaded", "1");

        bed.Game.Tap("UI Root/Home_panel/achievement_btn");
        bed.Game.RunFrames(3);
        Assert.True(bed.Shown(Prompt));
        bed.Game.Tap(Prompt + "/prompt/grid/achievement6/claimBtn");

        Assert.Equal("45", bed.Label("UI Root/Home_panel/gems/Label"));
        Assert.Equal(2, PlayerPrefs.GetInt("achievement6roundno"));

        bed.Game.Tap(Prompt + "/prompt/cross");
        Assert.False(bed.Shown(Prompt));
    }
}
