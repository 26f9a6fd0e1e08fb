using System.Numerics;
using Fornholt.Engine;
using Fornholt.Engine.Host;
using Fornholt.Game.Tests.Home;

namespace Fornholt.Game.Tests.Achievements;

/// <summary>The Goals button of the home panel through to a claim that the home screen's labels show.</summary>
[Collection("Game")]
public sealed class HomeAchievementsTests
{
    private const string Prompt = "UI Root/achievementPrompt";

    /// <summary>The home screen with 40 gems and the list open through the Goals button, its first tier of boosting done.</summary>
    private static HomeTestbed OpenList()
    {
        var bed = HomeTestbed.Open(() => PlayerPrefs.SetInt(PrefKeys.Total_Gem, 40));
        bed.Game.Find("Engine").AddComponent<wendrakel_engine>();
        // A host that answers the list request as the real one does.
        MainPanelActivity.ctx = new TestSupport.ScriptedHost { SignedIn = true, AchievementStates = ["Booster I##1##3##3##1##Upgrade three cards"] }
            .On("getAllAcheievement", "onAchievementLoaded", "1");
        bed.Game.Tap("UI Root/Home_panel/achievement_btn");
        bed.Game.RunFrames(3);
        return bed;
    }

    [Fact]
    public void GoalsButton_ListsTheTiers_AndAClaimRefreshesTheGems()
    {
        using var bed = OpenList();
        Assert.True(bed.Shown(Prompt));
        var gemIcon = bed.Game.Find(Prompt + "/prompt/grid/achievement6/gem_icon").Transform.Position;
        bed.Game.Tap(Prompt + "/prompt/grid/achievement6/claimBtn");

        // The gem sets off from the row towards the gem counter.
        var flyer = bed.Game.Find("UI Root/gems_anim_layer/gems_anim");
        var counter = bed.Game.Find("UI Root/Home_panel/gems/icon").Transform.Position;
        // A tap is a few frames: the gem has flown no more than a tenth of a second's way.
        Assert.True(Vector3.Distance(flyer.Transform.Position, gemIcon) <= animTransfer.Speed * UiUnits.Unit * 0.1f);
        Assert.True(Vector3.Distance(flyer.Transform.Position, counter) < Vector3.Distance(gemIcon, counter));

        Assert.Equal("45", bed.Label("UI Root/Home_panel/gems/Label"));
        // On arrival the gem counter swells.
        bed.Game.RunUntil(() => !flyer.ActiveSelf, 2);
        Assert.True(bed.Game.Find<Animator>("UI Root/Home_panel/gems/icon").IsInState(animTransfer.PulseState));
        Assert.Equal(2, PlayerPrefs.GetInt("achievement6roundno"));

        bed.Game.Tap(Prompt + "/prompt/cross");
        Assert.False(bed.Shown(Prompt));
    }

    [Fact]
    public void Claim_IsStoredInOneWrite_SoAStopMidwayNeitherLosesTheGemsNorMarksThemPaid()
    {
        using var bed = OpenList();
        using var writes = WriteGroups.Watch();

        bed.Game.Tap(Prompt + "/prompt/grid/achievement6/claimBtn");

        Assert.Equal(45, PlayerPrefs.GetInt(PrefKeys.Total_Gem));
        Assert.True(writes.Together(PrefKeys.saveString, PrefKeys.Total_Gem, PrefKeys.xp_value, "achievement6roundno"), writes.ToString());
    }
}
