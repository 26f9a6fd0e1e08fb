using Fornholt.Engine;

namespace Fornholt.Game.Tests.Chests;

/// <summary>The tap-by-tap reveal: each stack paid as its card shows, then the coins, the summary and the close.</summary>
[Collection("Game")]
public sealed class ChestRevealTests
{
    private const string Bg = ChestBed.Reveal + "/bg";
    private const string Item = ChestBed.Reveal + "/card_openChest_p";

    /// <summary>Opens the ready chest in slot 1 and puts the given stacks and coins in place of the draw.</summary>
    private static void OpenWith(ChestBed bed, (int Id, int Copies, int Rarity)[] stacks, int coins)
    {
        bed.OpenScreen();
        bed.Game.Tap(ChestBed.Slot(1) + "/open_bg");
        bed.Chests.selectedCardNum = [.. stacks.Select(s => s.Id)];
        bed.Chests.selectedCardValue = [.. stacks.Select(s => s.Copies)];
        bed.Chests.selectedCardRarity = [.. stacks.Select(s => s.Rarity)];
        bed.Chests.coinNo = coins;
        bed.Game.RunSeconds(2.4);
    }

    private static void TapAndWait(ChestBed bed)
    {
        bed.Game.Tap(Bg);
        bed.Game.RunSeconds(0.7);
    }

    private static ChestBed ReadyGoldChest(int xpLevel = 1) => ChestBed.Open(() =>
    {
        ChestBed.Slots(3, 0, 0, 0);
        PlayerPrefs.SetInt(PrefKeys.IsOpenedChestSlot(1), 3);
        PlayerPrefs.SetInt(PrefKeys.xp_level, xpLevel);
        PlayerPrefs.SetInt(PrefKeys.card_UpgradedLevel(2), 2);
        PlayerPrefs.SetInt(PrefKeys.card_UpgradedLevel(11), 13);
        Prefs.SetBool(PrefKeys.card_isOpen(11), true);
        Prefs.SetBool(PrefKeys.card_isOpen(25), true);
        PlayerPrefs.SetInt(PrefKeys.Total_Cash, 1000);
    });

    [Fact]
    public void ThreeStacksAndCoins_TakeSixTapsAndPayAsTheyShow()
    {
        using var bed = ReadyGoldChest();
        OpenWith(bed, [(17, 0, 2), (25, 3, 1), (2, 1, 1)], 60);
        Assert.True(bed.Shown(ChestBed.Reveal + "/casketTapLabel"));

        TapAndWait(bed);
        Assert.True(Prefs.GetBool(PrefKeys.card_isOpen(17)));
        Assert.Equal("#17#", PlayerPrefs.GetString(PrefKeys.newCards));
        Assert.True(bed.Shown(Item + "/newCard"));
        Assert.Equal(("Metaman", "Mediocre Card"), (bed.Label(Item + "/name"), bed.Label(Item + "/rarity_type")));

        TapAndWait(bed);
        Assert.Equal(4, PlayerPrefs.GetInt(PrefKeys.card_totalCollectedCard(25)));
        Assert.Equal("#25#", PlayerPrefs.GetString(PrefKeys.upgradableCards));
        Assert.True(bed.Shown(Item + "/oldCard/normal_bar/upgrade_arrow"));
        Assert.Equal("bar_green", bed.Game.Find<UiSprite>(Item + "/oldCard/normal_bar/fill_bar").SpriteName);

        TapAndWait(bed);
        bed.Game.RunSeconds(0.5);
        Assert.Equal("bar_blue", bed.Game.Find<UiSprite>(Item + "/oldCard/normal_bar/fill_bar").SpriteName);
        Assert.Equal(("X1", "2", "2/4"), (bed.Label(Item + "/oldCard/upgradedCards"), bed.Label(Item + "/oldCard/normal_bar/upgraded_level"), bed.Label(Item + "/oldCard/normal_bar/nextCardUpgrade_value")));
        Assert.Equal("#25#", PlayerPrefs.GetString(PrefKeys.upgradableCards));

        TapAndWait(bed);
        bed.Game.RunSeconds(0.5);
        Assert.Equal(1060, PlayerPrefs.GetInt(PrefKeys.Total_Cash));
        Assert.True(bed.Shown(Item + "/coins/coinImg"));

        TapAndWait(bed);
        Assert.Equal(["X1", "X3", "X1"], Enumerable.Range(1, 3).Select(c => bed.Label(ChestBed.Reveal + $"/afterAllOpen/card{c}/upgradedCards")));
        Assert.False(bed.Shown(ChestBed.Reveal + "/afterAllOpen/card4/upgradedCards"));
        Assert.Equal(("60", bed.Game.Find(ChestBed.Reveal + "/afterAllOpen/card4").Transform.Position),
            (bed.Label(ChestBed.Reveal + "/afterAllOpen/coin/Label"), bed.Game.Find(ChestBed.Reveal + "/afterAllOpen/coin").Transform.Position));

        TapAndWait(bed);
        Assert.False(bed.Shown(ChestBed.Reveal));
        Assert.Equal([true, false], bed.Host.CallsOf("hideAds").Select(c => c.Arguments[0]));
        Assert.Equal((0, 0), (PlayerPrefs.GetInt(AllPrefabKey.descriptiontarget4[0]), PlayerPrefs.GetInt(AllPrefabKey.descriptiontarget4[1])));
        Assert.Equal((4, 1), (PlayerPrefs.GetInt(PrefKeys.collectCards_achievement), PlayerPrefs.GetInt(PrefKeys.collect_newCards_achievement)));
    }

    [Fact]
    public void TheTapArea_IsOffWhileSealedAndAfterEachTap()
    {
        using var bed = ReadyGoldChest();
        bed.OpenScreen();
        bed.Game.Tap(ChestBed.Slot(1) + "/open_bg");
        var area = bed.Game.Find<TapBox>(Bg);

        bed.Game.RunSeconds(2.2);
        Assert.False(area.Enabled);
        bed.Game.RunSeconds(0.2);
        Assert.True(area.Enabled);
        bed.Game.Tap(Bg);
        Assert.False(area.Enabled);
        bed.Game.RunSeconds(0.6);
        Assert.True(area.Enabled);
    }

    [Fact]
    public void AMaxedCard_ShowsMaxLevelAndKeepsItsCopies_AndQuestsCountFromLevelFive()
    {
        using var bed = ReadyGoldChest(xpLevel: 5);
        OpenWith(bed, [(11, 4, 1)], 0);

        TapAndWait(bed);
        Assert.Equal(("Max Level", "bar_orange"), (bed.Label(Item + "/oldCard/normal_bar/nextCardUpgrade_value"), bed.Game.Find<UiSprite>(Item + "/oldCard/normal_bar/fill_bar").SpriteName));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.card_totalCollectedCard(11)));
        TapAndWait(bed);
        TapAndWait(bed);

        Assert.Equal((4, 1), (PlayerPrefs.GetInt(AllPrefabKey.descriptiontarget4[0]), PlayerPrefs.GetInt(AllPrefabKey.descriptiontarget4[1])));
    }

    [Fact]
    public void TheCrownChest_PaysGems()
    {
        using var bed = ChestBed.Open(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.TotalCrownCount, 10);
            PlayerPrefs.SetInt(PrefKeys.Total_Gem, 5);
        });
        bed.OpenScreen();
        bed.Game.Tap(ChestBed.Screen + "/BattleSlot/CrownChestOpen");
        bed.Chests.selectedCardNum.Clear();
        bed.Chests.coinNo = 3;
        bed.Game.RunSeconds(2.4);

        TapAndWait(bed);

        Assert.Equal(8, PlayerPrefs.GetInt(PrefKeys.Total_Gem));
        Assert.True(bed.Shown(Item + "/coins/gemImg"));
        Assert.False(bed.Shown(Item + "/coins/coinImg"));
    }

    public static TheoryData<int, int, int, bool, string[]> Counts => new()
    {
        { 0, 17, 0, false, ["1", "3", "5", "7", "9", "11", "13", "15", "17"] },
        { 1, 5, 8, true, ["2/8", "4/8", "5/8"] },
        { 0, 300, 0, false, ["100", "201", "212", "223", "234", "245", "256", "267", "278", "289", "291", "293", "295", "297", "299", "300"] },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void CountingLabels_StepAndSkipOneAfterEachStep(int from, int to, int need, bool isFinal, string[] shown)
    {
        using var bed = ChestBed.Open();
        bed.OpenScreen();
        var label = new GameObject("count").AddComponent<UiLabel>();
        var seen = new List<string>();

        bed.Chests.StartCoroutine(bed.Chests.increaseAmount(label, from, to, need, isFinal, 0f));
        for (var frame = 0; frame < 200; frame++)
        {
            bed.Game.RunFrames(1);
            if (label.Text.Length > 0 && (seen.Count == 0 || seen[^1] != label.Text))
                seen.Add(label.Text);
        }

        Assert.Equal(shown, seen);
    }

    [Fact]
    public void TheToursChest_UnlocksTwoCardsAddsACopyAndPaysFifteenCoins()
    {
        using var bed = ChestBed.Open(() => PlayerPrefs.SetInt(PrefKeys.Total_Cash, 1000));
        bed.OpenScreen();
        Prefs.SetBool(PrefKeys.IsHomeTutorial, true);
        // The tour shows its chest on the screen; the player taps it.
        var button = bed.Chests.Transform.Find("tutorial_chest")!.GameObject;
        button.SetActive(true);

        bed.Game.Tap(ChestBed.Screen + "/tutorial_chest");
        bed.Game.RunSeconds(2.4);
        var titles = new List<string>();
        for (var tap = 0; tap < 3; tap++)
        {
            TapAndWait(bed);
            titles.Add(bed.Label(Item + "/rarity_type"));
        }
        TapAndWait(bed);
        TapAndWait(bed);
        TapAndWait(bed);

        Assert.False(button.ActiveSelf);
        Assert.Equal(["Mediocre Card", "Vigorous Card", "Meager Card"], titles);
        Assert.True(Prefs.GetBool(PrefKeys.card_isOpen(17)) && Prefs.GetBool(PrefKeys.card_isOpen(6)));
        Assert.Equal((2, 1015), (PlayerPrefs.GetInt(PrefKeys.card_totalCollectedCard(2)), PlayerPrefs.GetInt(PrefKeys.Total_Cash)));
        Assert.False(bed.Shown(ChestBed.Reveal));
        Assert.Empty(bed.Host.CallsOf("hideAds"));
    }
}
