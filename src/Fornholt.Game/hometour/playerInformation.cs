/*
 * Fills the labels and arena picture from saved preferences and the tower constants whenever the
 * component is enabled. Nothing refreshes them while the panel stays open, so a value saved
 * meanwhile appears at the next enable. The card tally comes first, because one of the labels
 * prints it against the total.
 */
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>The profile panel: the player's record, card count, level, tower strength and arena, read afresh at each show.</summary>
public class playerInformation : Component
{
    /// <summary>
    /// Troop ids start at 1, so 99 troops fit below this; one more would be counted as a spell too.
    /// </summary>
    public const int FirstSpellId = 100;
    public const int FirstBuildingId = 200;

    /// <summary>
    /// ProfilePanel.Build assigns the labels and the picture before adding the component; OnEnable
    /// uses them without null checks.
    /// </summary>
    public UiLabel name_lbl = null!;
    public UiLabel trophy_lbl = null!;
    public UiLabel higestTrophy_lbl = null!;
    public UiLabel totalMatchPlayed_lbl = null!;
    public UiLabel totalMatchWin_lbl = null!;
    public UiLabel threeCrownWin_lbl = null!;
    public UiLabel totalCardFound_lbl = null!;
    public UiLabel xp_lbl = null!;
    public UiLabel kingTowerHealth_lbl = null!;
    public UiLabel kingTowerDamage_lbl = null!;
    public UiLabel crownTowerHealth_lbl = null!;
    public UiLabel crownTowerDamage_lbl = null!;

    public UiSprite arenaPic = null!;

    /// <summary>The arena pictures, arena 1 first.</summary>
    public string[] arena_img = ["arena_1", "arena_2", "arena_3", "arena_4"];

    /// <summary>Unlocked cards at the last show.</summary>
    public int totalCardFound;

    protected override void OnEnable()
    {
        totalCardFound = countOpen(1, AllPrefabKey.totalTroopCards)
            + countOpen(FirstSpellId, AllPrefabKey.totalSpellCards)
            + countOpen(FirstBuildingId, AllPrefabKey.totalBuildingCards);
        // Sums the same three counts that bound the scans above, so the found number cannot exceed
        // it.
        var total = AllPrefabKey.totalTroopCards + AllPrefabKey.totalSpellCards + AllPrefabKey.totalBuildingCards;

        name_lbl.Text = PlayerPrefs.GetString(PrefKeys.PlayerName);
        trophy_lbl.Text = intOf(PrefKeys.TotalTrophyCount);
        higestTrophy_lbl.Text = intOf(PrefKeys.HighestTrophyCount);
        totalMatchPlayed_lbl.Text = intOf(PrefKeys.TotalMatchPlayedCount);
        totalMatchWin_lbl.Text = intOf(PrefKeys.TotalMatchWinCount);
        threeCrownWin_lbl.Text = intOf(PrefKeys.threeCrownWinCount);
        totalCardFound_lbl.Text = NumberText.Format(totalCardFound) + "/" + NumberText.Format(total);
        // Falls back to level 1, not 0, when no level is stored.
        xp_lbl.Text = NumberText.Format(PlayerPrefs.GetInt(PrefKeys.xp_level, 1));

        kingTowerHealth_lbl.Text = NumberText.Format(AllPrefabKey.kingTowerHp);
        kingTowerDamage_lbl.Text = NumberText.Format(AllPrefabKey.kingTowerDamageValue);
        crownTowerHealth_lbl.Text = NumberText.Format(AllPrefabKey.soilderTowerHp);
        crownTowerDamage_lbl.Text = NumberText.Format(AllPrefabKey.soilderTowerDamageValue);

        // A stored arena outside the pictures (an old or damaged save) keeps the picture shown.
        var arena = PlayerPrefs.GetInt(PrefKeys.ArenaOpen) - 1;
        // Stored arenas count from 1: 3 becomes index 2, "arena_3", while 0 becomes -1 and is
        // skipped.
        if (arena >= 0 && arena < arena_img.Length)
            arenaPic.SpriteName = arena_img[arena];
    }

    private static string intOf(string key) => NumberText.Format(PlayerPrefs.GetInt(key));

    /// <summary>
    /// Checks the saved open flag of ids firstId to firstId + count - 1; from 100 with a count of
    /// 5, that is 100 to 104.
    /// </summary>
    private static int countOpen(int firstId, int count)
    {
        var open = 0;
        for (var id = firstId; id < firstId + count; id++)
        {
            if (Prefs.GetBool(PrefKeys.card_isOpen(id)))
                open++;
        }
        return open;
    }
}
