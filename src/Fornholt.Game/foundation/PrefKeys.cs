using System.Globalization;

namespace Fornholt.Game;

/// <summary>
/// Every key the game keeps in the preference store, so no code types a key twice. Constants carry
/// the key's own name; composed keys (a fixed part and a number) are built by the functions below.
/// The quest counters are keyed by their target texts (<see cref="AllPrefabKey.descriptiontarget1"/>
/// and the other three lists).
/// </summary>
public static class PrefKeys
{
    // Player and progress
    public const string Total_Cash = "Total_Cash";
    public const string Total_Gem = "Total_Gem";
    public const string xp_level = "xp_level";
    public const string xp_value = "xp_value";
    public const string TotalTrophyCount = "TotalTrophyCount";
    public const string HighestTrophyCount = "HighestTrophyCount";
    public const string TotalMatchPlayedCount = "TotalMatchPlayedCount";
    public const string TotalMatchWinCount = "TotalMatchWinCount";
    public const string threeCrownWinCount = "threeCrownWinCount";
    public const string TotalCrownCount = "TotalCrownCount";
    public const string TotalWinningRound = "TotalWinningRound";
    public const string LastOpeningChest = "LastOpeningChest";
    public const string ArenaOpen = "ArenaOpen";
    public const string CurrentArena = "CurrentArena";
    public const string PlayerName = "PlayerName";
    public const string IsPlayingTutorial = "IsPlayingTutorial";
    public const string IsHomeTutorial = "IsHomeTutorial";
    public const string IsNewChestTutorial = "IsNewChestTutorial";
    public const string isRateus = "isRateus";
    public const string rateUsConditionCount = "rateUsConditionCount";

    // Cards and decks
    public const string Selected_Pack = "Selected_Pack";
    public const string sortBy = "sortBy";
    public const string newCards = "newCards";
    public const string upgradableCards = "upgradableCards";

    // Chests and quests
    public const string IsAnyChestOpening = "IsAnyChestOpening";
    public const string ChestStartTime = "ChestStartTime";

    /// <summary>
    /// The slot (1..4) of the chest that is unlocking: chest ids repeat every 50 wins, so two slots can
    /// hold the id in "IsAnyChestOpening". 0 in data from before it was kept: the first slot with the id.
    /// </summary>
    public const string ChestOpeningSlot = "ChestOpeningSlot";
    public const string freeChestSlotCount = "freeChestSlotCount";
    public const string QuestCycleNo = "QuestCycleNo";
    public const string QuestPointCollected = "QuestPointCollected";
    public const string day_forSkip = "day_forSkip";

    // Achievements
    public const string saveString = "saveString";
    public const string collectCards_achievement = "collectCards_achievement";
    public const string collect_newCards_achievement = "collect_newCards_achievement";
    public const string winCoins_achievement = "winCoins_achievement";
    public const string winbattle_achievement = "winbattle_achievement";
    public const string upgradedCards_achievement = "upgradedCards_achievement";

    // Shop
    public const string installationDate = "installationDate";

    // Sound and settings
    public const string bgSoundVolume = "bgSoundVolume";
    public const string sfxSoundVolume = "sfxSoundVolume";
    public const string isVibration = "isVibration";
    public const string isPrivacyPolicy = "isPrivacyPolicy";

    // Start-up, cloud save and the peer link
    public const string EnemyUserId = "EnemyUserId";
    public const string isLoadFromServer = "isLoadFromServer";
    public const string totalLevelsUnlock_counting = "totalLevelsUnlock_counting";
    public const string characterlength = "characterlength";
    public const string characterDestroylength = "characterDestroylength";

    /// <summary>"card" + id + "_isOpen": the card is unlocked (bool).</summary>
    public static string card_isOpen(int cardId) => Compose("card", cardId, "_isOpen");

    /// <summary>"card" + id + "_UpgradedLevel": the card's level.</summary>
    public static string card_UpgradedLevel(int cardId) => Compose("card", cardId, "_UpgradedLevel");

    /// <summary>"card" + id + "_totalCollectedCard": copies held toward the next upgrade.</summary>
    public static string card_totalCollectedCard(int cardId) => Compose("card", cardId, "_totalCollectedCard");

    /// <summary>"Cards_Pack" + deck 1..3: the deck's eight cards.</summary>
    public static string Cards_Pack(int deck) => Compose("Cards_Pack", deck);

    /// <summary>"Cards_Pack_unselected" + deck 1..3: the cards outside that deck.</summary>
    public static string Cards_Pack_unselected(int deck) => Compose("Cards_Pack_unselected", deck);

    /// <summary>"slot" + slot 1..4: the chest waiting in that slot, 0 empty.</summary>
    public static string slot(int chestSlot) => Compose("slot", chestSlot);

    /// <summary>"IsOpenedChestSlot" + slot 1..4: the slot's chest that has finished unlocking.</summary>
    public static string IsOpenedChestSlot(int chestSlot) => Compose("IsOpenedChestSlot", chestSlot);

    /// <summary>"freeChestStartingTime" + 1..2: server time when that free chest started.</summary>
    public static string freeChestStartingTime(int freeChest) => Compose("freeChestStartingTime", freeChest);

    /// <summary>"TargetType" + quest slot 1..4 + "cycleNo".</summary>
    public static string TargetType_cycleNo(int questSlot) => Compose("TargetType", questSlot, "cycleNo");

    /// <summary>"TargetType" + quest slot 1..4 + "currentPart".</summary>
    public static string TargetType_currentPart(int questSlot) => Compose("TargetType", questSlot, "currentPart");

    /// <summary>"TargetType" + quest slot 1..4 + "value".</summary>
    public static string TargetType_value(int questSlot) => Compose("TargetType", questSlot, "value");

    /// <summary>"achievement" + group 1..6 + "roundno".</summary>
    public static string achievement_roundno(int group) => Compose("achievement", group, "roundno");

    /// <summary>"cardNo" + daily offer 1..2: the offered card.</summary>
    public static string cardNo(int offer) => Compose("cardNo", offer);

    /// <summary>"cardCost" + daily offer 1..2: its price, 0 when bought.</summary>
    public static string cardCost(int offer) => Compose("cardCost", offer);

    /// <summary>"cardValue" + daily offer 1..2: the copies it holds.</summary>
    public static string cardValue(int offer) => Compose("cardValue", offer);

    private static string Compose(string head, int number, string tail = "") =>
        head + number.ToString(CultureInfo.InvariantCulture) + tail;
}
