/*
 * Checks what the chest screen makes of the stored keys. Each test seeds PlayerPrefs in the
 * callback given to ChestBed.Open, then reads back the store, the chests and the static fields of
 * chestScreenHandling. The award of a win already happens inside Open, so its keys must be set in
 * the callback and not after it. OpenScreen follows only where a test needs the screen showing.
 * Store and static fields are shared state, and the "Game" collection keeps its tests from running
 * in parallel with each other.
 */
using Fornholt.Engine;

namespace Fornholt.Game.Tests.Chests;

/// <summary>The chest screen's start: slot chests made from the keys, the award of the latest win, the room check and the crown chest.</summary>
[Collection("Game")]
public sealed class ChestSlotTests
{
    /// <summary>
    /// Wins 3 with last 1 gives chest 3 alone: win 2 is passed over. With full slots the award is
    /// lost, yet the win still counts as looked at (9 and 9). At 251 and 252 both counts go back to
    /// 0, with or without a chest to show for it.
    /// </summary>
    public static TheoryData<int[], int, int, int[], int> Awards => new()
    {
        // slots before, wins, last award looked at -> slots after, wins after
        { [0, 0, 0, 0], 3, 1, [3, 0, 0, 0], 3 },
        { [7, 0, 0, 0], 25, 24, [7, 25, 0, 0], 25 },
        { [0, 0, 0, 0], 5, 5, [0, 0, 0, 0], 5 },
        { [1, 2, 3, 4], 9, 4, [1, 2, 3, 4], 9 },
        { [0, 0, 0, 0], 251, 250, [251, 0, 0, 0], 0 },
        { [1, 2, 3, 4], 251, 250, [1, 2, 3, 4], 0 },
        { [0, 0, 0, 0], 252, 200, [0, 0, 0, 0], 0 },
    };

    [Theory]
    [MemberData(nameof(Awards))]
    public void ScreenStart_AwardsAtMostTheLatestWinIntoTheFirstEmptySlot(int[] before, int wins, int last, int[] after, int winsAfter)
    {
        using var bed = ChestBed.Open(() =>
        {
            ChestBed.Slots(before);
            PlayerPrefs.SetInt(PrefKeys.TotalWinningRound, wins);
            PlayerPrefs.SetInt(PrefKeys.LastOpeningChest, last);
        });

        Assert.Equal(after, Enumerable.Range(1, 4).Select(k => PlayerPrefs.GetInt(PrefKeys.slot(k))));
        // One expected value serves both keys: if they ended apart, the next start would take the
        // same win for a new one.
        Assert.Equal((winsAfter, winsAfter), (PlayerPrefs.GetInt(PrefKeys.TotalWinningRound), PlayerPrefs.GetInt(PrefKeys.LastOpeningChest)));
        // Exactly one child is required, so a chest made twice in one place fails just as a
        // missing one does.
        Assert.Equal(after.Count(id => id != 0), bed.Chests.fourChestPos.Count(p => p.Transform.ChildCount == 1 && p.CompareTag("fill")));
        // The flag tells whether a slot is still empty after the award, not whether a chest was
        // awarded: the 5 and 5 row gives none and expects 1.
        Assert.Equal(after.Contains(0) ? 1 : 0, chestScreenHandling.chestFoundAtLevelComplete);
    }

    // The chest for a win and the mark that the win has been looked at go together: stored apart, a
    // stop between them would leave the win to award the same chest again at the next start.
    [Theory]
    [InlineData(3, 1)]
    [InlineData(251, 250)]
    public void ScreenStart_TheAwardedChestAndTheWinLookedAtAreStoredInOneWrite(int wins, int last)
    {
        // Watching starts at the end of the callback, after the seeding and before the award, so
        // the award's writes are seen. The variable is declared out here because the callback
        // returns nothing.
        WriteGroups? watched = null;
        using var bed = ChestBed.Open(() =>
        {
            ChestBed.Slots(0, 0, 0, 0);
            PlayerPrefs.SetInt(PrefKeys.TotalWinningRound, wins);
            PlayerPrefs.SetInt(PrefKeys.LastOpeningChest, last);
            watched = WriteGroups.Watch();
        });
        using var writes = watched!;

        // Without an award there would be no chest write to group, so this is settled first.
        Assert.NotEqual(0, PlayerPrefs.GetInt(PrefKeys.slot(1)));
        // The giant chest starts the win count over as well.
        string[] keys = wins == winChestCycle.GiantChestId
            ? [PrefKeys.slot(1), PrefKeys.TotalWinningRound, PrefKeys.LastOpeningChest]
            : [PrefKeys.slot(1), PrefKeys.LastOpeningChest];
        Assert.True(writes.Together(keys), writes.ToString());
    }

    /// <summary>
    /// The stored unlock names chest 25 while the only slot chest is 3. Slot 1 must offer a start
    /// again, and starting it must replace the stale id with chest 3 and its slot, 1.
    /// </summary>
    [Fact]
    public void ScreenStart_AnUnlockUnderNoSlotsChest_IsLetGo_SoTheChestsCanUnlockAgain()
    {
        // A damaged or restored save: the unlocking chest's id is in no slot, which would lock every chest for good.
        using var bed = ChestBed.Open(() =>
        {
            ChestBed.Slots(3, 0, 0, 0);
            ChestBed.Unlocking(25);
        });
        bed.OpenScreen();
        Assert.Equal("start_bg", bed.View(1));

        bed.Game.Tap(ChestBed.Slot(1) + "/start_bg");
        bed.Game.Tap(ChestBed.Prompt + "/startTimer");
        bed.Game.RunFrames(2);

        Assert.Equal((3, 1), (PlayerPrefs.GetInt(PrefKeys.IsAnyChestOpening), PlayerPrefs.GetInt(PrefKeys.ChestOpeningSlot)));
        Assert.Equal("time_bg", bed.View(1));
    }

    /// <summary>
    /// Chest 25 is unlocking, so slot 2 counts down and slot 1 is locked behind it. Slot 3 carries
    /// its opened mark and stays ready despite the running unlock.
    /// </summary>
    [Fact]
    public void SlotChests_AreWaitingRunningOrReadyAsTheKeysSay()
    {
        using var bed = ChestBed.Open(() =>
        {
            ChestBed.Slots(3, 25, 1, 0);
            ChestBed.Unlocking(25);
            PlayerPrefs.SetInt(PrefKeys.IsOpenedChestSlot(3), 1);
        });
        bed.OpenScreen();

        Assert.Equal(["lock_bg", "time_bg", "open_bg"], Enumerable.Range(1, 3).Select(bed.View));
        // Only the waiting chest is listed; the running and the ready one are not.
        Assert.Equal([bed.Chest(1)], bed.Chests.currentChest);
        Assert.Equal((2, 3, 25), (bed.Chest(1).chestTypeNo, bed.Chest(2).chestTypeNo, bed.Chest(2).chestId));
        Assert.Equal("8 Hour", bed.Label(ChestBed.Slot(1) + "/lock_bg/time"));
    }

    [Fact]
    public void BattleButton_AsksTheChestScreenAndTheResultReadsItsAnswer()
    {
        using var bed = ChestBed.Open(() => ChestBed.Slots(1, 2, 3, 4));
        // Set to 1 by hand, so that the 0 below can only come from the question asked in between.
        chestScreenHandling.chestFoundAtLevelComplete = 1;

        Assert.False(HomeLinks.Current.checkSpaceForNewChest());
        Assert.Equal(0, chestScreenHandling.chestFoundAtLevelComplete);
    }

    /// <summary>
    /// Ten crowns are the threshold: 9 fills the bar to 0.9, while 10 and 23 both open. Fill and
    /// label of the openable rows are placeholders that the test does not read.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0f, "0/10")]
    [InlineData(9, false, 0.9f, "9/10")]
    [InlineData(10, true, 0f, "")]
    [InlineData(23, true, 0f, "")]
    public void CrownChest_FillsTowardTenCrownsThenOpens(int crowns, bool openable, float fill, string label)
    {
        using var bed = ChestBed.Open(() => PlayerPrefs.SetInt(PrefKeys.TotalCrownCount, crowns));
        bed.OpenScreen();
        const string Slot = ChestBed.Screen + "/BattleSlot";

        Assert.Equal(openable, chestScreenHandling.isCrownChestOpen);
        Assert.Equal(openable, HomeLinks.Current.isCrownChestOpen());
        Assert.Equal(openable, bed.Shown(Slot + "/CrownChestOpen"));
        Assert.Equal(!openable, bed.Shown(Slot + "/beforeOpen"));
        Assert.Equal(openable, bed.Game.Find<Animator>(Slot + "/chest/chestIcon").Enabled);
        if (!openable)
        {
            Assert.Equal(fill, bed.Game.Find<UiSprite>(Slot + "/beforeOpen/crwonBar/fill").Fill, 3);
            Assert.Equal(label, bed.Label(Slot + "/beforeOpen/crwonBar/Label"));
        }
    }

    [Fact]
    public void OpeningTheCrownChest_TakesTenCrownsAndRevealsGems()
    {
        using var bed = ChestBed.Open(() => PlayerPrefs.SetInt(PrefKeys.TotalCrownCount, 23));
        bed.OpenScreen();

        bed.Game.Tap(ChestBed.Screen + "/BattleSlot/CrownChestOpen");

        Assert.Equal(13, PlayerPrefs.GetInt(PrefKeys.TotalCrownCount));
        // 23 less 10 leaves 13, enough for another crown chest, so the button stays.
        Assert.True(bed.Shown(ChestBed.Screen + "/BattleSlot/CrownChestOpen"));
        Assert.True(bed.Shown(ChestBed.Reveal));
        Assert.Equal([true], bed.Host.CallsOf("hideAds").Select(c => c.Arguments[0]));
        Assert.Equal(7, bed.Chests.chestType_temp);
        Assert.InRange(bed.Chests.coinNo, 2, 4);
    }
}
