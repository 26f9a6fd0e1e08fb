/*
 * Lists the store keys that belong to a save and reads their current values into a dictionary.
 * Tests take one reading before a step and one after, or one in each of two worlds, and compare
 * them. SavedPlayer uses the same lists to fill the store, so a key missing here is neither
 * written nor checked by it.
 */
namespace Fornholt.Game.Tests.Save;

/// <summary>The saved keys in the order the save text holds them, written out independently of the game.</summary>
internal static class SavedKeys
{
    /// <summary>
    /// 40 cards with three keys each give 120 keys; with 55 other values and 4 strings, a save
    /// holds 179.
    /// </summary>
    public static readonly int[] CardIds = [.. Enumerable.Range(1, 25), .. Enumerable.Range(100, 10), .. Enumerable.Range(200, 5)];

    /// <summary>
    /// The spelling must match the store's keys letter for letter, odd as some are, because an
    /// unknown key simply reads as 0.
    /// </summary>
    public static readonly string[] OtherData =
    [
        "IsPlayingTutorial", "IsHomeTutorial", "Total_Cash", "Total_Gem", "xp_level", "xp_value",
        "TotalTrophyCount", "TotalCrownCount", "ArenaOpen", "CurrentArena", "HighestTrophyCount",
        "TotalMatchPlayedCount", "TotalMatchWinCount", "threeCrownWinCount",
        "slot1", "slot2", "slot3", "slot4",
        "IsOpenedChestSlot1", "IsOpenedChestSlot2", "IsOpenedChestSlot3", "IsOpenedChestSlot4",
        "IsAnyChestOpening", "TotalWinningRound", "LastOpeningChest", "QuestCycleNo", "QuestPointCollected",
        "freeChestSlotCount", "freeChestStartingTime1", "freeChestStartingTime2",
        "TargetType1cycleNo", "TargetType2cycleNo", "TargetType3cycleNo", "TargetType4cycleNo",
        "TargetType1currentPart", "TargetType2currentPart", "TargetType3currentPart", "TargetType4currentPart",
        "TargetType1value", "TargetType2value", "TargetType3value", "TargetType4value",
        "Play meagor", "Play mediocre", "Play vigrous", "Play Mythical",
        "Play troops", "Play buildings", "Play spell", "Play ditance hitter", "Play building hitter",
        "Play card cost less then 3", "Play card cost more than 6", "Collect card", "Open casket",
    ];

    /// <summary>
    /// The name comes first in its line because it may contain commas: the last three strings are
    /// split off from the end and the rest is the name.
    /// </summary>
    public static readonly string[] Strings = ["PlayerName", "ChestStartTime", "newCards", "upgradableCards"];

    /// <summary>Every saved key with its stored value: ints (bools as 1 / 0) and strings.</summary>
    public static Dictionary<string, object> Read()
    {
        var values = new Dictionary<string, object>();
        foreach (var id in CardIds)
        {
            foreach (var key in new[] { $"card{id}_isOpen", $"card{id}_UpgradedLevel", $"card{id}_totalCollectedCard" })
                values[key] = Engine.PlayerPrefs.GetInt(key);
        }
        foreach (var key in OtherData)
            values[key] = Engine.PlayerPrefs.GetInt(key);
        foreach (var key in Strings)
            values[key] = Engine.PlayerPrefs.GetString(key);
        return values;
    }
}
