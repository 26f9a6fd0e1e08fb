/*
 * Follows reward videos from a button press to the credit, and checks how each kind of reward is
 * given. The button tests run an AdWorld through the home screen, the ad and the congratulation
 * prompt. The card and chest tests skip the ad: they set the static reward_type and call
 * RewardRecieved themselves, so the type must be set before the call. The last test times the
 * loading prompt.
 */
using Fornholt.Engine;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.Ads;

[Collection("Game")]
public class VideoRewardTests
{
    private const string Home = "UI Root/Home_panel";
    private const string Shop = "UI Root/Shop_Screen";

    /// <summary>The taps that reach each video button of the home screen and press it.</summary>
    public static TheoryData<string[], bool, string, int> HomeVideoButtons => new()
    {
        { [Home + "/AdCo_Rewardpanel/video_home"], false, PrefKeys.Total_Cash, AdCoVideoAdCalling.homeCoins },
        { ["back", "UI Root/exit_prompt/prompt/video_exit"], false, PrefKeys.Total_Cash, AdCoVideoAdCalling.homeCoins },
        { [Home + "/Shop_btn", Shop + "/ShopPrompt/Horizontal/Items/item4/gem_row/WV_gem", Shop + "/videoOfferPrompt/prompt/store_buyBtn"], true, PrefKeys.Total_Gem, AdCoVideoAdCalling.shopGems },
        { [Home + "/Shop_btn", Shop + "/ShopPrompt/Horizontal/Items/item3/coin_row/WV_coin", Shop + "/videoOfferPrompt/prompt/store_buyBtn"], false, PrefKeys.Total_Cash, AdCoVideoAdCalling.shopCoins },
    };

    /// <summary>
    /// Each row gives the path of taps, whether the gem or the coin label shows the balance, the
    /// stored key and the amount. The same three checks hold for all rows: nothing credited once
    /// the ad has answered, the exact amount after ok, and the prompt gone.
    /// </summary>
    [Theory]
    [MemberData(nameof(HomeVideoButtons))]
    public void WatchedVideo_CreditsTheButtonsReward_OnlyWhenThePlayerPressesOk(string[] taps, bool gems, string key, int amount)
    {
        using var world = new AdWorld(new AdListServer { Reward = [6] });
        var home = world.OpenHome();
        var before = PlayerPrefs.GetInt(key);

        foreach (var tap in taps)
        {
            // "back" stands for the back key, which opens the exit prompt; the other entries are
            // object paths to tap.
            if (tap == "back")
                world.Harness.PressBack();
            else
                world.Harness.Tap(tap);
        }
        world.Answer();
        // The prompt already names the amount at this point while the stored balance is still the
        // old one.
        Assert.Equal(before, PlayerPrefs.GetInt(key));
        Assert.Equal(amount.ToString(System.Globalization.CultureInfo.InvariantCulture), world.Harness.Find<UiLabel>("VideoAddCongoPrompt/videoBg/videoAmount").Text);
        world.CloseAd();
        world.Harness.Tap("VideoAddCongoPrompt/videoBg/ok");

        Assert.Equal(before + amount, PlayerPrefs.GetInt(key));
        Assert.Equal(NumberText.Format(before + amount), (gems ? home.gemLbl : home.coinLbl)!.Text);
        Assert.False(world.Rewards.VideoAddCongoPrompt.ActiveSelf);
        // The shop hears of the credit and closes its video offer.
        Assert.Null(GameObject.Find(Shop + "/videoOfferPrompt"));
    }

    /// <summary>
    /// The reward is chosen by the pressed object's name. An unmatched name must end before any
    /// network is asked to load, so both the event list and the load requests are checked.
    /// </summary>
    [Fact]
    public void ButtonWhoseNameNamesNoReward_StartsNoVideo()
    {
        using var world = new AdWorld(new AdListServer { Reward = [6] });

        world.Rewards.onVideoAddCalling(new GameObject("videoBtn"));

        Assert.Empty(world.Events);
        Assert.DoesNotContain(AdNetworks.Net6.Requests, r => r.StartsWith("load", StringComparison.Ordinal));
    }

    /// <summary>
    /// Four cards are opened, of which two may be drawn: the spell and the building. The troop sits
    /// at its highest level and the fourth card has rarity 4, which rules each of them out.
    /// </summary>
    [Fact]
    public void CardVideo_DrawsOnlyOpenCardsBelowTheirTopLevel_AndNeverALegendary()
    {
        using var world = new AdWorld(new AdListServer { Reward = [6] });
        // The totals are set to the catalogue's sizes so that the draw covers the ids picked
        // below.
        AllPrefabKey.totalTroopCards = CardCatalogue.TroopIds.Length;
        AllPrefabKey.totalSpellCards = CardCatalogue.SpellIds.Length;
        AllPrefabKey.totalBuildingCards = CardCatalogue.BuildingIds.Length;
        var spell = CardCatalogue.SpellIds.First(id => rarityOf(id) < 4);
        var building = CardCatalogue.BuildingIds.First(id => rarityOf(id) < 4);
        var maxed = CardCatalogue.TroopIds.First(id => rarityOf(id) < 4);
        var legendary = CardCatalogue.Ids.First(id => rarityOf(id) == 4);
        foreach (var id in new[] { spell, building, maxed, legendary })
            Prefs.SetBool(PrefKeys.card_isOpen(id), true);
        PlayerPrefs.SetInt(PrefKeys.card_UpgradedLevel(maxed), CardCatalogue.HighestLevel(maxed));

        AdCoVideoAdCalling.reward_type = Reward_Type.Card;
        for (var i = 0; i < 12; i++)
            world.Rewards.RewardRecieved();

        var spells = PlayerPrefs.GetInt(PrefKeys.card_totalCollectedCard(spell));
        var buildings = PlayerPrefs.GetInt(PrefKeys.card_totalCollectedCard(building));
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.card_totalCollectedCard(maxed)));
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.card_totalCollectedCard(legendary)));
        // A spell draw adds 4 copies and a building draw 2, so the quotients count draws. Five
        // spell and seven building draws give 20 and 14 copies, and 5 + 7 = 12; a draw that went
        // to another card would leave the sum short.
        Assert.Equal(12, (spells / 4) + (buildings / 2));
        Assert.Equal((0, 0), (spells % 4, buildings % 2));
        Assert.True(world.Rewards.VideoAddCardPrompt.ActiveSelf);
    }

    /// <summary>
    /// One id for each kind; the 4 and the 2 are the divisors the draw test above relies on.
    /// </summary>
    [Theory]
    [InlineData(7, 10)]
    [InlineData(105, 4)]
    [InlineData(202, 2)]
    public void CardVideo_CopiesByKind(int cardId, int copies) => Assert.Equal(copies, AdCoVideoAdCalling.copiesFor(cardId));

    /// <summary>
    /// The first reward arrives before the test has set a chest, the second after. Exactly one log
    /// line is allowed, so the first call must pass without opening anything.
    /// </summary>
    [Fact]
    public void ChestVideo_TakesTimeOffTheSetChestOnly()
    {
        using var world = new AdWorld(new AdListServer { Reward = [6] });
        var slot = new GameObject("slot");
        slot.SetActive(false);
        using var log = LogCapture.Start();

        AdCoVideoAdCalling.reward_type = Reward_Type.Chest;
        world.Rewards.RewardRecieved();
        AdCoVideoAdCalling.CH = slot.AddComponent<chestHandling>();
        world.Rewards.RewardRecieved();

        Assert.Single(log.Lines, line => line == nameof(chestHandling.chestOpenWithVideo));
    }

    [Fact]
    public void LoadingBar_FillsOverFifteenSeconds_ThenClosesItsPrompt()
    {
        using var world = new AdWorld(new AdListServer { Reward = [6] });
        var prompt = world.Harness.Find<AdLoading>("AdLoading").LoadingPrompt;

        prompt.SetActive(true);
        // Half of fifteen seconds gives 50%; the further 7.6 seconds end at 15.1, just past the
        // full bar.
        world.Harness.RunSeconds(7.5);
        Assert.Equal("50%", world.Harness.Find<UiLabel>("LoadingPrompt/videoBg/percentage").Text);
        Assert.Equal(0.5f, world.Harness.Find<UiSprite>("LoadingPrompt/videoBg/bar").Fill, 0.01f);
        world.Harness.RunSeconds(7.6);

        Assert.False(prompt.ActiveSelf);
    }

    /// <summary>
    /// Reads the rarity from the game's own card record by filling a cardDetail on a new object, so
    /// the tests hold no rarity table of their own. The callers treat 4 as legendary.
    /// </summary>
    private static int rarityOf(int cardId)
    {
        var record = new GameObject("record").AddComponent<cardDetail>();
        record.cards_character_details(cardId);
        return record.rarity_type;
    }
}
