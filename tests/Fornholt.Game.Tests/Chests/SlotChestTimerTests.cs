/*
 * Follows a slot chest from the start of its unlock to its opening, with ServerClock answering as
 * the server. The store holds the unlocking chest's id and its start in server seconds; the time
 * left is the start plus the type's unlock time, less the server's now. Tests seed a start in the
 * ChestBed.Open callback, open the screen so that the chests ask for the time, then tap or let
 * game time run. An end by countdown, gems or video sets the slot's opened mark and clears the
 * running unlock; instant opening of a locked chest leaves that unlock alone.
 */
using System.Globalization;
using Fornholt.Engine;

namespace Fornholt.Game.Tests.Chests;

/// <summary>A slot chest's unlock on the server's clock, its notice, and the ways to open it early.</summary>
[Collection("Game")]
public sealed class SlotChestTimerTests
{
    /// <summary>
    /// Equals the default of ServerClock, which most tests rely on by passing no clock of their
    /// own.
    /// </summary>
    private const long Now = 1_700_000_000;

    /// <summary>
    /// Stores a start that leaves the given seconds to run. For type 3 (43200 s) with 20000 left,
    /// the start is 1700000000 - 43200 + 20000 = 1699976800. A negative value means the time ran
    /// out before now. The type must match the chest id, and no slot is stored, so the chest is
    /// found by its id alone.
    /// </summary>
    private static void Unlocking(int slotId, long secondsLeft, int type)
    {
        PlayerPrefs.SetInt(PrefKeys.IsAnyChestOpening, slotId);
        PlayerPrefs.SetString(PrefKeys.ChestStartTime, (Now - slotChestTable.unlockSeconds(type) + secondsLeft).ToString(CultureInfo.InvariantCulture));
    }

    [Fact]
    public void StartingAnUnlock_CountsFromTheServersAnswerAndLocksTheOthers()
    {
        using var bed = ChestBed.Open(() => ChestBed.Slots(3, 25, 0, 0));
        bed.OpenScreen();

        bed.Game.Tap(ChestBed.Slot(2) + "/start_bg");
        Assert.Equal("12HR", bed.Label(ChestBed.Prompt + "/startTimer/startTime"));
        Assert.Equal(("MAGICAL CASKET", "300", "30"), (bed.Label(ChestBed.Prompt + "/chest_name"), bed.Label(ChestBed.Prompt + "/coin_bg/coin_amount"), bed.Label(ChestBed.Prompt + "/card_bg/card_amount")));
        Assert.True(bed.Shown(ChestBed.Prompt + "/arrow2"));
        bed.Game.Tap(ChestBed.Prompt + "/startTimer");
        // The start is written when the server's answer is handled, so frames have to pass before
        // the store is read.
        bed.Game.RunFrames(2);

        Assert.Equal(25, PlayerPrefs.GetInt(PrefKeys.IsAnyChestOpening));
        Assert.Equal("1700000000", PlayerPrefs.GetString(PrefKeys.ChestStartTime));
        Assert.False(bed.Shown(ChestBed.Screen + "/ChestClickOpenPrompt"));
        var notice = bed.Host.CallsOf("setupNotification").First();
        // The notice is due after the full unlock: 12 hours are 43200 seconds.
        Assert.Equal(["Brambleholt", "Magical casket is ready open, come and collect cards.", 43200L, 901, false, false, false, true, true, ""], notice.Arguments);
        Assert.Equal(("time_bg", "lock_bg"), (bed.View(2), bed.View(1)));
        // Chest 25 left the list when it started; chest 3 still waits.
        Assert.Equal([bed.Chest(1)], bed.Chests.currentChest);

        // A locked chest's tap asks for the instant price; a waiting-looking tap does nothing.
        bed.Game.Tap(ChestBed.Slot(1) + "/lock_bg");
        Assert.True(bed.Shown(ChestBed.Prompt + "/instantOpen"));
        Assert.Equal("24", bed.Label(ChestBed.Prompt + "/instantOpen/open_nowBtn/gemAmount"));
    }

    // The server's seconds pass what 32 bits hold in 2038: an unlock started then still counts down.
    [Theory]
    [InlineData(2_147_483_640L)]
    [InlineData(5_000_000_000L)]
    public void AnUnlock_CountsDownPastWhat32BitsHold(long now)
    {
        // The helper above is tied to Now, so the start is worked out here. It leaves 10 seconds
        // at now, and the clock stands 7 later, hence "3sec". In the first row the end,
        // 2147483650, lies just past the largest 32-bit value, 2147483647; in the second, start
        // and clock are past it too.
        using var bed = ChestBed.Open(() =>
        {
            ChestBed.Slots(1, 0, 0, 0);
            PlayerPrefs.SetInt(PrefKeys.IsAnyChestOpening, 1);
            PlayerPrefs.SetString(PrefKeys.ChestStartTime, (now + 10 - slotChestTable.unlockSeconds(1)).ToString(CultureInfo.InvariantCulture));
        }, new ServerClock { Now = now + 7 });
        bed.OpenScreen();
        Assert.Equal("3sec", bed.Label(ChestBed.Slot(1) + "/time_bg/timer"));

        bed.Game.RunSeconds(4);

        Assert.Equal("open_bg", bed.View(1));
    }

    /// <summary>
    /// The time ran out 5 seconds ago. Opening the screen must finish the unlock in the store as
    /// well as in the view, or chest 3 would stay locked behind it.
    /// </summary>
    [Fact]
    public void AnUnlockThatRanOutWhileAway_IsReadyWhenTheScreenOpens()
    {
        using var bed = ChestBed.Open(() =>
        {
            ChestBed.Slots(1, 3, 0, 0);
            Unlocking(1, -5, type: 1);
        });
        bed.OpenScreen();

        Assert.Equal(("open_bg", "start_bg"), (bed.View(1), bed.View(2)));
        Assert.Equal((1, 0, ""), (PlayerPrefs.GetInt(PrefKeys.IsOpenedChestSlot(1)), PlayerPrefs.GetInt(PrefKeys.IsAnyChestOpening), PlayerPrefs.GetString(PrefKeys.ChestStartTime)));
        Assert.True(chestScreenHandling.canOtherOpen);
        Assert.Equal("", bed.Host.CallsOf("cancleNotification").Last().Arguments[1]);
    }

    [Fact]
    public void TheCountdown_TicksWithTheScreenOpenAndEndsReady()
    {
        using var bed = ChestBed.Open(() =>
        {
            ChestBed.Slots(1, 0, 0, 0);
            Unlocking(1, 3, type: 1);
        });
        bed.OpenScreen();
        // Even three seconds cost one gem; the price does not fall to nothing before the end.
        Assert.Equal(("3sec", "1"), (bed.Label(ChestBed.Slot(1) + "/time_bg/timer"), bed.Label(ChestBed.Slot(1) + "/time_bg/open_nowBtn/gemAmount")));
        // Opening the screen sets the notice again with the time left, not with the full unlock
        // time.
        Assert.Equal(3L, bed.Host.CallsOf("setupNotification").Last().Arguments[2]);

        bed.Game.RunSeconds(4);

        Assert.Equal("open_bg", bed.View(1));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.IsOpenedChestSlot(1)));
    }

    // A damaged or restored save may hold a start that is no number of seconds: the unlock starts
    // again from the server's time instead of leaving the chest with no view and the others locked.
    [Theory]
    [InlineData("abc")]
    [InlineData("99999999999999999999")]
    public void AnUnlockWhoseStartDoesNotRead_StartsAgainFromTheServersTime(string start)
    {
        // The first start is no number, and the second has 20 digits, more than a 64-bit integer
        // holds. Both must end as a fresh unlock that keeps chest 3 locked.
        using var bed = ChestBed.Open(() =>
        {
            ChestBed.Slots(25, 3, 0, 0);
            PlayerPrefs.SetInt(PrefKeys.IsAnyChestOpening, 25);
            PlayerPrefs.SetString(PrefKeys.ChestStartTime, start);
        });
        bed.OpenScreen();

        Assert.Equal(("time_bg", "lock_bg"), (bed.View(1), bed.View(2)));
        Assert.Equal(Now.ToString(CultureInfo.InvariantCulture), PlayerPrefs.GetString(PrefKeys.ChestStartTime));
        // Two seconds of slack cover the game time that passes while the screen opens.
        Assert.InRange(bed.Chest(1).remainingTime, slotChestTable.unlockSeconds(bed.Chest(1).chestTypeNo) - 2, slotChestTable.unlockSeconds(bed.Chest(1).chestTypeNo));
    }

    /// <summary>
    /// The price at 20000 seconds left is 11. With 10 gems nothing changes but the prompt
    /// appearing; with 100 the chest opens and 89 remain.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(100, true)]
    public void OpenNow_TakesTheShownGemsOrSaysThereAreTooFew(int gems, bool opens)
    {
        using var bed = ChestBed.Open(() =>
        {
            ChestBed.Slots(25, 0, 0, 0);
            Unlocking(25, 20000, type: 3);
            PlayerPrefs.SetInt(PrefKeys.Total_Gem, gems);
        });
        bed.OpenScreen();
        Assert.Equal("11", bed.Label(ChestBed.Slot(1) + "/time_bg/open_nowBtn/gemAmount"));

        bed.Game.Tap(ChestBed.Slot(1) + "/time_bg/open_nowBtn");

        Assert.Equal(opens ? 89 : 10, PlayerPrefs.GetInt(PrefKeys.Total_Gem));
        Assert.Equal(opens ? "open_bg" : "time_bg", bed.View(1));
        Assert.Equal(opens ? 0 : 25, PlayerPrefs.GetInt(PrefKeys.IsAnyChestOpening));
        Assert.Equal(!opens, bed.Shown("UI Root/notEnough_Prompt"));
        // The home panel's label must agree with the store after either outcome.
        Assert.Equal(opens ? "89" : "10", bed.Game.Find<homeHandling>("UI Root").gemLbl.Text);
    }

    [Fact]
    public void InstantOpen_OfALockedChest_LeavesTheUnlockingOneRunning()
    {
        using var bed = ChestBed.Open(() =>
        {
            ChestBed.Slots(3, 251, 0, 0);
            Unlocking(3, 20000, type: 2);
            PlayerPrefs.SetInt(PrefKeys.Total_Gem, 100);
        });
        bed.OpenScreen();
        bed.Game.Tap(ChestBed.Slot(2) + "/lock_bg");
        Assert.Equal("72", bed.Label(ChestBed.Prompt + "/instantOpen/open_nowBtn/gemAmount"));

        bed.Game.Tap(ChestBed.Prompt + "/instantOpen/open_nowBtn");

        // 100 less 72 leaves 28. The opened mark holds the chest's id, 251, and the unlock still
        // names chest 3.
        Assert.Equal((28, 251, 3), (PlayerPrefs.GetInt(PrefKeys.Total_Gem), PlayerPrefs.GetInt(PrefKeys.IsOpenedChestSlot(2)), PlayerPrefs.GetInt(PrefKeys.IsAnyChestOpening)));
        Assert.Equal(("time_bg", "open_bg"), (bed.View(1), bed.View(2)));
        // One chest is running and the other ready, so none is left waiting.
        Assert.Empty(bed.Chests.currentChest);
    }

    // Either way of opening early: the unlocking chest's own button, or a locked chest's prompt.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OpenNow_TheGemsAndTheChestOpenedAreStoredInOneWrite_SoAStopMidwayLosesNoGems(bool locked)
    {
        using var bed = ChestBed.Open(() =>
        {
            ChestBed.Slots(25, 251, 0, 0);
            Unlocking(25, 20000, type: 3);
            PlayerPrefs.SetInt(PrefKeys.Total_Gem, 100);
        });
        bed.OpenScreen();
        var slot = locked ? 2 : 1;
        if (locked)
            bed.Game.Tap(ChestBed.Slot(2) + "/lock_bg");
        // Watching starts after the screen and the prompt are open, so only the purchase's own
        // writes are judged.
        using var writes = WriteGroups.Watch();

        bed.Game.Tap(locked ? ChestBed.Prompt + "/instantOpen/open_nowBtn" : ChestBed.Slot(1) + "/time_bg/open_nowBtn");

        Assert.Equal("open_bg", bed.View(slot));
        Assert.True(writes.Together(PrefKeys.Total_Gem, PrefKeys.IsOpenedChestSlot(slot)), writes.ToString());
    }

    /// <summary>
    /// An hour off 7200 seconds leaves 3600 and the chest keeps running. An hour off 3600 leaves
    /// exactly zero, which already counts as ready.
    /// </summary>
    [Theory]
    [InlineData(7200, false)]
    [InlineData(3600, true)]
    public void AVideo_TakesAnHourOffOrOpensTheChest(int left, bool ready)
    {
        using var bed = ChestBed.Open(() =>
        {
            ChestBed.Slots(3, 0, 0, 0);
            Unlocking(3, left, type: 2);
        });
        bed.OpenScreen();
        var start = long.Parse(PlayerPrefs.GetString(PrefKeys.ChestStartTime), CultureInfo.InvariantCulture);

        // Called directly, as the end of a watched video, so no video has to be played here.
        bed.Chest(1).chestOpenWithVideo();
        bed.Game.RunFrames(1);

        Assert.Equal(ready ? "open_bg" : "time_bg", bed.View(1));
        // The hour is taken off by moving the stored start back 3600 seconds; a finished unlock
        // clears the start instead. A little time has passed since, so the label below reads 59
        // minutes.
        Assert.Equal(ready ? "" : (start - 3600).ToString(CultureInfo.InvariantCulture), PlayerPrefs.GetString(PrefKeys.ChestStartTime));
        if (!ready)
            Assert.Equal("0h 59min", bed.Label(ChestBed.Slot(1) + "/time_bg/timer"));
    }

    /// <summary>
    /// Without the server's time the chest can't tell running from ready, so it shows no view at
    /// all. Closing and reopening the screen is what asks again.
    /// </summary>
    [Fact]
    public void AFailedTimeRequest_LeavesTheChestBlankUntilTheScreenShowsAgain()
    {
        var clock = new ServerClock { Down = true };
        using var bed = ChestBed.Open(() =>
        {
            ChestBed.Slots(3, 0, 0, 0);
            Unlocking(3, 600, type: 2);
        }, clock);
        bed.OpenScreen();

        Assert.Equal("", bed.View(1));
        Assert.Contains("Please try after sometime...", bed.Log);

        clock.Down = false;
        bed.Game.Tap(ChestBed.Screen + "/back_btn");
        bed.OpenScreen();

        // Failed requests count too: one per showing of the screen, with no retry in between.
        Assert.Equal(2, clock.Requests);
        Assert.Equal("time_bg", bed.View(1));
    }

    [Fact]
    public void OpeningAReadyChest_EmptiesItsSlotAndMakesRoom()
    {
        using var bed = ChestBed.Open(() =>
        {
            ChestBed.Slots(1, 2, 3, 4);
            PlayerPrefs.SetInt(PrefKeys.IsOpenedChestSlot(4), 4);
        });
        bed.OpenScreen();
        // Four full slots leave no room, which the opening of slot 4 has to change.
        Assert.Equal(0, chestScreenHandling.chestFoundAtLevelComplete);

        bed.Game.Tap(ChestBed.Slot(4) + "/open_bg");
        bed.Game.RunSeconds(0.2);

        Assert.Equal((0, 0), (PlayerPrefs.GetInt(PrefKeys.slot(4)), PlayerPrefs.GetInt(PrefKeys.IsOpenedChestSlot(4))));
        Assert.True(bed.Shown(ChestBed.Reveal));
        Assert.True(bed.Chests.checkSpaceForNewChest());
        Assert.Equal([true], bed.Host.CallsOf("hideAds").Select(c => c.Arguments[0]));
    }

    /// <summary>
    /// In the first row slot 2 is started by taps, so its number is stored and must win over slot 1
    /// with the same id. In the second only the id is seeded, and slot 1 is taken.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(0, 1)]
    public void TwoSlotsWithOneChestId_UnlockAndOpenOnlyTheSlotThatWasStarted(int startedSlot, int unlocking)
    {
        // Ids repeat every 50 wins: wins 3 and 53 both give chest 3. Data from before the slot was kept
        // (startedSlot 0) has only the id, and then the first slot holding it is the one unlocking.
        using var bed = ChestBed.Open(() =>
        {
            ChestBed.Slots(3, 3, 0, 0);
            PlayerPrefs.SetInt(PrefKeys.Total_Gem, 100);
            if (startedSlot == 0)
                Unlocking(3, 20000, type: 2);
        });
        bed.OpenScreen();
        if (startedSlot != 0)
        {
            bed.Game.Tap(ChestBed.Slot(startedSlot) + "/start_bg");
            bed.Game.Tap(ChestBed.Prompt + "/startTimer");
            // Back from a battle: the home scene and its chests are made again from the store.
            bed.Game.LoadScene(HomeScene.Name);
            // The new scene needs a frame to start before its screen can be opened.
            bed.Game.RunFrames(1);
            bed.OpenScreen();
        }
        // The slots are 1 and 2, so 3 less one gives the other.
        var other = 3 - unlocking;
        Assert.Equal(("time_bg", "lock_bg"), (bed.View(unlocking), bed.View(other)));

        bed.Game.Tap(ChestBed.Slot(unlocking) + "/time_bg/open_nowBtn");
        bed.Game.RunSeconds(1);

        Assert.Equal(("open_bg", "start_bg"), (bed.View(unlocking), bed.View(other)));
        // Marks are kept per slot: the twin with the same id must stay unopened and be free to
        // start.
        Assert.Equal((3, 0), (PlayerPrefs.GetInt(PrefKeys.IsOpenedChestSlot(unlocking)), PlayerPrefs.GetInt(PrefKeys.IsOpenedChestSlot(other))));
        Assert.DoesNotContain(bed.Log, l => l.StartsWith("message ex", StringComparison.Ordinal));
    }
}
