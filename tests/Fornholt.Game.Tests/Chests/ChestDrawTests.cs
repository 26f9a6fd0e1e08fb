/*
 * The tests call chestOpeningData straight on the chest screen's component, without opening the
 * screen, and read back coinNo and the selectedCard lists it fills. Own decides beforehand which
 * cards can be drawn. The draw is random, so the tests check sums and ranges, or own so few cards
 * that one outcome is left.
 */
using Fornholt.Engine;

namespace Fornholt.Game.Tests.Chests;

/// <summary>What a chest draws: coins and up to three stacks from the unlocked cards below their highest level.</summary>
[Collection("Game")]
public sealed class ChestDrawTests
{
    /// <summary>Only these cards are unlocked, each at level 1.</summary>
    private static void Own(params int[] ids)
    {
        // Both keys are written for the whole catalogue, so cards unlocked by the start-up are
        // locked again unless listed.
        foreach (var id in CardCatalogue.Ids)
        {
            Prefs.SetBool(PrefKeys.card_isOpen(id), ids.Contains(id));
            PlayerPrefs.SetInt(PrefKeys.card_UpgradedLevel(id), 1);
        }
    }

    private static (int Arena, int Rarity) Card(int id)
    {
        var record = new cardDetail();
        record.cards_character_details(id);
        return (record.arena_no, record.rarity_type);
    }

    /// <summary>
    /// The three lists run in parallel: index i is one stack, and the order of the draw is kept.
    /// </summary>
    private static (int Id, int Copies, int Rarity)[] Stacks(chestScreenHandling s) =>
        [.. s.selectedCardNum.Select((id, i) => (id, s.selectedCardValue[i], s.selectedCardRarity[i]))];

    [Fact]
    public void SilverChest_SplitsFourCopiesOverThreeDifferentMeagerCards()
    {
        // Card 5 is of a higher rarity and must not turn up. Four copies with at least one per
        // card can only split as 2, 1 and 1.
        using var bed = ChestBed.Open(() => Own(2, 11, 25, 100, 5));
        for (var seed = 1; seed <= 20; seed++)
        {
            // Fixed seeds make a failing draw repeatable.
            GameRandom.InitState(seed);
            bed.Chests.chestOpeningData(1, 1, null);

            var stacks = Stacks(bed.Chests);
            Assert.Equal(3, stacks.Select(s => s.Id).Distinct().Count());
            Assert.All(stacks, s => Assert.True(s.Copies >= 1 && s.Rarity == 1 && new[] { 2, 11, 25, 100 }.Contains(s.Id)));
            Assert.Equal(4, stacks.Sum(s => s.Copies));
            Assert.InRange(bed.Chests.coinNo, 15, 20);
        }

        bed.Chests.checkCoinNCards(1, 1, out var cards);
        // The upper end is exclusive: 15 to 21 gives the 15 to 20 coins asserted above.
        Assert.Equal([15, 21], bed.Chests.coinRange);
        Assert.Equal(4, cards);
    }

    [Fact]
    public void GoldChest_BringsOneLockedCardOfAReachedArenaAndTwoMeagerStacks()
    {
        using var bed = ChestBed.Open(() =>
        {
            Own(2, 11, 25);
            // Level 13 is this card's highest, so it drops out and 11 and 25 are left for the two
            // meager stacks.
            PlayerPrefs.SetInt(PrefKeys.card_UpgradedLevel(2), 13);
        });

        bed.Chests.chestOpeningData(2, 1, null);

        Assert.DoesNotContain(2, bed.Chests.allOpenCommonCards.Concat(bed.Chests.selectedCardNum));
        var stacks = Stacks(bed.Chests);
        // The drawn locked card is unlocked as the chest is taken; the other candidates stay locked.
        Assert.All(bed.Chests.allNewCards, id => Assert.True(Card(id).Arena <= 1 && Prefs.GetBool(PrefKeys.card_isOpen(id)) == (id == stacks[0].Id)));
        Assert.Contains(106, bed.Chests.allNewCards);
        Assert.DoesNotContain(18, bed.Chests.allNewCards);
        // The new card comes without copies, so the ten all go to the other two stacks.
        Assert.Equal(0, stacks[0].Copies);
        Assert.Contains(stacks[0].Id, bed.Chests.allNewCards);
        Assert.Equal(Card(stacks[0].Id).Rarity, stacks[0].Rarity);
        Assert.Equal([11, 25], stacks[1..].Select(s => s.Id).Order());
        Assert.Equal(10, stacks[1..].Sum(s => s.Copies));
    }

    [Fact]
    public void GoldChest_WithEveryReachableCardOwned_TakesThreeMeagerStacks()
    {
        using var bed = ChestBed.Open(() => Own([.. CardCatalogue.Ids.Where(id => Card(id).Arena <= 1)]));

        bed.Chests.chestOpeningData(2, 1, null);

        Assert.Empty(bed.Chests.allNewCards);
        Assert.Equal([1, 1, 1], bed.Chests.selectedCardRarity);
    }

    /// <summary>
    /// Card 4 has rarity 4, card 6 has 3, card 5 has 2, and cards 2 and 11 have 1. Type 3 without
    /// card 6 moves on to rarity 2 and fills up with a second meager stack.
    /// </summary>
    public static TheoryData<int, int[], int[], int[]> Rarer => new()
    {
        // type, cards owned -> stack rarities, copies of the rarer stacks
        { 5, [4, 6, 5, 2, 11], [4, 3, 2], [1, 6, 36] },
        { 3, [6, 5, 2, 11], [3, 2, 1], [1, 6] },
        { 3, [5, 2, 11], [2, 1, 1], [6] },
        { 7, [5, 2, 11], [2, 1, 1], [2] },
    };

    [Theory]
    [MemberData(nameof(Rarer))]
    public void RarerStacks_ComeFirstAndEachRarityOnce(int type, int[] owned, int[] rarities, int[] rarerCopies)
    {
        using var bed = ChestBed.Open(() => Own(owned));

        bed.Chests.chestOpeningData(type, 1, null);

        Assert.Equal(rarities, bed.Chests.selectedCardRarity);
        Assert.Equal(rarerCopies, bed.Chests.selectedCardValue.Take(rarerCopies.Length));
    }

    [Fact]
    public void CrownChestInArenaTwo_GivesGemsAndItsNamedCopies()
    {
        using var bed = ChestBed.Open(() => Own(5, 2, 11));

        bed.Chests.chestOpeningData(7, 2, null);

        // Arena 2 raises the rarer stack to 3 copies, from the 2 of arena 1 in the rows above.
        Assert.Equal((3, 27), (bed.Chests.selectedCardValue[0], bed.Chests.selectedCardValue.Skip(1).Sum()));
        Assert.InRange(bed.Chests.coinNo, 2, 4);
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(1, 0)]
    [InlineData(8, 1)]
    [InlineData(0, 1)]
    public void UnknownTypesAndArenas_HoldNothingAndKeepTheShownRange(int type, int arena)
    {
        using var bed = ChestBed.Open(() => Own(2, 11, 25));
        // This loads 50 to 70 into coinRange first, so the last assertion shows that an unknown
        // type or arena leaves it alone.
        bed.Chests.checkCoinNCards(2, 1, out _);

        bed.Chests.chestOpeningData(type, arena, null);
        bed.Chests.checkCoinNCards(type, arena, out var cards);

        Assert.Equal((0, 0), (bed.Chests.coinNo, cards));
        Assert.Empty(bed.Chests.selectedCardNum);
        Assert.Equal([50, 70], bed.Chests.coinRange);
    }
}
