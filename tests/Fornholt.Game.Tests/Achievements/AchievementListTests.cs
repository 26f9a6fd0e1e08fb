/*
 * Feeds scripted service entries to the rig, reads the rows back, then presses a row's claim
 * button and reads the saved prefs. The saved number "achievementNroundno" picks which tier's
 * entry the row of group N shows, so each test that needs a later tier seeds that number through
 * the rig's callback, which runs before the screen is created. Rows exist only after OpenList, so
 * it comes before a row is touched.
 */
using Fornholt.Engine;

namespace Fornholt.Game.Tests.Achievements;

/// <summary>The list of current tiers built from the service's achievements, and claiming a finished tier.</summary>
[Collection("Game")]
public sealed class AchievementListTests
{
    /// <summary>
    /// Joins the six fields with "##" in the order the screen splits them: name, kind, progress,
    /// total, completed flag, description. Entry("Card Assembler I", "1", 3, 12, "0") gives "Card
    /// Assembler I##1##3##12##0##About Card Assembler I".
    /// </summary>
    private static string Entry(string name, string kind, int now, int total, string completed) =>
        $"{name}##{kind}##{now}##{total}##{completed}##About {name}";

    [Fact]
    public void Rows_ShowEachGroupsCurrentTierAndItsState()
    {
        using var rig = new AchievementsRig(signedIn: true, () =>
        {
            PlayerPrefs.SetInt("achievement3roundno", 2);
            PlayerPrefs.SetInt("achievement4roundno", 2);
            PlayerPrefs.SetString(PrefKeys.saveString, "Arena mover I");
        });

        rig.OpenList(
            Entry("Arena mover I", "0", 0, 0, "1"),
            Entry("Card Assembler I", "1", 3, 12, "0"),
            Entry("Coin Assembler I", "1", 9, 9, "1"),
            Entry("Coin Assembler II", "1", 40, 40, "1"),
            // One space before the numeral: not the service's name of that tier.
            Entry("Conqueror II", "1", 1, 10, "0"));

        Assert.Equal(3, rig.Screen.chileGenerated_count);
        Assert.Null(rig.Screen.generateChild[3]);
        var arena = rig.Row(1);
        Assert.True(AchievementsRig.Shown(arena, "achievementCompleted"));
        Assert.False(AchievementsRig.Shown(arena, "incremental"));
        var cards = rig.Row(2);
        Assert.Equal("3/12", AchievementsRig.Label(cards, "incremental"));
        // The bar's fill is progress over total: 3 / 12 = 0.25.
        Assert.Equal(0.25f, cards.Transform.Find("incremental/bar/fill")!.GameObject.GetComponent<UiSprite>()!.Fill);
        Assert.Equal(("5", "10"), (AchievementsRig.Label(cards, "coin_lbl"), AchievementsRig.Label(cards, "xp_lbl")));
        var coins = rig.Row(3);
        Assert.Equal("Coin Assembler II", AchievementsRig.Label(coins, "achievementName"));
        Assert.True(AchievementsRig.Shown(coins, "claimBtn"));
        // Stars count claimed tiers, not finished ones: tier 2 is complete but still waits for its
        // claim, so only the first star is filled.
        Assert.Equal([true, false, false], [.. Enumerable.Range(1, 3).Select(s => AchievementsRig.Shown(coins, $"star{s}/fill"))]);
    }

    [Fact]
    public void Claim_PaysTheTier_MovesTheGroupOn_AndShowsTheNextTier()
    {
        using var rig = new AchievementsRig(signedIn: true, () => PlayerPrefs.SetInt("achievement3roundno", 2));
        // Both tiers are in one answer, so the row can move on to tier III after the claim without
        // a second list request.
        rig.OpenList(Entry("Coin Assembler II", "1", 40, 40, "1"), Entry("Coin Assembler III", "1", 5, 100, "0"));
        var gems = PlayerPrefs.GetInt(PrefKeys.Total_Gem);
        var xp = PlayerPrefs.GetInt(PrefKeys.xp_value);

        rig.Row(3).Transform.Find("claimBtn")!.GameObject.GetComponent<UiButton>()!.Click();

        // Tier 2 pays 10 gems and 20 xp, twice the 5 and 10 that a first tier's row offers.
        Assert.Equal(gems + 10, PlayerPrefs.GetInt(PrefKeys.Total_Gem));
        Assert.Equal(xp + 20, PlayerPrefs.GetInt(PrefKeys.xp_value));
        Assert.Equal(3, PlayerPrefs.GetInt("achievement3roundno"));
        Assert.Equal("Coin Assembler II", PlayerPrefs.GetString(PrefKeys.saveString));
        // The row is fetched again after the claim, so the check holds whether the screen rebuilds
        // the row or only relabels it.
        Assert.Equal("Coin Assembler III", AchievementsRig.Label(rig.Row(3), "achievementName"));
        Assert.Equal("5/100", AchievementsRig.Label(rig.Row(3), "incremental"));
    }

    [Fact]
    public void ClaimingTheThirdTier_EndsTheGroupAtFour_AndShowsItDone()
    {
        using var rig = new AchievementsRig(signedIn: true, () => PlayerPrefs.SetInt("achievement5roundno", 3));
        rig.OpenList(Entry("Explorer III", "0", 0, 0, "1"));
        var claim = rig.Row(5).Transform.Find("claimBtn")!.GameObject.GetComponent<UiButton>()!;
        var gems = PlayerPrefs.GetInt(PrefKeys.Total_Gem);

        claim.Click();
        // The second click goes to the same button object and must pay nothing: the balance below
        // rises by 20 once, not by 40.
        claim.Click();

        Assert.Equal(gems + 20, PlayerPrefs.GetInt(PrefKeys.Total_Gem));
        Assert.False(AchievementsRig.Shown(rig.Row(5), "claimBtn"));
        // A group has three tiers, so 4 means that it is finished; the row keeps showing the third
        // tier's name state with all stars filled.
        Assert.Equal(4, PlayerPrefs.GetInt("achievement5roundno"));
        Assert.Equal("Explorer III", PlayerPrefs.GetString(PrefKeys.saveString));
        Assert.True(AchievementsRig.Shown(rig.Row(5), "achievementCompleted"));
        Assert.All(Enumerable.Range(1, 3), s => Assert.True(AchievementsRig.Shown(rig.Row(5), $"star{s}/fill")));
    }

    [Fact]
    public void ListButton_RestsFor1_2Seconds_AndAsksToSignInWhenSignedOut()
    {
        using var rig = new AchievementsRig(signedIn: false);
        var button = new GameObject("list_btn");
        var box = button.AddComponent<TapBox>();
        // Drops the calls made while the rig started, so that the counts below cover the tap
        // alone.
        rig.Host.Calls.Clear();

        rig.Screen.achievement_fn_new(button);
        rig.Game.RunSeconds(1.0);
        Assert.False(box.Enabled);
        // Together with the first second this makes 1.3 seconds, just past the 1.2 second rest; at
        // 1.0 the button must still be off.
        rig.Game.RunSeconds(0.3);

        Assert.True(box.Enabled);
        Assert.Equal(1, rig.Host.CountOf("onSignInButtonClicked"));
        Assert.Equal(0, rig.Host.CountOf("getAllAcheievement"));
    }
}
