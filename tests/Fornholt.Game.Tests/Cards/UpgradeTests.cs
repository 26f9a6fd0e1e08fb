/*
 * The tests open a CardsBed with preferences seeded in its callback, then tap object paths: the
 * tile first, then the button that opens the detail prompt, then what that prompt offers. Results
 * are read back from PlayerPrefs and from the labels on screen. The upgrade screen counts its
 * figures up over time, so its final values are read only after the prompt's isAnimatonDone turns
 * true.
 */
using Fornholt.Engine;

namespace Fornholt.Game.Tests.Cards;

/// <summary>The detail prompt's upgrade offer, the upgrade itself and the upgrade screen that follows.</summary>
[Collection("Game")]
public class UpgradeTests
{
    private const string Detail = CardsBed.Screen + "/Detail_screen";
    private const string UpgradeScreen = CardsBed.Screen + "/card_upgrade_screen";

    /// <summary>
    /// In the first two rows the upgrade costs 10 coins and 2 copies: 7 copies leave 5, which
    /// already fill the next need of 4, so the bar turns green. In the third row 200000 coins and
    /// 20 copies are spent to the last one, and level 5 is the cap, which the two screens spell
    /// differently.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2, 1000, 990, 0, 2, "0/4", "bar_blue", 5, 1, "0/4")]
    [InlineData(1, 1, 7, 1000, 990, 5, 2, "5/4", "bar_green", 5, 1, "5/4")]
    [InlineData(4, 4, 20, 200000, 0, 0, 5, "MAX LEVEL", "bar_orange", 1480, 2, "Max Level")]
    public void Upgrade_SpendsCoinsAndCopies_RaisesTheCard_AndTheScreenEndsOnWhatIsLeft(
        int card, int level, int copies, int cash, int cashAfter, int copiesAfter, int levelAfter, string bar, string image, int xp, int xpLevel, string promptBar)
    {
        using var bed = CardsBed.Open(() =>
        {
            CardsBed.Unlock(card);
            PlayerPrefs.SetInt(PrefKeys.card_UpgradedLevel(card), level);
            PlayerPrefs.SetInt(PrefKeys.card_totalCollectedCard(card), copies);
            PlayerPrefs.SetInt(PrefKeys.Total_Cash, cash);
        });
        var tile = CardsBed.GridTile(1, card);
        // The # on both sides keeps card 1 from matching inside a longer id such as 11.
        Assert.Contains($"#{card}#", PlayerPrefs.GetString(PrefKeys.upgradableCards), StringComparison.Ordinal);

        bed.Tap(tile + "/card");
        bed.Tap(tile + "/Upgrade_btn");
        Assert.True(bed.Shown(Detail + "/Upgrade_btn"));
        bed.Tap(Detail + "/Upgrade_btn");

        Assert.Equal(cashAfter, PlayerPrefs.GetInt(PrefKeys.Total_Cash));
        Assert.Equal(copiesAfter, PlayerPrefs.GetInt(PrefKeys.card_totalCollectedCard(card)));
        Assert.Equal(levelAfter, PlayerPrefs.GetInt(PrefKeys.card_UpgradedLevel(card)));
        Assert.Equal(xp, PlayerPrefs.GetInt(PrefKeys.xp_value));
        Assert.Equal(xpLevel, PlayerPrefs.GetInt(PrefKeys.xp_level));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.upgradedCards_achievement));
        Assert.Contains("Hide_Ads", bed.Home.Links.Calls);

        // This tap comes while the figures still count and must not close the screen; the same tap
        // after isAnimatonDone does.
        bed.Tap(UpgradeScreen + "/bg");
        Assert.True(bed.Shown(UpgradeScreen));
        bed.Home.Game.RunUntil(() => bed.Prompt.isAnimatonDone, 30);
        Assert.Equal(bar, bed.Label(UpgradeScreen + "/normal_bar/nextCardUpgrade_value"));
        Assert.Equal(image, bed.Home.Game.Find<UiSprite>(UpgradeScreen + "/normal_bar/fill_bar").SpriteName);
        Assert.Equal("LVL " + levelAfter, bed.Label(UpgradeScreen + "/normal_bar/card_level"));
        Assert.Equal(0, detailPromptHandling.initialCard_value);

        bed.Tap(UpgradeScreen + "/bg");
        Assert.False(bed.Shown(UpgradeScreen));
        Assert.Equal(promptBar, bed.Label(Detail + "/normal_bar/nextCardUpgrade_value"));
        // With 5 copies at level 2 the next upgrade, which needs 4, is offered at once; 0 copies
        // or level 5 hide the button.
        Assert.Equal(copiesAfter >= 4 && levelAfter < 5, bed.Shown(Detail + "/Upgrade_btn"));
        Assert.False(bed.Tile(tile).Upgrade_btn!.ActiveSelf);
    }

    [Fact]
    public void Upgrade_IsStoredInOneWrite_SoAStopMidwayNeverTakesTheCoinsAlone()
    {
        using var bed = CardsBed.Open(static () =>
        {
            CardsBed.Unlock(1);
            PlayerPrefs.SetInt(PrefKeys.card_UpgradedLevel(1), 1);
            PlayerPrefs.SetInt(PrefKeys.card_totalCollectedCard(1), 7);
            PlayerPrefs.SetInt(PrefKeys.Total_Cash, 1000);
        });
        var tile = CardsBed.GridTile(1, 1);
        bed.Tap(tile + "/card");
        bed.Tap(tile + "/Upgrade_btn");
        // Watching starts after the prompt is open, so that the writes made by the upgrade tap are
        // the ones recorded.
        using var writes = WriteGroups.Watch();

        bed.Tap(Detail + "/Upgrade_btn");

        Assert.Equal(2, PlayerPrefs.GetInt(PrefKeys.card_UpgradedLevel(1)));
        // The coins must be in the same write as the copies, level, xp and achievement; the
        // recorded groups are printed if they are not.
        Assert.True(writes.Together(PrefKeys.Total_Cash, PrefKeys.card_totalCollectedCard(1), PrefKeys.card_UpgradedLevel(1), PrefKeys.xp_value, PrefKeys.upgradedCards_achievement), writes.ToString());
    }

    [Fact]
    public void UpgradeScreen_CountsEachRisenStatUpToItsNewValue()
    {
        using var bed = CardsBed.Open(() =>
        {
            CardsBed.Unlock(1);
            // Two copies are the whole need at level 1. Coins and level stay as the bed starts
            // them.
            PlayerPrefs.SetInt(PrefKeys.card_totalCollectedCard(1), 2);
        });
        bed.Tap(CardsBed.GridTile(1, 1) + "/card");
        bed.Tap(CardsBed.GridTile(1, 1) + "/Upgrade_btn");
        // The prompt promises the rise before it is bought: 32 + 3 gives the 35 the screen must
        // end on.
        Assert.Equal("+3", bed.Label(Detail + "/character_info/info_1/next_value"));
        bed.Tap(Detail + "/Upgrade_btn");

        bed.Home.Game.RunUntil(() => bed.Prompt.isAnimatonDone, 30);

        // Piker's damage 32 → 35, health 32 → 35, damage a second 32 → 35.
        Assert.Equal(["35", "35", "35"], Enumerable.Range(1, 3).Select(k => bed.Label(UpgradeScreen + $"/cardUpScr_value/info_{k}/value")));
        Assert.False(bed.Shown(UpgradeScreen + "/cardUpScr_value/info_4"));
    }

    [Fact]
    public void UpgradeScreen_CountsOnlyTheUpgradedCardsRows_AfterAnotherCardWasViewed()
    {
        // Runs the same upgrade of card 104 in a fresh bed, with or without a look at card 1
        // before it, and returns the descriptions of the stat rows left visible.
        static string[] RowsCounted(bool viewPikerFirst)
        {
            using var bed = CardsBed.Open(() =>
            {
                CardsBed.Unlock(1, 104);
                PlayerPrefs.SetInt(PrefKeys.card_totalCollectedCard(1), 2);
                PlayerPrefs.SetInt(PrefKeys.card_totalCollectedCard(104), 100);
                PlayerPrefs.SetInt(PrefKeys.Total_Cash, 100000);
            });
            // Card 1 fills rows that card 104 does not use, Damage among them, and closing its
            // prompt must not leave them to be counted.
            if (viewPikerFirst)
            {
                bed.Tap(CardsBed.GridTile(1, 1) + "/card");
                bed.Tap(CardsBed.GridTile(1, 1) + "/Upgrade_btn");
                bed.Tap(Detail + "/cross_btn");
            }
            bed.Tap(CardsBed.GridTile(2, 104) + "/card");
            bed.Tap(CardsBed.GridTile(2, 104) + "/Upgrade_btn");
            bed.Tap(Detail + "/Upgrade_btn");
            bed.Home.Game.RunUntil(() => bed.Prompt.isAnimatonDone, 30);
            return [.. Enumerable.Range(1, 6).Where(k => bed.Shown(UpgradeScreen + $"/cardUpScr_value/info_{k}"))
                .Select(k => bed.Label(UpgradeScreen + $"/cardUpScr_value/info_{k}/des"))];
        }

        var speedUpAlone = RowsCounted(viewPikerFirst: false);
        // Without this check two lists with the same stray row would still be equal.
        Assert.DoesNotContain("Damage", speedUpAlone);
        Assert.Equal(speedUpAlone, RowsCounted(viewPikerFirst: true));
    }

    [Fact]
    public void OneCoinShort_ShowsTheNotEnoughPrompt_AndChangesNothing()
    {
        using var bed = CardsBed.Open(() =>
        {
            CardsBed.Unlock(1);
            PlayerPrefs.SetInt(PrefKeys.card_totalCollectedCard(1), 2);
            // The upgrade costs 10, so 9 is the largest sum that must be refused.
            PlayerPrefs.SetInt(PrefKeys.Total_Cash, 9);
        });
        bed.Tap(CardsBed.GridTile(1, 1) + "/card");
        bed.Tap(CardsBed.GridTile(1, 1) + "/Upgrade_btn");

        bed.Tap(Detail + "/Upgrade_btn");

        Assert.True(bed.Shown("UI Root/notEnough_Prompt"));
        Assert.Equal(9, PlayerPrefs.GetInt(PrefKeys.Total_Cash));
        Assert.Equal(2, PlayerPrefs.GetInt(PrefKeys.card_totalCollectedCard(1)));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.card_UpgradedLevel(1)));
        Assert.False(bed.Shown(UpgradeScreen));
    }

    [Fact]
    public void OpeningACardThatNoLongerHasTheCopies_DropsItFromTheUpgradableList_AndTheCrossCloses()
    {
        // Card 2 is listed as upgradable although no copies are seeded for it; opening its details
        // must take out 2 and leave 5 in a well-formed list.
        using var bed = CardsBed.Open(() => PlayerPrefs.SetString(PrefKeys.upgradableCards, "#5#2#"));
        bed.Tap(CardsBed.DeckTile(1, 2) + "/card");

        bed.Tap(CardsBed.DeckTile(1, 2) + "/Detail_btn");

        Assert.Equal("#5#", PlayerPrefs.GetString(PrefKeys.upgradableCards));
        Assert.False(bed.Shown(Detail + "/Upgrade_btn"));
        Assert.Equal("Olympus", bed.Label(Detail + "/character_info/name_bg/name"));
        Assert.Equal("MEAGER CARD", bed.Label(Detail + "/character_info/name_bg/rarityType"));
        Assert.Equal(new Color(0.89f, 0.5f, 0.09f), bed.Home.Game.Find<UiLabel>(Detail + "/character_info/name_bg/rarityType").Color);
        Assert.True(bed.Home.Links.isCardPromptShown());
        bed.Tap(Detail + "/cross_btn");
        Assert.False(bed.Shown(Detail));
        Assert.False(bed.Home.Links.isCardPromptShown());
    }
}
