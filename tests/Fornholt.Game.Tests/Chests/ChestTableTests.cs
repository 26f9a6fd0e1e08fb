/*
 * Pins the pure lookups of winChestCycle and slotChestTable with fixed numbers, so no game scene
 * is started. A win count first becomes a chest id, and that id then becomes a type from 1 to 5.
 * Slot chests are looked up by type, or by the seconds left.
 */
namespace Fornholt.Game.Tests.Chests;

/// <summary>The win cycle's chest ids and types, and a slot chest's unlock hours, prices and countdown text.</summary>
public sealed class ChestTableTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(3, 3, 2)]
    [InlineData(25, 25, 3)]
    [InlineData(40, 40, 1)]
    [InlineData(43, 43, 2)]
    [InlineData(45, 45, 3)]
    [InlineData(50, 51, 4)]
    [InlineData(75, 25, 3)]
    [InlineData(200, 51, 4)]
    [InlineData(250, 51, 4)]
    [InlineData(251, 251, 5)]
    public void Wins_GiveTheirChest(int wins, int id, int type)
    {
        // Id and win count can differ: win 75 gives chest 25, which is type 3.
        Assert.Equal(id, winChestCycle.chestIdOfWin(wins));
        Assert.Equal(type, winChestCycle.checkChestType(id));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(252)]
    public void CountsOutsideTheCycle_GiveNothing(int wins) => Assert.Equal(0, winChestCycle.chestIdOfWin(wins));

    [Fact]
    public void OneCycle_HoldsTheKnownMixOfChests()
    {
        // Runs all 251 wins through both lookups; 170 + 65 + 10 + 5 + 1 = 251, so no win lacks a
        // chest.
        var types = Enumerable.Range(1, 251).Select(w => winChestCycle.checkChestType(winChestCycle.chestIdOfWin(w)))
            .GroupBy(t => t).OrderBy(g => g.Key).Select(g => (g.Key, g.Count()));

        Assert.Equal([(1, 170), (2, 65), (3, 10), (4, 5), (5, 1)], types);
    }

    /// <summary>
    /// The seconds form depends on the minutes part being zero: 7230 is 2 h 0 min 30 s and reads
    /// "30sec".
    /// </summary>
    [Theory]
    [InlineData(7230, "30sec")]
    [InlineData(3599, "0h 59min")]
    [InlineData(59, "59sec")]
    [InlineData(86399, "23h 59min")]
    [InlineData(720, "0h 12min")]
    public void Countdown_ReadsHoursAndMinutesOrSeconds(int left, string text) => Assert.Equal(text, slotChestTable.countdownText(left));

    /// <summary>
    /// From one hour up, these cases fit two gems per whole hour plus one: 7200 gives 5, 86400
    /// gives 49.
    /// </summary>
    [Theory]
    [InlineData(600, 1)]
    [InlineData(601, 2)]
    [InlineData(3599, 2)]
    [InlineData(3600, 3)]
    [InlineData(7199, 3)]
    [InlineData(7200, 5)]
    [InlineData(86400, 49)]
    public void OpenNowPrice_FollowsTheTimeLeft(int left, int gems) => Assert.Equal(gems, slotChestTable.openNowPrice(left));

    [Theory]
    [InlineData(1, 4, 12, "Silver casket is ready open, come and collect cards.")]
    [InlineData(5, 24, 72, "Gaint casket is ready open, come and collect cards.")]
    [InlineData(6, 0, 0, "")]
    [InlineData(0, 0, 0, "")]
    public void SlotTypes_UnlockHoursPriceAndNotice(int type, int hours, int price, string text)
    {
        Assert.Equal((hours, hours * 3600, price, text),
            (slotChestTable.chestTime(type), slotChestTable.unlockSeconds(type), slotChestTable.instantPrice(type), slotChestTable.readyText(type)));
    }
}
