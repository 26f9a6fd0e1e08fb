/*
 * The chest tests tap a chest on the open screen, wait out its seal and then tap the reveal's
 * background through the stacks, the coins, the summary and the close. The whole content is paid
 * into PlayerPrefs by the first tap, so later taps must change what is shown and not what is
 * owned. Time matters throughout: the tap area is off for a little over 2.2 seconds after the
 * chest is taken, and again briefly after a tap on it. The counting labels are tested apart, on a
 * label of their own.
 */
using Fornholt.Engine;

namespace Fornholt.Game.Tests.Chests;

/// <summary>The tap-by-tap reveal: each stack paid as its card shows, then the coins, the summary and the close.</summary>
[Collection("Game")]
public sealed class ChestRevealTests
{
    private const string Bg = ChestBed.Reveal + "/bg";
    private const string Item = ChestBed.Reveal + "/card_openChest_p";

    /// <summary>
    /// The tap area comes back within 0.6 seconds of a tap, so 0.7 lets the next tap land. A
    /// counting label may need longer, and the tests then add time of their own.
    /// </summary>
    private static void TapAndWait(ChestBed bed)
    {
        bed.Game.Tap(Bg);
        bed.Game.RunSeconds(0.7);
    }

    private static ChestBed ReadyGoldChest() => ChestBed.Open(() =>
    {
        ChestBed.Slots(3, 0, 0, 0);
        PlayerPrefs.SetInt(PrefKeys.IsOpenedChestSlot(1), 3);
    });

    /// <summary>
    /// A ready magical chest (id 25) in slot 1 at arena 1, with one vigorous, one mediocre and one meager
    /// card owned, so that it holds exactly 1, 6 and 23 copies of them and 300 coins.
    /// </summary>
    private static ChestBed ReadyMagicalChest() => ChestBed.Open(() =>
    {
        foreach (var id in CardCatalogue.Ids)
            Prefs.SetBool(PrefKeys.card_isOpen(id), id is 6 or 17 or 25);
        ChestBed.Slots(25, 0, 0, 0);
        PlayerPrefs.SetInt(PrefKeys.IsOpenedChestSlot(1), 25);
        // The levels and copies give the three cards different bars: card 17 ends one short at 7
        // of 8, while card 25 goes from 9 to 32 and just fills its need of 32.
        PlayerPrefs.SetInt(PrefKeys.card_UpgradedLevel(17), 3);
        PlayerPrefs.SetInt(PrefKeys.card_UpgradedLevel(25), 5);
        PlayerPrefs.SetInt(PrefKeys.card_totalCollectedCard(25), 9);
        PlayerPrefs.SetInt(PrefKeys.Total_Cash, 1000);
    });

    /// <summary>
    /// Gathers the balances this chest touches, in the order cards 6, 17 and 25, coins, upgradable
    /// list, collected copies and slot 1, so that one comparison before and after the taps covers
    /// them.
    /// </summary>
    private static (int, int, int, int, string, int, int) Paid() =>
    (
        PlayerPrefs.GetInt(PrefKeys.card_totalCollectedCard(6)),
        PlayerPrefs.GetInt(PrefKeys.card_totalCollectedCard(17)),
        PlayerPrefs.GetInt(PrefKeys.card_totalCollectedCard(25)),
        PlayerPrefs.GetInt(PrefKeys.Total_Cash),
        PlayerPrefs.GetString(PrefKeys.upgradableCards),
        PlayerPrefs.GetInt(PrefKeys.collectCards_achievement),
        PlayerPrefs.GetInt(PrefKeys.slot(1))
    );

    [Fact]
    public void AChest_IsPaidWholeWhenTaken_AndItsSixTapsOnlyShowWhatItBrought()
    {
        using var bed = ReadyMagicalChest();
        bed.OpenScreen();
        bed.Game.Tap(ChestBed.Slot(1) + "/open_bg");
        // Cards 6 and 17 start with 1 copy: 1 + 1, 1 + 6 and 9 + 23 give 2, 7 and 32, and the
        // achievement counts 1 + 6 + 23 = 30. Card 17 is not listed as upgradable, since 7 is
        // below 8. The 0 is the emptied slot.
        var paid = (2, 7, 32, 1300, "#6#25#", 30, 0);
        Assert.Equal(paid, Paid());
        bed.Game.RunSeconds(2.4);
        Assert.True(bed.Shown(ChestBed.Reveal + "/casketTapLabel"));

        TapAndWait(bed);
        Assert.Equal(("Hellknight", "Vigorous Card", "X1"), (bed.Label(Item + "/name"), bed.Label(Item + "/rarity_type"), bed.Label(Item + "/oldCard/upgradedCards")));
        Assert.True(bed.Shown(Item + "/oldCard/normal_bar/upgrade_arrow"));
        Assert.Equal("bar_green", bed.Game.Find<UiSprite>(Item + "/oldCard/normal_bar/fill_bar").SpriteName);

        TapAndWait(bed);
        bed.Game.RunSeconds(0.6);
        Assert.Equal("bar_blue", bed.Game.Find<UiSprite>(Item + "/oldCard/normal_bar/fill_bar").SpriteName);
        Assert.Equal(("X6", "3", "7/8"), (bed.Label(Item + "/oldCard/upgradedCards"), bed.Label(Item + "/oldCard/normal_bar/upgraded_level"), bed.Label(Item + "/oldCard/normal_bar/nextCardUpgrade_value")));

        TapAndWait(bed);
        bed.Game.RunSeconds(1.5);
        Assert.Equal(("bar_green", "32/32"), (bed.Game.Find<UiSprite>(Item + "/oldCard/normal_bar/fill_bar").SpriteName, bed.Label(Item + "/oldCard/normal_bar/nextCardUpgrade_value")));

        TapAndWait(bed);
        bed.Game.RunSeconds(0.5);
        Assert.Equal("300", bed.Label(Item + "/coins/Label"));
        Assert.True(bed.Shown(Item + "/coins/coinImg"));

        TapAndWait(bed);
        Assert.Equal(["X1", "X6", "X23"], Enumerable.Range(1, 3).Select(c => bed.Label(ChestBed.Reveal + $"/afterAllOpen/card{c}/upgradedCards")));
        // Three stacks leave the fourth card unused, and the coins take its place in the row.
        Assert.False(bed.Shown(ChestBed.Reveal + "/afterAllOpen/card4/upgradedCards"));
        Assert.Equal(("300", bed.Game.Find(ChestBed.Reveal + "/afterAllOpen/card4").Transform.Position),
            (bed.Label(ChestBed.Reveal + "/afterAllOpen/coin/Label"), bed.Game.Find(ChestBed.Reveal + "/afterAllOpen/coin").Transform.Position));

        TapAndWait(bed);
        Assert.False(bed.Shown(ChestBed.Reveal));
        Assert.Equal(paid, Paid());
        Assert.Equal([true, false], bed.Host.CallsOf("hideAds").Select(c => c.Arguments[0]));
        // No xp level is seeded here, and the quests do not count; the maxed card test seeds level
        // 5 and sees both at 1.
        Assert.Equal((0, 0), (PlayerPrefs.GetInt(AllPrefabKey.descriptiontarget4[0]), PlayerPrefs.GetInt(AllPrefabKey.descriptiontarget4[1])));
    }

    [Fact]
    public void LeavingTheRevealHalfWay_LosesNothing_AndTheNextChestStartsFromItsSeal()
    {
        using var bed = ChestBed.Open(() =>
        {
            foreach (var id in CardCatalogue.Ids)
                Prefs.SetBool(PrefKeys.card_isOpen(id), id is 6 or 17 or 25);
            ChestBed.Slots(25, 25, 0, 0);
            PlayerPrefs.SetInt(PrefKeys.IsOpenedChestSlot(1), 25);
            PlayerPrefs.SetInt(PrefKeys.IsOpenedChestSlot(2), 25);
        });
        bed.OpenScreen();
        bed.Game.Tap(ChestBed.Slot(1) + "/open_bg");
        bed.Game.RunSeconds(2.4);
        TapAndWait(bed);
        var area = bed.Game.Find<TapBox>(Bg);

        // The screen's back button lies under the reveal: a tap on it during the pause goes nowhere.
        bed.Game.Tap(Bg);
        bed.TapWhere(ChestBed.Screen + "/back_btn");
        Assert.True(bed.Shown(ChestBed.Reveal));
        // Should the screen go all the same (as the home's back takes it down), the pause runs out meanwhile.
        bed.Game.Find<homeHandling>("UI Root").backBtn();
        bed.Game.RunSeconds(1);
        bed.OpenScreen();
        // The reveal is still there, and the tap area is on although its pause ran out while the
        // screen was away.
        Assert.True(bed.Shown(ChestBed.Reveal));
        Assert.True(area.Enabled);
        // The reveal stopped after two taps, yet all three stacks and the coins are there. The 1
        // and the 1000 taken off are what the bed starts with.
        Assert.Equal((1, 7, 24, 300), (PlayerPrefs.GetInt(PrefKeys.card_totalCollectedCard(6)) - 1, PlayerPrefs.GetInt(PrefKeys.card_totalCollectedCard(17)),
            PlayerPrefs.GetInt(PrefKeys.card_totalCollectedCard(25)), PlayerPrefs.GetInt(PrefKeys.Total_Cash) - 1000));
        // The two taps before leaving and these four make the usual six, so the reveal goes on
        // where it stopped.
        for (var tap = 0; tap < 4; tap++)
            TapAndWait(bed);
        Assert.False(bed.Shown(ChestBed.Reveal));
        Assert.Equal((2, 7, 24, 1300), (PlayerPrefs.GetInt(PrefKeys.card_totalCollectedCard(6)), PlayerPrefs.GetInt(PrefKeys.card_totalCollectedCard(17)),
            PlayerPrefs.GetInt(PrefKeys.card_totalCollectedCard(25)), PlayerPrefs.GetInt(PrefKeys.Total_Cash)));

        // The second chest of the same kind: sealed again for its full time, its figure back in place.
        bed.Game.Tap(ChestBed.Slot(2) + "/open_bg");
        // 2.2 seconds is still sealed and 2.4 is open, so a seal cut short by the earlier chest
        // would be caught.
        bed.Game.RunSeconds(2.2);
        Assert.False(area.Enabled);
        Assert.Equal(System.Numerics.Vector3.Zero, bed.Game.Find(ChestBed.Reveal + "/chest/chestIcon").Transform.LocalPosition);
        bed.Game.RunSeconds(0.2);
        Assert.True(area.Enabled);
    }

    [Fact]
    public void TheTapArea_IsOffWhileSealedAndAfterEachTap_AndTapsThenGoNowhere()
    {
        using var bed = ChestBed.Open(() =>
        {
            // Slot 2 and the ten crowns give the taps below real targets: were one to get through,
            // a prompt would open or the crowns would be spent.
            ChestBed.Slots(25, 7, 0, 0);
            PlayerPrefs.SetInt(PrefKeys.IsOpenedChestSlot(1), 25);
            PlayerPrefs.SetInt(PrefKeys.TotalCrownCount, 10);
        });
        bed.OpenScreen();
        bed.Game.Tap(ChestBed.Slot(1) + "/open_bg");
        var area = bed.Game.Find<TapBox>(Bg);

        bed.Game.RunSeconds(1);
        bed.TapWhere(ChestBed.Slot(2) + "/start_bg");
        bed.TapWhere(ChestBed.Screen + "/BattleSlot/CrownChestOpen");
        bed.Game.RunSeconds(1.1);
        Assert.False(area.Enabled);
        bed.Game.RunSeconds(0.2);
        Assert.True(area.Enabled);
        bed.Game.Tap(Bg);
        Assert.False(area.Enabled);
        bed.TapWhere(ChestBed.Slot(2) + "/start_bg");
        bed.Game.RunSeconds(0.6);
        Assert.True(area.Enabled);

        Assert.False(bed.Shown(ChestBed.Screen + "/ChestClickOpenPrompt"));
        Assert.Equal((7, 10), (PlayerPrefs.GetInt(PrefKeys.slot(2)), PlayerPrefs.GetInt(PrefKeys.TotalCrownCount)));
        Assert.Single(bed.Game.Find(ChestBed.Reveal).Transform.Children, c => c.Name == "card_openChest_p");

        // A chest prompt looked at meanwhile (the shop's reads the same table) leaves the reveal its coins.
        bed.Chests.checkCoinNCards(2, 1, out _);
        // paidStacks loses a stack as its card is shown, so the loop ends when the cards are
        // through; the tap after it brings the coins.
        while (bed.Chests.paidStacks.Count > 0)
            TapAndWait(bed);
        TapAndWait(bed);
        bed.Game.RunSeconds(0.5);
        Assert.True(bed.Shown(Item + "/coins"));
        Assert.Equal("300", bed.Label(Item + "/coins/Label"));
    }

    [Fact]
    public void AMaxedCard_ShowsMaxLevelAndKeepsItsCopies_AndQuestsCountFromLevelFive()
    {
        using var bed = ChestBed.Open(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.xp_level, 5);
            // Level 13 is the highest for card 2, which the tour's chest brings as its third card.
            PlayerPrefs.SetInt(PrefKeys.card_UpgradedLevel(2), 13);
            // The callback runs after the bed has marked the tour as done, so this turns it back
            // on.
            Prefs.SetBool(PrefKeys.IsHomeTutorial, true);
        });
        bed.OpenScreen();
        bed.Game.Tap(ChestBed.Screen + "/Quest_chestSlot/tutorialChestSlot");
        // Card 2 keeps its 1 copy, where the tour test below ends with 2. The two quest counters
        // already stand at 1 here, before the reveal.
        Assert.Equal((1, 1, 1), (PlayerPrefs.GetInt(PrefKeys.card_totalCollectedCard(2)), PlayerPrefs.GetInt(AllPrefabKey.descriptiontarget4[0]), PlayerPrefs.GetInt(AllPrefabKey.descriptiontarget4[1])));
        bed.Game.RunSeconds(2.4);

        for (var tap = 0; tap < 3; tap++)
            TapAndWait(bed);
        Assert.Equal(("X1", "Max Level", "bar_orange"), (bed.Label(Item + "/oldCard/upgradedCards"), bed.Label(Item + "/oldCard/normal_bar/nextCardUpgrade_value"), bed.Game.Find<UiSprite>(Item + "/oldCard/normal_bar/fill_bar").SpriteName));
        // Coins, summary and close; the counters must not move a second time.
        for (var tap = 0; tap < 3; tap++)
            TapAndWait(bed);

        Assert.False(bed.Shown(ChestBed.Reveal));
        Assert.Equal((1, 1, 1), (PlayerPrefs.GetInt(PrefKeys.card_totalCollectedCard(2)), PlayerPrefs.GetInt(AllPrefabKey.descriptiontarget4[0]), PlayerPrefs.GetInt(AllPrefabKey.descriptiontarget4[1])));
    }

    [Fact]
    public void TheCrownChest_TakesTenCrownsAndPaysGems()
    {
        using var bed = ChestBed.Open(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.TotalCrownCount, 23);
            PlayerPrefs.SetInt(PrefKeys.Total_Gem, 5);
        });
        bed.OpenScreen();
        bed.Game.Tap(ChestBed.Screen + "/BattleSlot/CrownChestOpen");
        // Both are read before the reveal starts, since showing a stack takes it out of
        // paidStacks.
        var gems = bed.Chests.coinNo;
        var stacks = bed.Chests.paidStacks.Count;
        Assert.InRange(gems, 2, 4);
        Assert.Equal((13, 5 + gems), (PlayerPrefs.GetInt(PrefKeys.TotalCrownCount), PlayerPrefs.GetInt(PrefKeys.Total_Gem)));
        bed.Game.RunSeconds(2.4);

        // One tap more than there are stacks, so the loop ends on the gems.
        for (var tap = 0; tap <= stacks; tap++)
            TapAndWait(bed);

        Assert.Equal(5 + gems, PlayerPrefs.GetInt(PrefKeys.Total_Gem));
        Assert.True(bed.Shown(Item + "/coins/gemImg"));
        Assert.False(bed.Shown(Item + "/coins/coinImg"));
    }

    /// <summary>
    /// A step sets the label and the next one starts a number further on: 0 to 17 shows 1, then 2 +
    /// 1 = 3. For 300 the steps shrink on the way: 100, 101 + 100 = 201, 202 + 10 = 212, and by
    /// ones from 290. The end is not passed, so 5 follows 4 in the second row, which also appends
    /// its need of 8.
    /// </summary>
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
            // Frames that leave the text unchanged are skipped, so seen holds the steps and not
            // their duration.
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
        // The flag is set after the screen opened, not before as in the maxed card test, and the
        // button is switched on by hand below.
        Prefs.SetBool(PrefKeys.IsHomeTutorial, true);
        // The tour shows its chest on the screen; the player taps it.
        var button = bed.Chests.Transform.Find("Quest_chestSlot/tutorialChestSlot")!.GameObject;
        button.SetActive(true);

        bed.Game.Tap(ChestBed.Screen + "/Quest_chestSlot/tutorialChestSlot");
        bed.Game.RunSeconds(2.4);
        var titles = new List<string>();
        for (var tap = 0; tap < 3; tap++)
        {
            TapAndWait(bed);
            titles.Add(bed.Label(Item + "/rarity_type") + (bed.Shown(Item + "/newCard") ? " new" : ""));
        }
        TapAndWait(bed);
        TapAndWait(bed);
        TapAndWait(bed);

        Assert.False(button.ActiveSelf);
        Assert.Equal(["Mediocre Card new", "Vigorous Card new", "Meager Card"], titles);
        Assert.True(Prefs.GetBool(PrefKeys.card_isOpen(17)) && Prefs.GetBool(PrefKeys.card_isOpen(6)));
        // Card 2 goes from 1 copy to 2, and 1000 + 15 makes 1015.
        Assert.Equal((2, 1015), (PlayerPrefs.GetInt(PrefKeys.card_totalCollectedCard(2)), PlayerPrefs.GetInt(PrefKeys.Total_Cash)));
        Assert.False(bed.Shown(ChestBed.Reveal));
        Assert.Empty(bed.Host.CallsOf("hideAds"));
    }
}
