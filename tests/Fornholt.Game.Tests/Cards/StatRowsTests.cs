/*
 * Checks the stat rows that charactersDetail writes into the detail prompt, by opening a card bed,
 * turning the detail screen on and reading the labels back. The call takes a card id and two
 * flags: the first asks for the gains of the next level, the second makes the values count up. A
 * card's level is saved through the callback given to Open. Saved keys are state shared between
 * tests, so the class belongs to the Game collection, whose classes do not run in parallel with
 * one another.
 */
using Fornholt.Engine;

namespace Fornholt.Game.Tests.Cards;

/// <summary>The rows of the detail prompt: which stats each card shows, how they read and what the next level adds.</summary>
[Collection("Game")]
public class StatRowsTests
{
    private const string Info = CardsBed.Screen + "/Detail_screen/character_info";

    public static TheoryData<int, int, string[]> Rows => new()
    {
        { 104, 1, ["Target=Air Building", "Radius=5", "Boost=35%"] },
        // Damage a second is the whole part of 74 / 1.1; one unit a card, so no count row.
        { 2, 1, ["Damage=74", "Health=660", "Damage Per Sec=67", "Target=Ground", "Hit Speed=1.1", "Speed=Medium", "Deploy Time=1", "Range=Melee"] },
        { 1, 1, ["Damage=32", "Health=32", "Damage Per Sec=32", "Target=Ground", "Count=3", "Hit Speed=1", "Speed=Fast", "Deploy Time=1", "Range=Melee"] },
        { 16, 2, ["Damage=268", "Health=1210", "Damage Per Sec=178", "Target=Ground", "Hit Speed=1.5", "Speed=Medium", "Deploy Time=1", "Range=Melee", "Charge Damage=536"] },
        { 201, 1, ["Health=240", "Deploy Time=1", "Life Time=40", "Spawn Level=3", "Spawn Speed=2.9"] },
    };

    /// <summary>
    /// Rows are numbered from 1 without gaps, so a card with five rows fills info_1 to info_5. The
    /// check on the row after the last one catches an extra row, which the comparison alone would
    /// miss.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void EachCard_ShowsItsRowsInOrder(int card, int level, string[] rows)
    {
        using var bed = CardsBed.Open(() => PlayerPrefs.SetInt(PrefKeys.card_UpgradedLevel(card), level));

        bed.Cards.Detail_screen!.SetActive(true);
        bed.Prompt.charactersDetail(card, false, false);

        Assert.Equal(rows, Enumerable.Range(1, rows.Length).Select(k => bed.Label($"{Info}/info_{k}/des") + "=" + bed.Label($"{Info}/info_{k}/value")));
        Assert.False(bed.Shown($"{Info}/info_{rows.Length + 1}"));
    }

    [Fact]
    public void ReadyToUpgrade_ShowsTheGains_AndPreparesTheUpgradeScreenRows()
    {
        using var bed = CardsBed.Open();

        bed.Cards.Detail_screen!.SetActive(true);
        bed.Prompt.charactersDetail(105, true, false);

        Assert.Equal("4", bed.Label($"{Info}/info_3/value"));
        // The gain is a plain float difference: 4.3 - 4 in single precision prints as 0.3000002,
        // not 0.3.
        Assert.Equal("+0.3000002", bed.Label($"{Info}/info_3/next_value"));
        Assert.True(bed.Shown($"{Info}/info_3/shine"));
        Assert.False(bed.Shown($"{Info}/info_1/next_value"));
        var prepared = bed.Prompt.cardUpScr_value!;
        Assert.Equal(["Life Time", "4", "0.3000002"], ((string[])["des", "value", "value/max_value"]).Select(p => prepared.Find("info_1/" + p)!.GetComponent<UiLabel>()!.Text));
        // Just the rising stat is prepared, so row 3 of the prompt becomes info_1 here and the
        // counter moves from 1 to 2, the next free row.
        Assert.Equal(2, bed.Prompt.temp_cardUpScr);
    }

    /// <summary>
    /// The upgrade flag is true, yet the card has no entry above its level, so the counter stays at
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(2, 13)]
    [InlineData(200, 11)]
    public void WithNoNextEntry_NoGainShows_AndTheUpgradeScreenRowsStayAsTheyWere(int card, int level)
    {
        using var bed = CardsBed.Open(() => PlayerPrefs.SetInt(PrefKeys.card_UpgradedLevel(card), level));

        bed.Cards.Detail_screen!.SetActive(true);
        bed.Prompt.charactersDetail(card, true, false);

        Assert.Equal(0f, bed.Prompt.next_damageValue);
        Assert.All(Enumerable.Range(1, 10), k => Assert.False(bed.Shown($"{Info}/info_{k}/next_value")));
        Assert.Equal(1, bed.Prompt.temp_cardUpScr);
    }

    [Fact]
    public void CountUp_SettlesOnTheNewValue()
    {
        using var bed = CardsBed.Open();

        bed.Cards.Detail_screen!.SetActive(true);
        bed.Prompt.charactersDetail(2, false, true);
        bed.Home.Game.RunSeconds(0.1);
        // Without this early look, a prompt that wrote 74 at once would pass too.
        Assert.NotEqual("74", bed.Label($"{Info}/info_1/value"));
        bed.Home.Game.RunSeconds(10);

        Assert.Equal("74", bed.Label($"{Info}/info_1/value"));
        Assert.Equal("660", bed.Label($"{Info}/info_2/value"));
    }
}
