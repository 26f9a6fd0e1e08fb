/*
 * Builds on ChestBed to give the quest tests a chest screen with a fixed level and date, plus the
 * paths and gestures they share. Open must come first, and its caller disposes the returned bed;
 * OpenPanel then has to run before rows or chests in the panel are tapped.
 */
using Fornholt.Engine;
using Fornholt.Game.Tests.Chests;

namespace Fornholt.Game.Tests.Quests;

/// <summary>The chest screen shown at a player level and local day, with the quest panel one tap away.</summary>
internal static class QuestBed
{
    public const string Slot = ChestBed.Screen + "/Quest_chestSlot";
    public const string Panel = ChestBed.Screen + "/Quest_panel";
    public const string QuestChest = Panel + "/quest_chest";

    /// <summary>
    /// Late in the evening on purpose: adding three hours gives 00:30 on the next calendar day.
    /// </summary>
    public static readonly DateTime Day = new(2026, 3, 10, 21, 30, 0, DateTimeKind.Local);

    public static ChestBed Open(int level, Action? prefs = null, ServerClock? clock = null)
    {
        var bed = ChestBed.Open(
            () =>
            {
                localDate.Now = static () => Day;
                PlayerPrefs.SetInt(PrefKeys.xp_level, level);
                // Runs after the level is set and before the screen opens, so a test's values can
                // override the defaults and are present at the first draw.
                prefs?.Invoke();
            },
            clock);
        bed.OpenScreen();
        return bed;
    }

    public static QuestChestHandling Quests(this ChestBed bed) => bed.Game.Find<QuestChestHandling>(ChestBed.Screen);

    public static void OpenPanel(this ChestBed bed)
    {
        bed.Game.Tap(Slot);
        bed.Game.RunFrames(2);
    }

    public static string Row(int n) => Panel + "/questTarget/" + n + "/slotOpen";

    public static void Claim(this ChestBed bed, int n)
    {
        bed.Game.Tap(Row(n) + "/claim_btn");
        bed.Game.RunFrames(1);
    }

    /// <summary>
    /// Reads the stored progress, not the labels, so it works with the panel closed.
    /// </summary>
    public static (int part, int cycle) Target(int n) =>
        (PlayerPrefs.GetInt(PrefKeys.TargetType_currentPart(n)), PlayerPrefs.GetInt(PrefKeys.TargetType_cycleNo(n)));
}
