/*
 * Tests cardDetail as a record that is filled again and again: a card query, a rarity query and an
 * experience query each write into the same fields. Snapshot turns the public fields into text, so
 * a test can show that a query changed nothing, or that a reused record equals a fresh one. The
 * last test checks that the lists a record hands out are read-only.
 */
using System.Reflection;
using Fornholt.Game;

namespace Fornholt.Game.Tests;

/// <summary>The card record and its three queries.</summary>
public class CardRecordTests
{
    // Every public field of the record, in declaration order, as text: two records with the same
    // snapshot hold the same card data.
    private static string Snapshot(cardDetail r) => string.Join(" | ",
        typeof(cardDetail).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.GetValue(r) switch
        {
            System.Collections.IEnumerable list and not string => f.Name + "=[" + string.Join(",", list.Cast<object>()) + "]",
            var v => f.Name + "=" + v,
        }));

    [Fact]
    public void NewRecord_HoldsTheResetValues_InFieldOrder()
    {
        // The experience list starts as thirteen zeros while the other lists start empty, so it
        // can be read before any rarity has been stored.
        Assert.Equal(
            "character_name=char | deploy_time=1 | cost_value=0 | character_count=1 | hit_point=[] | damage_value=[]"
            + " | deathDamage_value=[] | spwned_level=[] | subcharacter_type=0 | rarity_type=0 | arena_no=0 | hit_speed=0"
            + " | spell_radius=0 | spell_TowerDamage=[] | life_time=[] | max_level=0 | upgrade_cost=[] | upgrade_card_value=[]"
            + " | xpValue_increase=[0,0,0,0,0,0,0,0,0,0,0,0,0]",
            Snapshot(new cardDetail()));
    }

    [Fact]
    public void Query_LeavesNothingOfThePreviousCard()
    {
        var record = new cardDetail();
        // Card 23 has count 4 and deploy time 1, and card 108 has 1 and 0, so leftovers in either
        // field would show.
        record.cards_character_details(23);
        record.cards_character_details(108);
        Assert.Equal(1, record.character_count);
        Assert.Equal(0f, record.deploy_time);

        record.cards_character_details(204);
        record.cards_character_details(100);
        Assert.Empty(record.hit_point);
        Assert.Empty(record.life_time);
        Assert.False(LevelStat.TryGet(record.hit_point, 1, out _));

        // The checks above cover single fields; matching a record that only ever held card 100
        // covers the rest.
        var fresh = new cardDetail();
        fresh.cards_character_details(100);
        Assert.Equal(Snapshot(fresh), Snapshot(record));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(26)]
    [InlineData(99)]
    [InlineData(110)]
    [InlineData(199)]
    [InlineData(205)]
    public void Query_OfAnIdThatIsNoCard_LeavesTheRecordAsItWas(int id)
    {
        var record = new cardDetail();
        record.cards_character_details(9);
        // The rarity lists are filled too, so the comparison also catches an unknown id that
        // clears them.
        record.cards_details(record.rarity_type);
        var before = Snapshot(record);

        record.cards_character_details(id);

        Assert.Equal(before, Snapshot(record));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void RarityQuery_OutsideOneToFour_ChangesNothing(int rarity)
    {
        var record = new cardDetail();
        // Starting from rarity 2 gives the record filled upgrade lists, so a refused rarity that
        // reset or replaced them would be noticed.
        record.cards_details(2);
        var before = Snapshot(record);

        record.cards_details(rarity);
        record.card_xpIncrease(rarity, 1);

        Assert.Equal(before, Snapshot(record));
    }

    /// <summary>
    /// Level n reads entry n - 1 of the rarity's list. Rarity 1 gives 5 at level 1 and 1500 at
    /// level 12; levels 0 and 13 have no entry and give 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 5)]
    [InlineData(1, 12, 1500)]
    [InlineData(1, 13, 0)]
    [InlineData(2, 1, 9)]
    [InlineData(3, 1, 50)]
    [InlineData(4, 4, 1500)]
    [InlineData(4, 5, 0)]
    [InlineData(1, 0, 0)]
    public void XpIncrease_IsTheRaritysEntryForTheLevelBeforeTheUpgrade(int rarity, int level, int xp)
    {
        Assert.Equal(xp, new cardDetail().card_xpIncrease(rarity, level));
    }

    [Fact]
    public void XpIncrease_OfAnUnknownRarity_ReadsTheListStoredBefore()
    {
        var record = new cardDetail();
        // An unknown rarity stores nothing, so the first call reads the initial zeros. After
        // rarity 2 has been stored, level 2 reads the second entry of its list 9, 10, and so on.
        Assert.Equal(0, record.card_xpIncrease(9, 1));
        record.card_xpIncrease(2, 1);
        Assert.Equal(10, record.card_xpIncrease(9, 2));
    }

    [Fact]
    public void Lists_HandedToARecord_CannotChangeTheCatalogue()
    {
        var record = new cardDetail();
        record.cards_character_details(2);
        record.cards_details(1);

        // The cast reaches the interface's index setter, which throws instead of writing.
        Assert.Throws<NotSupportedException>(() => ((IList<float>)record.hit_point)[0] = 1);
        Assert.Throws<NotSupportedException>(() => ((IList<int>)record.upgrade_cost)[0] = 0);

        var again = new cardDetail();
        again.cards_character_details(2);
        again.cards_details(1);
        Assert.Equal(660f, again.hit_point[0]);
        Assert.Equal(10, again.upgrade_cost[0]);
    }
}
