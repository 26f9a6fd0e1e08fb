/*
 * Takes the quest rows through opening by level, claiming, advancing and skipping. Each test seeds
 * the play counters or the row's target and cycle in PlayerPrefs, acts through the panel or calls
 * advanceRow, and reads back both the stored values and the labels. The skip test also moves the
 * local clock, and goes back and reopens the panel because the right to skip is worked out anew on
 * the way.
 */
using Fornholt.Engine;
using Fornholt.Game.Tests.Chests;

namespace Fornholt.Game.Tests.Quests;

/// <summary>The quest rows: level gates, progress from the play counters, claims, the row's advance and the daily skip.</summary>
[Collection("Game")]
public sealed class QuestRowTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(5, 4)]
    public void Rows_OpenByLevel_AndTheQuestChestSlotFromLevel3(int level, int openRows)
    {
        using var bed = QuestBed.Open(level);
        Assert.Equal(level >= 3, bed.Shown(QuestBed.Slot + "/Quest_chestforSlot"));
        Assert.Equal(level < 3, bed.Shown(QuestBed.Slot + "/xplevel_chest"));
        bed.OpenPanel();

        // Level 1 and 2 open one row, and each level after that one more, up to four at level 5.
        Assert.Equal(openRows, Enumerable.Range(1, 4).Count(n => bed.Shown(QuestBed.Row(n))));
        // Range takes a start and a count, so this looks at rows 2, 3 and 4; row 1 is open at
        // every level tested.
        Assert.Equal(4 - openRows, Enumerable.Range(2, 3).Count(n => bed.Shown(QuestBed.Panel + "/questTarget/" + n + "/slotClose")));
        Assert.Equal(level >= 3, PlayerPrefs.HasKey(PrefKeys.day_forSkip));
        Assert.False(bed.Shown(ChestBed.Screen + "/pos1") || bed.Shown(QuestBed.Slot));
    }

    [Fact]
    public void ReachedGoal_ClaimPaysTheGift_MovesToTheNextTarget_AndClearsTheWholeRow()
    {
        using var bed = QuestBed.Open(1, static () =>
        {
            // Four plays beyond the goal of 100, and two other counters of the same row above
            // zero, to show what a claim does with the rest.
            PlayerPrefs.SetInt("Play meagor", 104);
            PlayerPrefs.SetInt("Play vigrous", 9);
            PlayerPrefs.SetInt("Play Mythical", 3);
            PlayerPrefs.SetInt(PrefKeys.Total_Cash, 500);
        });
        bed.OpenPanel();
        var row = QuestBed.Row(1);
        Assert.Equal(("Play meagor", "Play meagor for 100 times", "20", "10"),
            (bed.Label(row + "/name"), bed.Label(row + "/description"), bed.Label(row + "/coin_value"), bed.Label(row + "/qp_value")));
        // A reached goal hides the progress bar; after the claim the new target shows it again
        // with "0/80".
        Assert.False(bed.Shown(row + "/barbase"));

        bed.Claim(1);

        Assert.Equal((520, 10), (PlayerPrefs.GetInt(PrefKeys.Total_Cash), PlayerPrefs.GetInt(PrefKeys.QuestPointCollected)));
        Assert.Equal((2, 1), QuestBed.Target(1));
        // Every counter of the row's first target list goes to 0, so neither the four surplus
        // plays nor the other counters count toward a later target.
        Assert.All(AllPrefabKey.descriptiontarget1, c => Assert.Equal(0, PlayerPrefs.GetInt(c)));
        Assert.Equal(("Play mediocre", "0/80"), (bed.Label(row + "/name"), bed.Label(row + "/barbase/value")));
        Assert.False(bed.Shown(row + "/claim_btn"));
        Assert.Equal("520", bed.Game.Find<homeHandling>("UI Root").coinLbl.Text);

        // The coins fly to the panel's own coin counter, the points to the quest chest's bar; each swells on arrival.
        bed.Game.RunUntil(() => !bed.Shown(QuestBed.Panel + "/coin_anim") && !bed.Shown(QuestBed.Panel + "/qp_anim"), 3);
        Assert.True(bed.Game.Find<Animator>(QuestBed.Panel + "/coins/icon").IsInState(animTransfer.PulseState));
        Assert.True(bed.Game.Find<Animator>(QuestBed.QuestChest + "/questBar/icon").IsInState(animTransfer.PulseState));
        Assert.Equal("520", bed.Label(QuestBed.Panel + "/coins/Label"));
    }

    [Fact]
    public void Claim_IsStoredInOneWrite_SoAStopMidwayNeitherLosesItNorLeavesItToClaimAgain()
    {
        using var bed = QuestBed.Open(1, static () => PlayerPrefs.SetInt("Play meagor", 104));
        bed.OpenPanel();
        // Watching starts after the panel is open, so the writes made by opening it don't mix with
        // those of the claim.
        using var writes = WriteGroups.Watch();

        bed.Claim(1);

        // Coins, points, the next target and the cleared counter must be in the same write. If
        // they were split, a stop in between could pay without moving on, or move on without
        // paying.
        Assert.True(writes.Together(PrefKeys.Total_Cash, PrefKeys.QuestPointCollected, PrefKeys.TargetType_currentPart(1), "Play meagor"), writes.ToString());
    }

    /// <summary>
    /// Row 1 wraps after target 3, row 2 after 5 and row 4 after 2. Only a wrap raises the cycle,
    /// so row 2 going from 4 to 5 stays in cycle 2, and a row already in cycle 4 stays there.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 1, 1, 2)]
    [InlineData(1, 3, 4, 1, 4)]
    [InlineData(2, 4, 2, 5, 2)]
    [InlineData(2, 5, 3, 1, 4)]
    [InlineData(4, 2, 1, 1, 2)]
    public void Advance_StepsThroughTheRowsTargets_ThenRaisesTheCycleUpTo4(int n, int part, int cycle, int partAfter, int cycleAfter)
    {
        using var bed = QuestBed.Open(5, () =>
        {
            PlayerPrefs.SetInt(PrefKeys.TargetType_currentPart(n), part);
            PlayerPrefs.SetInt(PrefKeys.TargetType_cycleNo(n), cycle);
        });

        bed.Quests().advanceRow(n);

        Assert.Equal((partAfter, cycleAfter), QuestBed.Target(n));
    }

    [Fact]
    public void Skip_OnlyOnceALaterLocalDayHasCome_AndNeverWithTheClockSetBack()
    {
        using var bed = QuestBed.Open(3);
        bed.OpenPanel();
        var skip = QuestBed.Row(2) + "/skip_btn";

        // On the first day the press only brings up the prompt, and the target stays where it was.
        bed.Game.Tap(skip);
        bed.Game.RunFrames(1);
        Assert.True(bed.Shown(skip + "/info_prompt"));
        Assert.Equal((1, 1), QuestBed.Target(2));

        // Back to the screen on the next calendar day, even a few hours later.
        localDate.Now = static () => QuestBed.Day.AddHours(3);
        // Leaving and reopening the panel makes it look at the new date.
        bed.Game.Tap(QuestBed.Panel + "/back_btn");
        bed.Game.RunFrames(1);
        bed.OpenPanel();
        bed.Game.Tap(skip);
        bed.Game.RunFrames(1);
        Assert.Equal((2, 1), QuestBed.Target(2));
        Assert.Equal(0, PlayerPrefs.GetInt("Play troops"));

        // Still the same day: reopening the panel must not give a second skip, so the target stays
        // at 2.
        bed.Game.Tap(QuestBed.Panel + "/back_btn");
        bed.Game.RunFrames(1);
        bed.OpenPanel();
        bed.Game.Tap(skip);
        bed.Game.RunFrames(1);
        Assert.Equal((2, 1), QuestBed.Target(2));

        // A date before the last skip differs from it too, so a check for mere inequality would
        // wrongly allow another one here.
        localDate.Now = static () => QuestBed.Day.AddDays(-5);
        bed.Game.Tap(QuestBed.Panel + "/back_btn");
        bed.Game.RunFrames(1);
        Assert.False(QuestChestHandling.isCanSkipToday);
    }
}
