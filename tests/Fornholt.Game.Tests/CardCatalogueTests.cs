/*
 * Checks the card data from two sides: literal rows and values for single cards, and rules that
 * must hold over whole groups of ids. Most tests go through Query, which fills a fresh cardDetail,
 * and ListsOf, which turns that record's stat lists into named float arrays so they can be
 * compared alike. AllIds and ShortCards state the expected ids and the exceptions to the length
 * rule independently of the catalogue. The id tests compare CardCatalogue's own lists and index
 * with AllIds.
 */
using System.Collections.Immutable;
using Fornholt.Game;

namespace Fornholt.Game.Tests;

/// <summary>The catalogue's data checked against the game's card table and its stated rules.</summary>
public class CardCatalogueTests
{
    /// <summary>
    /// Troops 1 to 25, spells 100 to 109 and buildings 200 to 204, forty ids in all. The ascending
    /// order matters, because several tests compare whole sequences against it.
    /// </summary>
    private static readonly int[] AllIds =
        [.. Enumerable.Range(1, 25), .. Enumerable.Range(100, 10), .. Enumerable.Range(200, 5)];

    // The seven cards whose lists stop before their rarity's highest level, with their list length.
    private static readonly Dictionary<int, int> ShortCards = new()
    {
        [13] = 8, [18] = 11, [100] = 11, [106] = 8, [107] = 8, [200] = 11, [204] = 11,
    };

    /// <summary>
    /// The order of the two queries is fixed: the first sets rarity_type, and the second needs it
    /// to fill max_level and the upgrade lists. With only the first call, max_level would still be
    /// 0 on a new record.
    /// </summary>
    private static cardDetail Query(int id)
    {
        var record = new cardDetail();
        record.cards_character_details(id);
        record.cards_details(record.rarity_type);
        return record;
    }

    /// <summary>
    /// Empty lists are dropped, so a name in the result means the card really has that stat. Levels
    /// are cast to float to give all six lists one type.
    /// </summary>
    private static IEnumerable<(string Name, float[] Values)> ListsOf(cardDetail r) =>
        new (string, float[])[]
        {
            ("hit_point", [.. r.hit_point]),
            ("damage_value", [.. r.damage_value]),
            ("deathDamage_value", [.. r.deathDamage_value]),
            ("spwned_level", [.. r.spwned_level.Select(v => (float)v)]),
            ("spell_TowerDamage", [.. r.spell_TowerDamage]),
            ("life_time", [.. r.life_time]),
        }.Where(l => l.Item2.Length > 0);

    [Theory]
    [InlineData(1, "Piker", 1, 2, 3, 1f, 3, 1f, 0f, 0)]
    [InlineData(2, "Olympus", 1, 0, 3, 1f, 1, 1.1f, 0f, 0)]
    [InlineData(3, "Sparta", 2, 2, 5, 1f, 1, 1.4f, 0f, 0)]
    [InlineData(4, "Harculas", 4, 10, 3, 1f, 1, 1f, 0f, 0)]
    [InlineData(5, "Mustach Viking", 2, 0, 4, 1f, 1, 1.8f, 0f, 0)]
    [InlineData(6, "Hellknight", 3, 0, 5, 1f, 1, 0.7f, 0f, 1)]
    [InlineData(7, "Rynus", 3, 6, 8, 3f, 1, 2.5f, 0f, 0)]
    [InlineData(8, "Hellion", 2, 1, 4, 1f, 1, 1.5f, 0f, 0)]
    [InlineData(9, "Virago", 3, 2, 6, 1f, 1, 1.5f, 0f, 0)]
    [InlineData(10, "Fly Ghost", 1, 8, 2, 1f, 1, 1f, 0f, 10)]
    [InlineData(11, "Jablin", 1, 1, 2, 1f, 2, 1.1f, 0f, 0)]
    [InlineData(12, "Deadbeast", 3, 4, 7, 1f, 1, 1.8f, 0f, 0)]
    [InlineData(13, "Donky Knight", 2, 4, 4, 1f, 1, 1.5f, 0f, 0)]
    [InlineData(14, "Spara kinght", 3, 7, 4, 1f, 1, 1.4f, 0f, 0)]
    [InlineData(15, "Tinda Knight", 2, 6, 4, 1f, 1, 0.65f, 0f, 0)]
    [InlineData(16, "Horse Rider", 3, 0, 5, 1f, 1, 1.5f, 0f, 0)]
    [InlineData(17, "Metaman", 2, 0, 5, 1f, 1, 1.5f, 0f, 0)]
    [InlineData(18, "Ogre", 1, 3, 5, 1f, 1, 1.5f, 0f, 0)]
    [InlineData(19, "Rockman", 1, 7, 6, 2f, 1, 1.7f, 0f, 0)]
    [InlineData(20, "Magika", 4, 8, 4, 1f, 1, 1.5f, 0f, 1)]
    [InlineData(21, "Gully", 2, 9, 3, 1f, 1, 0.65f, 0f, 0)]
    [InlineData(22, "Night Crawler", 3, 9, 5, 1f, 1, 2.4f, 0f, 0)]
    [InlineData(23, "Piker Army", 3, 0, 3, 1f, 4, 1f, 0f, 0)]
    [InlineData(24, "Air Bomber Piker", 3, 5, 5, 1f, 1, 3f, 0f, 0)]
    [InlineData(25, "Zablin", 1, 1, 2, 1f, 2, 1.1f, 0f, 0)]
    [InlineData(100, "Arrow", 1, 0, 3, 0f, 1, 1f, 4f, 0)]
    [InlineData(101, "FireBall", 2, 0, 4, 0f, 1, 1f, 2.5f, 0)]
    [InlineData(102, "Lighting", 2, 1, 6, 0f, 1, 1f, 1.5f, 0)]
    [InlineData(103, "Rocket", 2, 3, 6, 0f, 1, 1f, 2f, 0)]
    [InlineData(104, "SpeedUp", 3, 3, 5, 0f, 1, 0f, 2f, 0)]
    [InlineData(105, "Ice", 3, 4, 4, 0f, 1, 0f, 3f, 0)]
    [InlineData(106, "Jablin Barrel", 1, 1, 2, 0f, 1, 1.1f, 0f, 11)]
    [InlineData(107, "Posion", 2, 5, 4, 0f, 1, 1f, 3.5f, 0)]
    [InlineData(108, "Heal", 3, 10, 4, 0f, 1, 1f, 3.5f, 0)]
    [InlineData(109, "Slow Down", 3, 5, 5, 0f, 1, 0f, 2f, 0)]
    [InlineData(200, "Canon", 1, 3, 3, 1f, 1, 0.8f, 0f, 0)]
    [InlineData(201, "Piker House", 2, 2, 3, 1f, 1, 0f, 0f, 1)]
    [InlineData(202, "X-Bow", 3, 2, 6, 3.5f, 1, 0.25f, 0f, 0)]
    [InlineData(203, "Fire Tower", 2, 4, 5, 1f, 1, 3f, 0f, 0)]
    [InlineData(204, "Laser Tower", 1, 4, 4, 1f, 1, 1f, 0f, 0)]
    public void Query_FillsTheCardsRow_AfterAnyOtherCard(
        int id, string name, int rarity, int arena, int cost, float deploy, int count, float hitSpeed, float radius, int spawns)
    {
        var record = new cardDetail();
        record.cards_character_details(106); // a spell that spawns, with its own odd values
        // Any field this query failed to set would still hold card 106's value. Card 1, for
        // example, would keep deploy time 0 instead of 1 and spawn type 11 instead of 0.
        record.cards_character_details(id);

        Assert.Equal(
            (name, rarity, arena, cost, deploy, count, hitSpeed, radius, spawns),
            (record.character_name, record.rarity_type, record.arena_no, record.cost_value, record.deploy_time,
                record.character_count, record.hit_speed, record.spell_radius, record.subcharacter_type));
    }

    [Fact]
    public void StatLists_AreTheNinetyEightOfTheCardTable_OnTheCardsThatHaveThem()
    {
        // One pair per card and non-empty list, in AllIds order. The total below is 31 hit point,
        // 40 damage, 2 death damage, 5 spawn level, 10 tower damage and 10 life time lists, which
        // makes 98.
        var owners = AllIds.SelectMany(id => ListsOf(Query(id)).Select(l => (id, l.Name))).ToList();

        Assert.Equal(98, owners.Count);
        // Filtering keeps the id order, so each expected list must be written in ascending order
        // too.
        int[] Owning(string stat) => [.. owners.Where(o => o.Name == stat).Select(o => o.id)];
        Assert.Equal([.. Enumerable.Range(1, 25), 106, 200, 201, 202, 203, 204], Owning("hit_point"));
        Assert.Equal(AllIds, Owning("damage_value"));
        Assert.Equal([9, 24], Owning("deathDamage_value"));
        Assert.Equal([6, 10, 20, 106, 201], Owning("spwned_level"));
        Assert.Equal([.. Enumerable.Range(100, 10)], Owning("spell_TowerDamage"));
        Assert.Equal([104, 105, 107, 108, 109, 200, 201, 202, 203, 204], Owning("life_time"));
    }

    [Fact]
    public void StatLists_RunToTheHighestLevel_ExceptTheShortCardsXBowAndSingleLifeTimes()
    {
        foreach (var id in AllIds)
        {
            var record = Query(id);
            // X-Bow shares Canon's eleven-level lists although it only rises to level 8.
            var expected = ShortCards.TryGetValue(id, out var shortLength) ? shortLength
                : id == 202 ? 11
                : record.max_level;
            // A life_time list with a single entry does not run per level and is left out; a
            // longer one must have the expected length like the other stats.
            foreach (var (name, values) in ListsOf(record).Where(l => !(l.Name == "life_time" && l.Values.Length == 1)))
                Assert.True(values.Length == expected, $"card {id} {name}: {values.Length} entries, expected {expected}");
        }
        // Keeps the exception table honest: an entry whose length reached the card's highest level
        // would be no exception and fails here. Card 18 passes with 11 against 13.
        Assert.All(ShortCards, c => Assert.True(c.Value < Query(c.Key).max_level));
    }

    [Theory]
    [InlineData(11, 25)]
    [InlineData(13, 16)]
    [InlineData(200, 202)]
    [InlineData(1, 10)]
    public void PairedCards_ShareHitPointsAndDamage(int first, int second)
    {
        var a = Query(first);
        var b = Query(second);
        // Both sides are copied to arrays so the comparison goes element by element.
        Assert.Equal(a.hit_point.ToArray(), b.hit_point.ToArray());
        Assert.Equal(a.damage_value.ToArray(), b.damage_value.ToArray());
    }

    [Fact]
    public void SharedLists_RocketHitsLikeFireTower_AndPikersHaveEqualHitPointsAndDamage()
    {
        Assert.Equal(Query(103).damage_value.ToArray(), Query(203).damage_value.ToArray());
        // This compares the two lists within each card, not the three cards with one another.
        Assert.All(new[] { 1, 10, 23 }, id => Assert.Equal(Query(id).hit_point.ToArray(), Query(id).damage_value.ToArray()));
    }

    [Fact]
    public void FirstArenaCards_AreTheFirstDeck()
    {
        // Both sides are sorted because the deck text has its own slot order, with 6 and 17 at the
        // end, while the ids here ascend.
        var arenaZero = AllIds.Where(id => Query(id).arena_no == 0).Order();
        Assert.Equal([2, 5, 6, 16, 17, 23, 100, 101], arenaZero);
        Assert.Equal(arenaZero, cardIdList.Split(AllPrefabKey.firstDeck).Order());

        var outside = cardIdList.Split(AllPrefabKey.cardsOutsideFirstDeck);
        // Except keeps the order of AllIds, so the stored list must be in ascending order as well
        // as hold the right ids.
        Assert.Equal(AllIds.Except(arenaZero), outside);
    }

    [Fact]
    public void Ids_RunInCatalogueOrder_ByKind()
    {
        Assert.Equal(AllIds, CardCatalogue.Ids);
        // The kind follows from the id's range: below 100, from 100 to 199, and from 200 up.
        Assert.Equal(AllIds.Where(id => id < 100), CardCatalogue.TroopIds);
        Assert.Equal(AllIds.Where(id => id is >= 100 and < 200), CardCatalogue.SpellIds);
        Assert.Equal(AllIds.Where(id => id >= 200), CardCatalogue.BuildingIds);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(25, 25)]
    [InlineData(100, 26)]
    [InlineData(109, 35)]
    [InlineData(200, 36)]
    [InlineData(204, 40)]
    public void CatalogueIndex_CountsTroopsThenSpellsThenBuildings(int id, int index)
    {
        // The index counts from 1 and skips the gaps between the ranges. Card 100 follows 25
        // troops and gets 26; card 200 follows 25 troops and 10 spells and gets 36. Reading Ids
        // therefore needs index - 1.
        Assert.Equal(index, CardCatalogue.catalogueIndex(id));
        Assert.Equal(id, CardCatalogue.Ids[index - 1]);
    }

    /// <summary>
    /// The cases sit on both sides of each range, such as 26 and 99 between troops and spells. An
    /// unknown id must give null rather than a number that could be taken for a position.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(26)]
    [InlineData(99)]
    [InlineData(110)]
    [InlineData(199)]
    [InlineData(205)]
    [InlineData(1001)]
    public void CatalogueIndex_RefusesIdsThatAreNoCard(int id)
    {
        Assert.Null(CardCatalogue.catalogueIndex(id));
        Assert.False(CardCatalogue.IsCard(id));
    }

    [Fact]
    public void RarityTables_HaveOneEntryPerUpgrade_AndRarerCardsTakeTheTailsOfMeagerCards()
    {
        var tables = Enumerable.Range(1, 4).Select(r =>
        {
            var record = new cardDetail();
            record.cards_details(r);
            // Called for its side effect: it stores the rarity's experience list in the record,
            // which cards_details is not relied on to do here. The returned number is not needed.
            record.card_xpIncrease(r, 1);
            return record;
        }).ToArray();

        Assert.Equal([13, 11, 8, 5], tables.Select(t => t.max_level));
        var meager = tables[0];
        Assert.Equal([2, 4, 8, 16, 32, 64, 128, 256, 512, 1024, 2048, 4096], meager.upgrade_card_value.ToArray());
        Assert.Equal([10, 40, 100, 300, 800, 2000, 4000, 8000, 16000, 40000, 100000, 200000], meager.upgrade_cost.ToArray());
        Assert.Equal([5, 7, 9, 10, 25, 50, 100, 175, 350, 550, 750, 1500], meager.xpValue_increase.ToArray());
        foreach (var t in tables)
        {
            // A card starts at level 1, so there is one upgrade fewer than there are levels, for
            // example 12 for max level 13.
            var upgrades = t.max_level - 1;
            Assert.Equal(upgrades, t.upgrade_card_value.Length);
            // Costs and experience are aligned at the end of the twelve-entry lists. Rarity 4 has
            // 4 upgrades, so 8 entries are skipped and its costs start at 16000 and its experience
            // at 350.
            Assert.Equal(meager.upgrade_cost.Skip(12 - upgrades), t.upgrade_cost.ToArray());
            Assert.Equal(meager.xpValue_increase.Skip(12 - upgrades), t.xpValue_increase.ToArray());
        }
        // Card counts are aligned at the start instead: rarities 2 and 3 take the first 10 and 7
        // entries, and rarity 4 has a list of its own.
        Assert.Equal(meager.upgrade_card_value.Take(10), tables[1].upgrade_card_value.ToArray());
        Assert.Equal(meager.upgrade_card_value.Take(7), tables[2].upgrade_card_value.ToArray());
        Assert.Equal([2, 4, 10, 20], tables[3].upgrade_card_value.ToArray());
    }

    /// <summary>
    /// Each row is card id, list name, level counted from 1, and expected value. Values need not
    /// rise with the level: card 204's damage is 90, 38 and 24 at levels 1 to 3 and 54 at level 11.
    /// </summary>
    public static TheoryData<int, string, int, float> LevelValues => new()
    {
        // troops
        { 2, "hit_point", 1, 660 }, { 2, "hit_point", 7, 1166 }, { 2, "hit_point", 13, 2063 },
        { 4, "damage_value", 1, 160 }, { 4, "damage_value", 3, 193 }, { 4, "damage_value", 5, 233 },
        { 9, "deathDamage_value", 1, 720 }, { 9, "deathDamage_value", 4, 957 }, { 9, "deathDamage_value", 8, 1389 },
        { 20, "spwned_level", 1, 9 }, { 20, "spwned_level", 5, 13 },
        { 24, "damage_value", 8, 1164 }, { 19, "hit_point", 6, 1931 }, { 15, "damage_value", 11, 130 },
        // spells
        { 100, "damage_value", 1, 115 }, { 100, "spell_TowerDamage", 6, 72 }, { 100, "spell_TowerDamage", 11, 113 },
        { 102, "spell_TowerDamage", 11, 646 }, { 103, "damage_value", 5, 1024 },
        { 104, "life_time", 1, 6 }, { 104, "life_time", 8, 9.5f }, { 105, "life_time", 4, 4.9f },
        { 106, "hit_point", 4, 166 }, { 106, "spwned_level", 8, 13 }, { 107, "life_time", 8, 8 },
        // buildings
        { 204, "damage_value", 1, 90 }, { 204, "damage_value", 2, 38 }, { 204, "damage_value", 3, 24 },
        { 204, "damage_value", 11, 54 }, { 201, "spwned_level", 1, 3 }, { 201, "spwned_level", 11, 13 },
        { 203, "hit_point", 6, 1287 }, { 200, "life_time", 1, 30 }, { 200, "life_time", 11, 30 },
        { 202, "hit_point", 11, 902 },
    };

    [Theory]
    [MemberData(nameof(LevelValues))]
    public void LevelStats_ReadTheCardTable(int id, string stat, int level, float expected)
    {
        var record = Query(id);
        // Single throws when the card lacks the named list, since ListsOf leaves empty lists out,
        // so a wrong row cannot pass unnoticed.
        var values = ListsOf(record).Single(l => l.Name == stat).Values;
        // No row expects -1, so a result that only echoes the last argument fails the test.
        Assert.Equal(expected, LevelStat.Get(ImmutableArray.Create(values), level, -1f));
    }
}
