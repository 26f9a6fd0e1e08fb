/*
 * Follows the free chests from a stored start time to their label, their opening and their
 * restart. ServerClock supplies the time and can be moved or taken down, PlayerPrefs holds the
 * starts, and QuestBed opens the home screen and its panel over both. Starts have to be stored
 * before the panel opens, because opening it is what reads the server time.
 */
using Fornholt.Engine;
using Fornholt.Game.Tests.Chests;

namespace Fornholt.Game.Tests.Quests;

/// <summary>The free chests: twelve hours of server time each, the second from level 4, and their countdown label.</summary>
[Collection("Game")]
public sealed class FreeChestTests
{
    private const string Free1 = QuestBed.Panel + "/free1";
    private const string Free2 = QuestBed.Panel + "/free2";

    [Theory]
    [InlineData(3630, "30sec")]
    [InlineData(3600, "0sec")]
    [InlineData(3599, "0h 59min")]
    [InlineData(7325, "2h 2min")]
    [InlineData(43200, "0sec")]
    public void Countdown_ShowsSecondsOnlyInTheFirstMinuteOfAnHour(int left, string label)
    {
        var clock = new ServerClock();
        // Places the start so that exactly the given seconds remain: with 3630 left of 43200, the
        // chest was started 39570 seconds ago.
        using var bed = QuestBed.Open(1, () => PlayerPrefs.SetInt(PrefKeys.freeChestStartingTime(1), (int)clock.Now + left - QuestChestHandling.FreeChestWaitSeconds), clock);
        bed.OpenPanel();

        // The label follows what is left within the hour: 3630 leaves 30 seconds and shows
        // "30sec", while 7325 leaves 125 and shows hours and minutes. A full 43200 leaves none,
        // hence "0sec".
        Assert.Equal(label, bed.Label(Free1 + "/beforeOpen/timer"));
        Assert.False(bed.Shown(Free1 + "/freeChestOpen"));
        // The counter has already dropped by one when the label still shows the value from before
        // that tick.
        Assert.Equal(left - 1, bed.Quests().remainingTime1);
    }

    [Fact]
    public void LongWaitedChest_IsReadyAtTheFirstTick_AndOpeningStartsItsTwelveHoursAgain()
    {
        var clock = new ServerClock();
        // 50000 seconds is more than the twelve hours, so nothing is left to wait for.
        using var bed = QuestBed.Open(1, () => PlayerPrefs.SetInt(PrefKeys.freeChestStartingTime(1), (int)clock.Now - 50_000), clock);
        bed.OpenPanel();
        Assert.True(bed.Shown(Free1 + "/freeChestOpen"));
        Assert.False(bed.Shown(Free1 + "/beforeOpen"));

        // Moves the server on before the tap, so the stored start can be told apart from the time
        // the panel was opened.
        clock.Now += 100;
        bed.Game.Tap(Free1 + "/freeChestOpen");
        bed.Game.RunFrames(2);

        Assert.True(bed.Shown(ChestBed.Reveal));
        Assert.Equal((int)clock.Now, PlayerPrefs.GetInt(PrefKeys.freeChestStartingTime(1)));
        bed.Game.RunSeconds(1);
        Assert.Equal("11h 59min", bed.Label(Free1 + "/beforeOpen/timer"));
    }

    // The server's seconds pass what 32 bits hold in 2038 (and what 32 unsigned bits hold in 2106):
    // a chest started before either, in one run, counts down in the next.
    [Theory]
    [InlineData(2_147_470_000L)]
    [InlineData(4_294_960_000L)]
    [InlineData(5_000_000_000L)]
    public void FreeChest_CountsDownPastWhat32BitsHold(long startedAt)
    {
        // Carries the start from one run to the next as the 32-bit number the preferences hold;
        // the first bed is disposed before the second opens.
        int stored;
        using (var first = QuestBed.Open(1, clock: new ServerClock { Now = startedAt }))
        {
            first.OpenPanel();
            Assert.Equal(QuestChestHandling.FreeChestWaitSeconds - 1, first.Quests().remainingTime1);
            stored = PlayerPrefs.GetInt(PrefKeys.freeChestStartingTime(1));
        }

        // Sets the clock where 3630 seconds remain. From 2147470000 that is 2147509570, past the
        // signed limit of 2147483647, so the difference must come out right although the stored
        // number can't hold the time itself.
        var later = new ServerClock { Now = startedAt + QuestChestHandling.FreeChestWaitSeconds - 3630 };
        using var next = QuestBed.Open(1, () => PlayerPrefs.SetInt(PrefKeys.freeChestStartingTime(1), stored), later);
        next.OpenPanel();

        Assert.Equal("30sec", next.Label(Free1 + "/beforeOpen/timer"));
    }

    [Fact]
    public void NoServerTime_LeavesTheChestsAsTheyWere_AndTheNextPanelTriesAgain()
    {
        var clock = new ServerClock { Down = true };
        using var bed = QuestBed.Open(4, clock: clock);
        bed.OpenPanel();
        Assert.Contains("Please try after sometime...", bed.Log);
        Assert.Equal((0, 0), (PlayerPrefs.GetInt(PrefKeys.freeChestStartingTime(1)), PlayerPrefs.GetInt(PrefKeys.freeChestStartingTime(2))));

        // The server coming back changes nothing by itself; the panel is closed and opened again
        // to make it ask once more.
        clock.Down = false;
        bed.Game.Tap(QuestBed.Panel + "/back_btn");
        bed.Game.RunFrames(1);
        bed.OpenPanel();

        Assert.Equal(((int)clock.Now, (int)clock.Now), (PlayerPrefs.GetInt(PrefKeys.freeChestStartingTime(1)), PlayerPrefs.GetInt(PrefKeys.freeChestStartingTime(2))));
        // A chest started this very moment has its full twelve hours left, which the label shows
        // as "0sec".
        Assert.Equal("0sec", bed.Label(Free2 + "/beforeOpen/timer"));
    }

    [Theory]
    [InlineData(3, 1, 0, true)]
    [InlineData(4, 2, 1_699_990_000, false)]
    public void SecondFreeChest_ExistsFromLevel4_AndBelowItsStartIsCleared(int level, int slots, int start2, bool lockShown)
    {
        // With the server down no start can be set from the time, so a changed start comes from
        // the level alone: level 3 clears it, level 4 keeps it.
        using var bed = QuestBed.Open(level, static () => PlayerPrefs.SetInt(PrefKeys.freeChestStartingTime(2), 1_699_990_000), new ServerClock { Down = true });
        bed.OpenPanel();

        Assert.Equal((slots, start2), (PlayerPrefs.GetInt(PrefKeys.freeChestSlotCount), PlayerPrefs.GetInt(PrefKeys.freeChestStartingTime(2))));
        Assert.Equal(lockShown, bed.Shown(Free2 + "/xp_level_lbl"));
        Assert.Equal(!lockShown, bed.Shown(Free2 + "/chest"));
    }
}
