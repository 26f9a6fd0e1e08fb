/*
 * Sets stored values, opens the home scene and compares the labels, sprites and badges with what
 * the store then holds. Opening the scene already performs one refresh of trophies and XP, so the
 * first assertions see the state after one step, and later calls on bed.Home add further steps.
 * The refresh methods also write arena, level and XP back, which is why many checks read
 * PlayerPrefs as well as the label. Level, XpLabel and AssertBadge gather the reads that several
 * tests share.
 */
using Fornholt.Engine;

namespace Fornholt.Game.Tests.Home;

/// <summary>What the home panel reads from the store: arena by trophies, level by XP, the two badges.</summary>
[Collection("Game")]
public sealed class HomeLabelsTests
{
    private const string CardBadge = HomeTestbed.HomePanel + "/Card_btn/card_bg";
    private const string ChestBadge = HomeTestbed.HomePanel + "/Chest_btn/chest_bg";

    /// <summary>
    /// An arena rises at 300, 700 and 1000 trophies and falls at 250, 650 and 950, so a player near
    /// a border does not flip back and forth: 251 to 299 keeps either neighbour. The rise looks at
    /// the next arena's range alone. From arena 1, 699 leads to 2 but 700 leaves the player in 1,
    /// and from arena 2, 1000 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 299, 1)]
    [InlineData(1, 300, 2)]
    [InlineData(1, 699, 2)]
    [InlineData(1, 700, 1)]
    [InlineData(2, 250, 1)]
    [InlineData(2, 251, 2)]
    [InlineData(2, 700, 3)]
    [InlineData(2, 1000, 2)]
    [InlineData(3, 650, 2)]
    [InlineData(3, 651, 3)]
    [InlineData(3, 1000, 4)]
    [InlineData(4, 950, 3)]
    [InlineData(4, 951, 4)]
    public void HomeStart_MovesTheArenaOneStepByTrophies(int arena, int trophies, int expected)
    {
        using var bed = HomeTestbed.Open(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.ArenaOpen, arena);
            PlayerPrefs.SetInt(PrefKeys.TotalTrophyCount, trophies);
        });

        Assert.Equal(expected, PlayerPrefs.GetInt(PrefKeys.ArenaOpen));
        Assert.Equal(trophies.ToString(System.Globalization.CultureInfo.InvariantCulture), bed.Label(HomeTestbed.HomePanel + "/trophy/Label"));
        Assert.Equal("arena_" + expected, bed.Game.Find<UiSprite>(HomeTestbed.HomePanel + "/arena_pic").SpriteName);
    }

    [Fact]
    public void TrophyRefresh_FallsOneArenaPerCall()
    {
        // No trophies are stored by the test, and the home start takes the first step from 4 to 3
        // by itself. The calls below then give 2 and 1, and the last one shows that arena 1 is the
        // floor.
        using var bed = HomeTestbed.Open(() => PlayerPrefs.SetInt(PrefKeys.ArenaOpen, 4));

        Assert.Equal(3, PlayerPrefs.GetInt(PrefKeys.ArenaOpen));
        bed.Home.resetTrophyLbl();
        Assert.Equal(2, PlayerPrefs.GetInt(PrefKeys.ArenaOpen));
        bed.Home.resetTrophyLbl();
        bed.Home.resetTrophyLbl();
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.ArenaOpen));
    }

    [Fact]
    public void Xp_RaisesOneLevelPerCallAndKeepsTheRest()
    {
        // Level 1 costs 20 XP, level 2 costs 50 and level 3 costs 100. The home start takes 100 -
        // 20 = 80 and stops at level 2, although 80 would pay for the next level too.
        using var bed = HomeTestbed.Open(() => PlayerPrefs.SetInt(PrefKeys.xp_value, 100));

        Assert.Equal((2, 80), Level());
        Assert.Equal("80/50", XpLabel(bed));
        Assert.Equal("2", bed.Label(HomeTestbed.HomePanel + "/name_btn/level_no"));

        // Adding 0 XP still runs the level check: 80 - 50 = 30 at level 3. Adding 69 then gives
        // 99, one short of the 100 needed, so the level stays.
        bed.Home.resetXpData(0, false);
        Assert.Equal((3, 30), Level());
        Assert.Equal("30/100", XpLabel(bed));

        bed.Home.resetXpData(69, true);
        Assert.Equal((3, 99), Level());
        Assert.Equal("99/100", XpLabel(bed));
    }

    [Fact]
    public void Xp_ARiseIsStoredInOneWrite_SoAStopMidwayLosesNeitherTheXpNorTheLevel()
    {
        using var bed = HomeTestbed.Open(() => PlayerPrefs.SetInt(PrefKeys.xp_value, 10));
        // The watch starts after the scene has opened, so the writes of the home start are not
        // part of it.
        using var writes = WriteGroups.Watch();

        // 10 + 40 = 50 XP, less the 20 that level 1 costs, leaves 30 at level 2. Both keys must
        // change in the same write; stored apart, a stop between them could leave the XP spent
        // without the level, or the level raised with the XP still there.
        bed.Home.resetXpData(40, true);

        Assert.Equal((2, 30), Level());
        Assert.True(writes.Together(PrefKeys.xp_value, PrefKeys.xp_level), writes.ToString());
    }

    [Fact]
    public void Xp_AtTheTopLevelShowsMaxLevelAndStopsRaising()
    {
        // 30000 is exactly the price of level 10, so the home start ends at level 11 with nothing
        // left over.
        using var bed = HomeTestbed.Open(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.xp_level, 10);
            PlayerPrefs.SetInt(PrefKeys.xp_value, 30000);
        });

        Assert.Equal((11, 0), Level());
        Assert.Equal("Max Level", XpLabel(bed));

        // XP is still added at level 11, but no longer buys anything: the whole 50000 stays in the
        // store and the label keeps its fixed text.
        bed.Home.resetXpData(50000, true);
        Assert.Equal((11, 50000), Level());
        Assert.Equal("Max Level", XpLabel(bed));
        Assert.Equal("11", bed.Label(HomeTestbed.HomePanel + "/name_btn/level_no"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void Xp_ALevelBelowOneCountsAsOne(int storedLevel)
    {
        using var bed = HomeTestbed.Open(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.xp_level, storedLevel);
            PlayerPrefs.SetInt(PrefKeys.xp_value, 5);
        });

        // Level reads the store, so the corrected level has been written back and not merely
        // displayed. The label then uses level 1's price of 20.
        Assert.Equal((1, 5), Level());
        Assert.Equal("5/20", XpLabel(bed));
    }

    /// <summary>
    /// Cards are listed between "#" marks, and a lone "#" holds none. New cards win over upgradable
    /// ones and the two are not added up: "#3#" with "#5#7#" gives a red 1, not 3. A null sprite
    /// means that the badge is hidden.
    /// </summary>
    [Theory]
    [InlineData("#", "#", null, 0)]
    [InlineData("#", "#5#", "badge_green", 1)]
    [InlineData("#3#", "#5#7#", "badge_red", 1)]
    [InlineData("#3#9#17#", "#", "badge_red", 3)]
    [InlineData("", "#5#7#", "badge_green", 2)]
    public void CardBadge_CountsNewCardsBeforeUpgradableOnes(string newCards, string upgradable, string? sprite, int count)
    {
        using var bed = HomeTestbed.Open(() =>
        {
            PlayerPrefs.SetString(PrefKeys.newCards, newCards);
            PlayerPrefs.SetString(PrefKeys.upgradableCards, upgradable);
        });

        AssertBadge(bed, CardBadge, sprite, count);
    }

    /// <summary>
    /// The opening column holds the value of the chest, not its slot number: 3 is the chest in slot
    /// 1. Waiting chests give an orange count only while nothing is opening, so [3, 7] shows 2 with
    /// 0 and no badge with 3. Finished chests take precedence in green, and a ready crown chest
    /// adds one: a finished 7 plus the crown chest makes 2.
    /// </summary>
    public static TheoryData<int[], int[], int, bool, string?, int> ChestCases => new()
    {
        // slots, finished slots, the opening chest, crown chest ready -> badge
        { [0, 0, 0, 0], [0, 0, 0, 0], 0, false, null, 0 },
        { [3, 7, 0, 0], [0, 0, 0, 0], 0, false, "badge_orange", 2 },
        { [3, 7, 0, 0], [0, 0, 0, 0], 3, false, null, 0 },
        { [3, 7, 9, 0], [0, 7, 0, 0], 3, false, "badge_green", 1 },
        { [3, 7, 9, 0], [0, 7, 0, 0], 0, true, "badge_green", 2 },
    };

    [Theory]
    [MemberData(nameof(ChestCases))]
    public void ChestBadge_CountsReadyChestsBeforeWaitingOnes(int[] slots, int[] opened, int opening, bool crownReady, string? sprite, int count)
    {
        using var bed = HomeTestbed.Open(() =>
        {
            for (var k = 1; k <= 4; k++)
            {
                // Slots are numbered from 1 in the store, the arrays from 0.
                PlayerPrefs.SetInt(PrefKeys.slot(k), slots[k - 1]);
                PlayerPrefs.SetInt(PrefKeys.IsOpenedChestSlot(k), opened[k - 1]);
            }
            PlayerPrefs.SetInt(PrefKeys.IsAnyChestOpening, opening);
            // One crown below the price is the closest case that must not count as ready.
            PlayerPrefs.SetInt(PrefKeys.TotalCrownCount, crownReady ? chestScreenHandling.CrownsPerChest : chestScreenHandling.CrownsPerChest - 1);
        });

        bed.Home.checkCardNChestNumber();

        AssertBadge(bed, ChestBadge, sprite, count);
    }

    [Fact]
    public void CoinAndGemLabels_FollowTheStoreWhenAsked()
    {
        using var bed = HomeTestbed.Open();
        Assert.Equal(("1000", "75"), (bed.Label(HomeTestbed.HomePanel + "/coins/Label"), bed.Label(HomeTestbed.HomePanel + "/gems/Label")));

        // Writing to the store does not touch the labels. They change when the two reset methods
        // read it again, so code that spends or earns has to call them.
        PlayerPrefs.SetInt(PrefKeys.Total_Cash, 1234);
        PlayerPrefs.SetInt(PrefKeys.Total_Gem, 9);
        bed.Home.resetCoinLbl();
        bed.Home.resetGemLbl();

        Assert.Equal(("1234", "9"), (bed.Label(HomeTestbed.HomePanel + "/coins/Label"), bed.Label(HomeTestbed.HomePanel + "/gems/Label")));
    }

    private static (int Level, int Xp) Level() => (PlayerPrefs.GetInt(PrefKeys.xp_level), PlayerPrefs.GetInt(PrefKeys.xp_value));

    private static string XpLabel(HomeTestbed bed) => bed.Label(HomeTestbed.HomePanel + "/name_btn/xp_value");

    /// <summary>
    /// A null sprite stands for a hidden badge, in which case the count is not looked at. Otherwise
    /// the sprite name and the number must both match.
    /// </summary>
    private static void AssertBadge(HomeTestbed bed, string path, string? sprite, int count)
    {
        Assert.Equal(sprite is not null, bed.Shown(path));
        if (sprite is null)
            return;
        Assert.Equal(sprite, bed.Game.Find<UiSprite>(path).SpriteName);
        Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), bed.Label(path + "/no"));
    }
}
