using Fornholt.Engine;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.Ads;

[Collection("Game")]
public class VideoRewardTests
{
    [Theory]
    [InlineData("video_home", Reward_Type.Coins, 0, "Total_Cash", 50)]
    [InlineData("video_exit", Reward_Type.Coins, 0, "Total_Cash", 50)]
    [InlineData("result_gameover", Reward_Type.Coins, 40, "Total_Cash", 40)]
    [InlineData("store_buyBtn", Reward_Type.Gems, 0, "Total_Gem", 100)]
    [InlineData("store_buyBtn", Reward_Type.Coins, 0, "Total_Cash", 2500)]
    public void WatchedVideo_CreditsTheButtonsReward_OnlyWhenThePlayerPressesOk(string button, Reward_Type type, int coinReward, string key, int amount)
    {
        using var world = new AdWorld(new AdListServer { Reward = [6] });
        var rewards = world.Rewards;
        var label = new GameObject("coins").AddComponent<UiLabel>();
        rewards.homeCoinsLbl = rewards.homeGemsLbl = label;
        AdCoVideoAdCalling.reward_type = type;
        AdCoVideoAdCalling.coin_reward = coinReward;
        var before = PlayerPrefs.GetInt(key);

        rewards.onVideoAddCalling(new GameObject(button));
        world.Answer();
        Assert.Equal(before, PlayerPrefs.GetInt(key));
        Assert.Equal(amount.ToString(System.Globalization.CultureInfo.InvariantCulture), world.Harness.Find<UiLabel>("VideoAddCongoPrompt/videoBg/videoAmount").Text);
        world.CloseAd();
        world.Harness.Tap("VideoAddCongoPrompt/videoBg/ok");

        Assert.Equal(before + amount, PlayerPrefs.GetInt(key));
        Assert.Equal(NumberText.Format(before + amount), label.Text);
        Assert.True(AdCoVideoAdCalling.isRewardCredited);
        Assert.False(rewards.VideoAddCongoPrompt.ActiveSelf);
    }

    [Fact]
    public void ButtonWhoseNameNamesNoReward_StartsNoVideo()
    {
        using var world = new AdWorld(new AdListServer { Reward = [6] });

        world.Rewards.onVideoAddCalling(new GameObject("videoBtn"));

        Assert.Empty(world.Events);
        Assert.DoesNotContain(AdNetworks.Net6.Requests, r => r.StartsWith("load", StringComparison.Ordinal));
    }

    [Fact]
    public void CardVideo_DrawsOnlyOpenCardsBelowTheirTopLevel_AndNeverALegendary()
    {
        using var world = new AdWorld(new AdListServer { Reward = [6] });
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
        Assert.Equal(12, (spells / 4) + (buildings / 2));
        Assert.Equal((0, 0), (spells % 4, buildings % 2));
        Assert.True(world.Rewards.VideoAddCardPrompt.ActiveSelf);
    }

    [Theory]
    [InlineData(7, 10)]
    [InlineData(105, 4)]
    [InlineData(202, 2)]
    public void CardVideo_CopiesByKind(int cardId, int copies) => Assert.Equal(copies, AdCoVideoAdCalling.copiesFor(cardId));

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

    [Theory]
    [InlineData(0, false)]
    [InlineData(30, true)]
    public void ResultVideoButton_ShowsOnlyAfterABattleThatPaid(int coinReward, bool shown)
    {
        using var world = new AdWorld(new AdListServer { Reward = [6] });
        var button = new GameObject("video_gameover");
        button.AddComponent<UiButton>();
        button.SetActive(false);
        world.Rewards.AdCoButton3 = button;
        AdCoVideoAdCalling.coin_reward = coinReward;

        world.Harness.RunFrames(2);

        Assert.Equal(shown, button.ActiveSelf);
        Assert.Equal(shown, button.GetComponent<UiButton>()!.Method == nameof(AdCoVideoAdCalling.onVideoAddCalling));
    }

    [Fact]
    public void LoadingBar_FillsOverFifteenSeconds_ThenClosesItsPrompt()
    {
        using var world = new AdWorld(new AdListServer { Reward = [6] });
        var prompt = world.Harness.Find<AdLoading>("AdLoading").LoadingPrompt;

        prompt.SetActive(true);
        world.Harness.RunSeconds(7.5);
        Assert.Equal("50%", world.Harness.Find<UiLabel>("LoadingPrompt/videoBg/percentage").Text);
        Assert.Equal(0.5f, world.Harness.Find<UiSprite>("LoadingPrompt/videoBg/bar").Fill, 0.01f);
        world.Harness.RunSeconds(7.6);

        Assert.False(prompt.ActiveSelf);
    }

    private static int rarityOf(int cardId)
    {
        var record = new GameObject("record").AddComponent<cardDetail>();
        record.cards_character_details(cardId);
        return record.rarity_type;
    }
}
