/*
 * Checks what AllPrefabKey.startUp writes to the stored preferences and which card counts and
 * tower values it leaves in static fields. Both are shared by the whole process, so the
 * constructor puts in an empty recording store and resets the game's statics, and Dispose puts the
 * former store back. xUnit builds a new instance for each test case, so each theory row gets a
 * fresh store as well. Tests seed the store first, run the step, then compare stored values, the
 * list of written keys or the static results.
 */
using Fornholt.Engine;
using Fornholt.Game;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests;

/// <summary>The first-run defaults, the card counts and the tower strength written at app start.</summary>
[Collection("Game")]
public sealed class AllPrefabKeyTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this still catches the store that was
    /// in place before the swap.
    /// </summary>
    private readonly IPreferenceStore _previous = PlayerPrefs.Store;
    private readonly RecordingPreferenceStore _store = new();

    public AllPrefabKeyTests()
    {
        PlayerPrefs.Store = _store;
        // Without the reset, counts and tower values left by an earlier test could satisfy the
        // checks here.
        StaticState.ResetAll(typeof(AllPrefabKey).Assembly);
    }

    public void Dispose() => PlayerPrefs.Store = _previous;

    /// <summary>
    /// Eight cards, of which 6 and 17 are still locked on a first run. The other list holds the
    /// remaining 32, so the two together name each of the 40 card ids once.
    /// </summary>
    private const string FirstDeck = "#2#5#16#23#100#101#6#17#";
    private const string OtherCards =
        "#1#3#4#7#8#9#10#11#12#13#14#15#18#19#20#21#22#24#25#102#103#104#105#106#107#108#109#200#201#202#203#204#";

    // Every key a fresh install gets from the start-up step, with its value (bools as 1 / 0).
    private static IEnumerable<(string Key, object Value)> FirstRunDefaults()
    {
        (string, object)[] fixedKeys =
        [
            ("Total_Cash", 1000), ("Total_Gem", 75), ("xp_level", 1), ("xp_value", 0),
            ("TotalTrophyCount", 0), ("HighestTrophyCount", 0), ("TotalMatchPlayedCount", 0),
            ("TotalMatchWinCount", 0), ("threeCrownWinCount", 0), ("TotalCrownCount", 0),
            ("TotalWinningRound", 0), ("LastOpeningChest", 0), ("ArenaOpen", 1), ("CurrentArena", 1),
            ("PlayerName", ""), ("IsPlayingTutorial", 1), ("IsHomeTutorial", 1), ("IsNewChestTutorial", 1),
            ("isRateus", 0), ("rateUsConditionCount", 0), ("Selected_Pack", 1), ("sortBy", 0),
            ("newCards", "#"), ("upgradableCards", "#"), ("IsAnyChestOpening", 0), ("ChestStartTime", ""),
            ("freeChestSlotCount", 1), ("freeChestStartingTime1", 0), ("freeChestStartingTime2", 0),
            ("QuestCycleNo", 1), ("QuestPointCollected", 0),
            ("Play meagor", 0), ("Play mediocre", 0), ("Play vigrous", 0), ("Play Mythical", 0),
            ("Play troops", 0), ("Play buildings", 0), ("Play spell", 0), ("Play ditance hitter", 0),
            ("Play building hitter", 0), ("Play card cost less then 3", 0), ("Play card cost more than 6", 0),
            ("Collect card", 0), ("Open casket", 0),
        ];
        foreach (var entry in fixedKeys)
            yield return entry;
        for (var n = 1; n <= 3; n++)
        {
            yield return ($"Cards_Pack{n}", FirstDeck);
            yield return ($"Cards_Pack_unselected{n}", OtherCards);
        }
        // Chest slots and quest targets share this loop only because both run from 1 to 4.
        for (var k = 1; k <= 4; k++)
        {
            yield return ($"slot{k}", 0);
            yield return ($"IsOpenedChestSlot{k}", 0);
            yield return ($"TargetType{k}cycleNo", 1);
            yield return ($"TargetType{k}currentPart", 1);
            yield return ($"TargetType{k}value", 0);
        }
        int[] open = [2, 5, 16, 23, 100, 101];
        // The ids have gaps between the kinds: troops 1 to 25, spells 100 to 109, buildings 200 to
        // 204, which are the 25, 10 and 5 the counts must show.
        foreach (var id in Enumerable.Range(1, 25).Concat(Enumerable.Range(100, 10)).Concat(Enumerable.Range(200, 5)))
        {
            yield return ($"card{id}_isOpen", open.Contains(id) ? 1 : 0);
            yield return ($"card{id}_UpgradedLevel", 1);
            yield return ($"card{id}_totalCollectedCard", 1);
        }
    }

    /// <summary>
    /// The expected value's type picks the getter. The fallbacks are values no default uses, so a
    /// missing key fails the comparison instead of passing for a stored 0 or empty string.
    /// </summary>
    private static object Stored(string key, object expected) => expected is string
        ? PlayerPrefs.GetString(key, "<missing>")
        : PlayerPrefs.GetInt(key, int.MinValue);

    [Fact]
    public void FirstStart_WritesExactlyTheFirstRunDefaults()
    {
        AllPrefabKey.startUp();

        var expected = FirstRunDefaults().ToList();
        // The key is part of both pairs only so that a failure names the key it concerns.
        Assert.All(expected, e => Assert.Equal((e.Key, e.Value), (e.Key, Stored(e.Key, e.Value))));
        // The other direction: a key that was written but is not in the expected list fails here.
        Assert.Equal(expected.Select(e => e.Key).Order(), _store.Written.Order());
        Assert.Equal((25, 10, 5), (AllPrefabKey.totalTroopCards, AllPrefabKey.totalSpellCards, AllPrefabKey.totalBuildingCards));
        Assert.Equal(2400, AllPrefabKey.kingTowerHp);
    }

    [Fact]
    public void FirstStart_PutsLockedHellknightInEveryDeck()
    {
        AllPrefabKey.startUp();

        // Being in a deck does not unlock a card: id 6 sits in all three decks while its own key
        // stays false.
        Assert.False(Prefs.GetBool("card6_isOpen"));
        Assert.All(new[] { 1, 2, 3 }, n => Assert.True(cardIdList.IsMember(PlayerPrefs.GetString($"Cards_Pack{n}"), 6)));
    }

    [Fact]
    public void SecondStart_WritesNothing_ButCountsAndMeasuresTheTowersAgain()
    {
        AllPrefabKey.startUp();
        // Raises the level between the two starts so that the new measurement shows: king tower
        // health must move from 2400 at level 1 to 2904 at level 3.
        PlayerPrefs.SetInt("xp_level", 3);
        // Stands in for a restart of the app: the statics are lost, the stored values remain.
        StaticState.ResetAll(typeof(AllPrefabKey).Assembly);
        // Cleared last, so that neither the first start's writes nor the level set above count
        // against the second start.
        _store.Written.Clear();

        AllPrefabKey.startUp();

        Assert.Empty(_store.Written);
        Assert.Equal((25, 10, 5), (AllPrefabKey.totalTroopCards, AllPrefabKey.totalSpellCards, AllPrefabKey.totalBuildingCards));
        Assert.Equal(2904, AllPrefabKey.kingTowerHp);
    }

    [Fact]
    public void Start_KeepsThePlayersOwnValues()
    {
        // Each value set here differs from its first-run default, so an overwrite would show.
        PlayerPrefs.SetInt("Total_Cash", 5);
        PlayerPrefs.SetString("PlayerName", "Ann");
        PlayerPrefs.SetInt("card2_isOpen", 0);
        PlayerPrefs.SetString("Cards_Pack2", "#1#3#");
        PlayerPrefs.SetInt("IsPlayingTutorial", 0);

        AllPrefabKey.startUp();

        Assert.Equal(5, PlayerPrefs.GetInt("Total_Cash"));
        Assert.Equal("Ann", PlayerPrefs.GetString("PlayerName"));
        Assert.False(Prefs.GetBool("card2_isOpen"));
        Assert.Equal("#1#3#", PlayerPrefs.GetString("Cards_Pack2"));
        // Pack 1 was left unset and still gets its default, so keeping or filling is decided key
        // by key, not for the profile as a whole.
        Assert.Equal(FirstDeck, PlayerPrefs.GetString("Cards_Pack1"));
        Assert.False(Prefs.GetBool("IsPlayingTutorial"));
    }

    /// <summary>
    /// King tower health grows by a tenth per level with the fraction dropped: 2904 gives 3194,
    /// then 3513. The side tower does not follow that from the start (1200 goes to 1540), so its
    /// figures have to be taken from the table. Levels 10 and 11 share the same values.
    /// </summary>
    [Theory]
    [InlineData(1, 2400, 1200, 40, 50)]
    [InlineData(2, 2640, 1540, 44, 55)]
    [InlineData(3, 2904, 1694, 48, 60)]
    [InlineData(4, 3194, 1863, 52, 66)]
    [InlineData(5, 3513, 2049, 57, 72)]
    [InlineData(6, 3864, 2253, 62, 79)]
    [InlineData(7, 4250, 2478, 68, 86)]
    [InlineData(8, 4675, 2725, 74, 94)]
    [InlineData(9, 5142, 2995, 81, 103)]
    [InlineData(10, 5656, 3292, 89, 113)]
    [InlineData(11, 5656, 3292, 89, 113)]
    // A level from a damaged save takes the nearest row rather than leaving the towers at 0.
    [InlineData(0, 2400, 1200, 40, 50)]
    [InlineData(-3, 2400, 1200, 40, 50)]
    [InlineData(12, 5656, 3292, 89, 113)]
    public void CheckHealth_GivesTheTowersOfThePlayersLevel(int level, int kingHp, int sideHp, int kingDamage, int sideDamage)
    {
        // The level is the only input: checkHealth works without startUp having run.
        PlayerPrefs.SetInt("xp_level", level);

        AllPrefabKey.checkHealth();

        Assert.Equal((kingHp, sideHp, kingDamage, sideDamage),
            (AllPrefabKey.kingTowerHp, AllPrefabKey.soilderTowerHp, AllPrefabKey.kingTowerDamageValue, AllPrefabKey.soilderTowerDamageValue));
    }

    [Fact]
    public void ProgressionTables_HoldTheXpStepsAndQuestTargets()
    {
        Assert.Equal([20, 50, 100, 200, 400, 1000, 2000, 5000, 10000, 30000], AllPrefabKey.xp_pointsNeeded.ToArray());
        // Only the number of steps in each quest target is compared, not the steps themselves.
        Assert.Equal([4, 5, 2, 2], new[]
        {
            AllPrefabKey.descriptiontarget1, AllPrefabKey.descriptiontarget2,
            AllPrefabKey.descriptiontarget3, AllPrefabKey.descriptiontarget4,
        }.Select(t => t.Length));
    }

    /// <summary>
    /// Only a stored 1 counts as true; other numbers, and a key that was never written, read as
    /// false.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void BoolKey_ReadsTrueOnlyForOne(int stored, bool expected)
    {
        PlayerPrefs.SetInt("isVibration", stored);
        Assert.Equal(expected, Prefs.GetBool("isVibration"));
        Assert.False(Prefs.GetBool("neverWritten"));
    }

    [Fact]
    public void FirstRunDefault_WritesOnlyAMissingKey()
    {
        // The one key that exists beforehand, with a value unlike the default, so 0.2 surviving
        // proves it was skipped.
        PlayerPrefs.SetFloat("bgSoundVolume", 0.2f);

        Prefs.firstRunDefault("bgSoundVolume", 0.5f);
        Prefs.firstRunDefault("sfxSoundVolume", 0.5f);
        Prefs.firstRunDefault("isVibration", true);

        Assert.Equal(0.2f, PlayerPrefs.GetFloat("bgSoundVolume"));
        Assert.Equal(0.5f, PlayerPrefs.GetFloat("sfxSoundVolume"));
        // A bool default is stored as the integer 1, the form Prefs.GetBool reads back.
        Assert.Equal(1, PlayerPrefs.GetInt("isVibration"));
    }

    [Fact]
    public void Component_RunsTheStartUpStepWhenItFirstStarts()
    {
        // The harness boots with its own store, so the values are read from that one and not from
        // the recording store.
        var store = new MemoryPreferenceStore();
        var harness = GameHarness.Boot(store: store);
        _ = new GameObject("Engine").AddComponent<AllPrefabKey>();

        // Adding the component is not enough; the step runs once a frame has started it.
        harness.RunFrames(1);

        Assert.Equal(1000, store.GetInt("Total_Cash"));
        Assert.Equal((25, 10, 5), (AllPrefabKey.totalTroopCards, AllPrefabKey.totalSpellCards, AllPrefabKey.totalBuildingCards));
        Assert.Equal(1200, AllPrefabKey.soilderTowerHp);
    }
}
