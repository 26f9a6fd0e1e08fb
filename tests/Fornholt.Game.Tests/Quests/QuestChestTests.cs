/*
 * Covers the quest chest from its type table to the press that opens it. The table gives a chest
 * type for the place in the cycle and a price for that type; the other tests store a cycle place
 * and points, open the bed, and check what a press takes and what the bar then shows. The stored
 * values must be set before the bed opens, except where a test wants to see a redraw.
 */
using Fornholt.Engine;
using Fornholt.Game.Tests.Chests;

namespace Fornholt.Game.Tests.Quests;

/// <summary>The quest chest: its cycle of fifteen, its bar and its opening through the chest reveal.</summary>
[Collection("Game")]
public sealed class QuestChestTests
{
    [Fact]
    public void Cycle_GivesTheFixedTypes_AndNoneOutsideIt()
    {
        Assert.Equal([1, 2, 1, 3, 4, 1, 2, 1, 1, 3, 4, 2, 1, 1, 5], Enumerable.Range(1, 15).Select(questTable.selectQuestChestType));
        // Places just outside the cycle give type 0 instead of wrapping or throwing.
        Assert.Equal([0, 0], new[] { 0, 16 }.Select(questTable.selectQuestChestType));
        Assert.Equal([50, 150, 200, 350, 500], Enumerable.Range(1, 5).Select(questTable.oneCycleCompleteValue));
    }

    /// <summary>
    /// At place 2 the type is 2 and the price 150, so 160 points leave 10, and place 3 asks for 50.
    /// At place 15 the type is 5 and takes all 500, and the cycle goes back to 1.
    /// </summary>
    [Theory]
    [InlineData(2, 160, 10, 3, "10/50")]
    [InlineData(15, 500, 0, 1, "0/50")]
    public void FullBar_OpensTheChest_CarriesThePointsOver_AndMovesTheCycleOn(int cycle, int points, int left, int nextCycle, string nextBar)
    {
        using var bed = QuestBed.Open(3, () =>
        {
            PlayerPrefs.SetInt(PrefKeys.QuestCycleNo, cycle);
            PlayerPrefs.SetInt(PrefKeys.QuestPointCollected, points);
        });
        // The flag and the slot's label must be right on the home screen, before the panel has
        // been opened.
        Assert.True(QuestChestHandling.isQuestChestOpen);
        Assert.Equal("OPEN", bed.Label(QuestBed.Slot + "/Quest_chestforSlot/openLbl"));
        bed.OpenPanel();

        bed.Game.Tap(QuestBed.QuestChest + "/openBtn");
        bed.Game.RunSeconds(0.3);

        Assert.True(bed.Shown(ChestBed.Reveal));
        Assert.Equal((left, nextCycle), (PlayerPrefs.GetInt(PrefKeys.QuestPointCollected), PlayerPrefs.GetInt(PrefKeys.QuestCycleNo)));
        Assert.Equal(nextBar, bed.Label(QuestBed.QuestChest + "/questBar/Label"));
        Assert.False(QuestChestHandling.isQuestChestOpen);
        // The icon already shows the next chest, not the one being revealed.
        Assert.Equal(ChestLooks.Closed(questTable.selectQuestChestType(nextCycle)), bed.Game.Find<UiSprite>(QuestBed.QuestChest + "/chest/chestIcon").SpriteName);
        Assert.Equal([true], bed.Host.CallsOf("hideAds").Select(c => (bool)c.Arguments[0]!));
    }

    [Fact]
    public void ShortOfPoints_TheChestWaits()
    {
        // One point short of the 50 that the first chest costs, with no cycle place stored.
        using var bed = QuestBed.Open(3, static () => PlayerPrefs.SetInt(PrefKeys.QuestPointCollected, 49));
        Assert.Equal("TO OPEN", bed.Label(QuestBed.Slot + "/Quest_chestforSlot/openLbl"));
        bed.OpenPanel();

        Assert.False(QuestChestHandling.isQuestChestOpen);
        Assert.Equal("49/50", bed.Label(QuestBed.QuestChest + "/questBar/Label"));
        Assert.False(bed.Shown(QuestBed.QuestChest + "/openBtn"));
    }

    [Fact]
    public void DuringTheTour_ItsChestStandsInTheQuestSlot_AndOpeningItRedrawsTheQuestBar()
    {
        using var bed = QuestBed.Open(3, static () => Prefs.SetBool(PrefKeys.IsHomeTutorial, true));
        Assert.False(bed.Shown(QuestBed.Slot + "/Quest_chestforSlot"));
        // Written after the screen was drawn, so the bar can read "20/50" only if opening the
        // tour's chest draws it again.
        PlayerPrefs.SetInt(PrefKeys.QuestPointCollected, 20);

        bed.Game.Tap(QuestBed.Slot + "/tutorialChestSlot");
        bed.Game.RunFrames(1);

        Assert.True(bed.Shown(ChestBed.Reveal));
        Assert.Equal("20/50", bed.Game.Find<UiLabel>(QuestBed.Slot + "/Quest_chestforSlot/questBar/Label").Text);
    }

    [Fact]
    public void WithPointsForTwo_APressOpensOneChest_AndTheNextOnlyAfterTheRevealCloses()
    {
        using var bed = QuestBed.Open(3, static () =>
        {
            PlayerPrefs.SetInt(PrefKeys.QuestCycleNo, 1);
            // The first chest costs 50 and the second 150, so 250 pays for both and leaves 50.
            PlayerPrefs.SetInt(PrefKeys.QuestPointCollected, 250);
        });
        bed.OpenPanel();

        bed.Game.Tap(QuestBed.QuestChest + "/openBtn");
        // This press and the one after 0.3 seconds must take nothing, though the 200 points left
        // would pay for the second chest.
        bed.TapWhere(QuestBed.QuestChest + "/openBtn");
        bed.Game.RunSeconds(0.3);
        bed.TapWhere(QuestBed.QuestChest + "/openBtn");
        Assert.Equal((200, 2), (PlayerPrefs.GetInt(PrefKeys.QuestPointCollected), PlayerPrefs.GetInt(PrefKeys.QuestCycleNo)));

        bed.Game.RunSeconds(2.4);
        // Taps through the reveal until it closes; the limit of eight keeps a reveal that never
        // closes from hanging the test.
        for (var tap = 0; tap < 8 && bed.Shown(ChestBed.Reveal); tap++)
        {
            bed.Game.Tap(ChestBed.Reveal + "/bg");
            bed.Game.RunSeconds(0.7);
        }
        bed.Game.Tap(QuestBed.QuestChest + "/openBtn");
        Assert.Equal((50, 3), (PlayerPrefs.GetInt(PrefKeys.QuestPointCollected), PlayerPrefs.GetInt(PrefKeys.QuestCycleNo)));
    }
}
