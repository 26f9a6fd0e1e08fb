using System.Collections.Immutable;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// Writes the player's first-run defaults when the app starts and holds the progression tables and
/// card counts that every screen shares. Runs before anything reads the player's data.
/// </summary>
public class AllPrefabKey : Component
{
    public static int totalTroopCards;
    public static int totalSpellCards;
    public static int totalBuildingCards;

    // The player's tower strength, fixed for the whole app run at start-up: a level gained later
    // makes the towers stronger from the next start on.
    public static int kingTowerHp;
    public static int soilderTowerHp;
    public static int kingTowerDamageValue;
    public static int soilderTowerDamageValue;

    /// <summary>Whether the start-up step ran in this run of the game; a battle opened on its own sets the towers without it.</summary>
    public static bool hasStartedUp;

    /// <summary>XP needed to leave player level L (1..10) at position L − 1; level 11 is the top.</summary>
    public static readonly ImmutableArray<int> xp_pointsNeeded = [20, 50, 100, 200, 400, 1000, 2000, 5000, 10000, 30000];

    // Quest targets; each text is also the key of the counter toward it.
    public static readonly ImmutableArray<string> descriptiontarget1 = ["Play meagor", "Play mediocre", "Play vigrous", "Play Mythical"];
    public static readonly ImmutableArray<string> descriptiontarget2 = ["Play troops", "Play buildings", "Play spell", "Play ditance hitter", "Play building hitter"];
    public static readonly ImmutableArray<string> descriptiontarget3 = ["Play card cost less then 3", "Play card cost more than 6"];
    public static readonly ImmutableArray<string> descriptiontarget4 = ["Collect card", "Open casket"];

    /// <summary>The 13 quest counter keys, targets 1 to 4 in order.</summary>
    public static readonly ImmutableArray<string> questCounterKeys =
        [.. descriptiontarget1, .. descriptiontarget2, .. descriptiontarget3, .. descriptiontarget4];

    /// <summary>Every deck starts with the eight cards of the first arena.</summary>
    public const string firstDeck = "#2#5#16#23#100#101#6#17#";

    public const string cardsOutsideFirstDeck =
        "#1#3#4#7#8#9#10#11#12#13#14#15#18#19#20#21#22#24#25#102#103#104#105#106#107#108#109#200#201#202#203#204#";

    // Cards 6 and 17 are in the first deck but stay locked until the home tutorial's chest.
    private static readonly ImmutableArray<int> OpenFromStart = [2, 5, 16, 23, 100, 101];

    public const int DeckCount = 3;
    public const int ChestSlotCount = 4;
    public const int QuestSlotCount = 4;

    protected override void Start() => startUp();

    /// <summary>The start-up step: missing defaults, the card counts, the quest keys and the towers.</summary>
    public static void startUp()
    {
        totalTroopCards = 0;
        totalSpellCards = 0;
        totalBuildingCards = 0;

        Prefs.firstRunDefault(PrefKeys.IsPlayingTutorial, true);
        Prefs.firstRunDefault(PrefKeys.IsHomeTutorial, true);
        Prefs.firstRunDefault(PrefKeys.IsNewChestTutorial, true);
        Prefs.firstRunDefault(PrefKeys.isRateus, false);
        Prefs.firstRunDefault(PrefKeys.rateUsConditionCount, 0);
        Prefs.firstRunDefault(PrefKeys.Total_Cash, 1000);
        Prefs.firstRunDefault(PrefKeys.Total_Gem, 75);
        Prefs.firstRunDefault(PrefKeys.xp_level, 1);
        Prefs.firstRunDefault(PrefKeys.xp_value, 0);
        Prefs.firstRunDefault(PrefKeys.TotalTrophyCount, 0);
        Prefs.firstRunDefault(PrefKeys.TotalCrownCount, 0);
        Prefs.firstRunDefault(PrefKeys.ArenaOpen, 1);
        Prefs.firstRunDefault(PrefKeys.CurrentArena, 1);
        Prefs.firstRunDefault(PrefKeys.PlayerName, "");
        Prefs.firstRunDefault(PrefKeys.HighestTrophyCount, 0);
        Prefs.firstRunDefault(PrefKeys.TotalMatchPlayedCount, 0);
        Prefs.firstRunDefault(PrefKeys.TotalMatchWinCount, 0);
        Prefs.firstRunDefault(PrefKeys.threeCrownWinCount, 0);
        Prefs.firstRunDefault(PrefKeys.Selected_Pack, 1);

        for (var deck = 1; deck <= DeckCount; deck++)
            writeFirstDeck(PrefKeys.Cards_Pack(deck));
        for (var deck = 1; deck <= DeckCount; deck++)
            Prefs.firstRunDefault(PrefKeys.Cards_Pack_unselected(deck), cardsOutsideFirstDeck);

        writeCardDefaults(CardCatalogue.TroopIds);
        writeCardDefaults(CardCatalogue.SpellIds);
        writeCardDefaults(CardCatalogue.BuildingIds);
        countCards();

        for (var k = 1; k <= ChestSlotCount; k++)
            Prefs.firstRunDefault(PrefKeys.slot(k), 0);
        for (var k = 1; k <= ChestSlotCount; k++)
            Prefs.firstRunDefault(PrefKeys.IsOpenedChestSlot(k), 0);
        Prefs.firstRunDefault(PrefKeys.IsAnyChestOpening, 0);
        Prefs.firstRunDefault(PrefKeys.TotalWinningRound, 0);
        Prefs.firstRunDefault(PrefKeys.LastOpeningChest, 0);
        Prefs.firstRunDefault(PrefKeys.ChestStartTime, "");
        Prefs.firstRunDefault(PrefKeys.sortBy, 0);
        Prefs.firstRunDefault(PrefKeys.newCards, cardIdList.Empty);
        Prefs.firstRunDefault(PrefKeys.upgradableCards, cardIdList.Empty);
        Prefs.firstRunDefault(PrefKeys.QuestCycleNo, 1);
        Prefs.firstRunDefault(PrefKeys.QuestPointCollected, 0);
        Prefs.firstRunDefault(PrefKeys.freeChestSlotCount, 1);
        Prefs.firstRunDefault(PrefKeys.freeChestStartingTime(1), 0);
        Prefs.firstRunDefault(PrefKeys.freeChestStartingTime(2), 0);

        questTargetKeys();
        checkHealth();
        hasStartedUp = true;
    }

    /// <summary>Writes the quest keys that are missing: slot cycles and targets, progress and counters.</summary>
    public static void questTargetKeys()
    {
        for (var n = 1; n <= QuestSlotCount; n++)
            Prefs.firstRunDefault(PrefKeys.TargetType_cycleNo(n), 1);
        for (var n = 1; n <= QuestSlotCount; n++)
            Prefs.firstRunDefault(PrefKeys.TargetType_currentPart(n), 1);
        for (var n = 1; n <= QuestSlotCount; n++)
            Prefs.firstRunDefault(PrefKeys.TargetType_value(n), 0);
        foreach (var counter in questCounterKeys)
            Prefs.firstRunDefault(counter, 0);
    }

    /// <summary>Sets the tower strength from the player's stored level.</summary>
    public static void checkHealth()
    {
        var row = towerStrengthTable.ForLevel(PlayerPrefs.GetInt(PrefKeys.xp_level));
        kingTowerHp = row.kingTowerHp;
        soilderTowerHp = row.soilderTowerHp;
        kingTowerDamageValue = row.kingTowerDamageValue;
        soilderTowerDamageValue = row.soilderTowerDamageValue;
    }

    [StaticReset]
    public static void resetStatics()
    {
        totalTroopCards = 0;
        totalSpellCards = 0;
        totalBuildingCards = 0;
        kingTowerHp = 0;
        soilderTowerHp = 0;
        kingTowerDamageValue = 0;
        soilderTowerDamageValue = 0;
        hasStartedUp = false;
    }

    private static void writeFirstDeck(string key) => Prefs.firstRunDefault(key, firstDeck);

    /// <summary>The number of cards of each kind, which the screens and the computer opponent count through.</summary>
    public static void countCards()
    {
        totalTroopCards = CardCatalogue.TroopIds.Length;
        totalSpellCards = CardCatalogue.SpellIds.Length;
        totalBuildingCards = CardCatalogue.BuildingIds.Length;
    }

    // Writes each card's missing keys: unlocked, level 1, one copy.
    private static void writeCardDefaults(ImmutableArray<int> ids)
    {
        foreach (var id in ids)
        {
            Prefs.firstRunDefault(PrefKeys.card_isOpen(id), OpenFromStart.Contains(id));
            Prefs.firstRunDefault(PrefKeys.card_UpgradedLevel(id), 1);
            Prefs.firstRunDefault(PrefKeys.card_totalCollectedCard(id), 1);
        }
    }
}
