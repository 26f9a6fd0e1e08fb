using Fornholt.Engine;

namespace Fornholt.Game.Tests.Save;

/// <summary>A player well into the game, with a different value under every saved key.</summary>
internal static class SavedPlayer
{
    public const string Name = "Ann, the Bold";

    // Keys whose values must stay within the game's ranges; every other number may be anything.
    private static readonly Dictionary<string, int> InRange = new()
    {
        ["IsPlayingTutorial"] = 0, ["IsHomeTutorial"] = 1, ["xp_level"] = 7, ["ArenaOpen"] = 3, ["CurrentArena"] = 2,
        ["slot1"] = 3, ["slot2"] = 25, ["slot3"] = 51, ["slot4"] = 251,
        ["IsOpenedChestSlot1"] = 0, ["IsOpenedChestSlot2"] = 45, ["IsOpenedChestSlot3"] = 0, ["IsOpenedChestSlot4"] = 7,
        ["IsAnyChestOpening"] = 25, ["QuestCycleNo"] = 12,
        ["TargetType1cycleNo"] = 4, ["TargetType2cycleNo"] = 3, ["TargetType3cycleNo"] = 2, ["TargetType4cycleNo"] = 1,
        ["TargetType1currentPart"] = 4, ["TargetType2currentPart"] = 5, ["TargetType3currentPart"] = 2, ["TargetType4currentPart"] = 1,
    };

    /// <summary>Writes the player into the store (over the first-run defaults) and returns what was written.</summary>
    public static Dictionary<string, object> Write()
    {
        foreach (var id in SavedKeys.CardIds)
        {
            PlayerPrefs.SetInt($"card{id}_isOpen", id % 3 == 0 ? 1 : 0);
            PlayerPrefs.SetInt($"card{id}_UpgradedLevel", 1 + id % 5);
            PlayerPrefs.SetInt($"card{id}_totalCollectedCard", id * 7 + 3);
        }
        for (var i = 0; i < SavedKeys.OtherData.Length; i++)
        {
            var key = SavedKeys.OtherData[i];
            PlayerPrefs.SetInt(key, InRange.TryGetValue(key, out var value) ? value : i * 1013 - 2500);
        }
        PlayerPrefs.SetString("PlayerName", Name);
        PlayerPrefs.SetString("ChestStartTime", "1712345678");
        PlayerPrefs.SetString("newCards", "#2#5#");
        PlayerPrefs.SetString("upgradableCards", "#16#23#");
        return SavedKeys.Read();
    }
}
