/*
 * Answers three separate questions about a stat row by switching on its exact title: which icon to
 * show, what the value becomes at the next level, and how the number reads. Icons and next values
 * come from the prompt passed in, so the next values must be set there first. An unlisted title
 * gets no icon, no next value and a plain number.
 */
namespace Fornholt.Game;

/// <summary>The 19 row titles of the card prompt: their icon, how their number reads, and their next-level value.</summary>
public static class StatTitles
{
    public static string? imageOf(detailPromptHandling p, string title) => title switch
    {
        "Damage" => p.Damage_img,
        "Health" => p.Health_img,
        "Damage Per Sec" => p.DamagePerSec_img,
        "Tower Damage" => p.Tower_Damage_img,
        "Charge Damage" => p.Dash_Damage_img,
        "Spawn Level" or "Piker Level" => p.Spawn_Level_img,
        "Life Time" => p.Life_Time_img,
        "Target" => p.Target_img,
        "Speed" => p.Speed_img,
        "Range" => p.Range_img,
        "Boost" => p.boost_img,
        "Count" or "Spawn Count" => p.Count_img,
        "Hit Speed" => p.Hit_Speed_img,
        "Deploy Time" => p.Deploy_Time_img,
        "Radius" => p.Radius_img,
        "Spawn Speed" or "Piker Speed" => p.Spawn_Speed_img,
        _ => null,
    };

    /// <summary>The next-level value of an upgradable title; null for the titles that never rise.</summary>
    public static float? nextOf(detailPromptHandling p, string title) => title switch
    {
        "Damage" => p.next_damageValue,
        "Health" => p.next_healthValue,
        "Damage Per Sec" => p.next_damagePerSecValue,
        "Tower Damage" => p.next_towerDamageValue,
        "Charge Damage" => p.next_chargeDamageValue,
        "Spawn Level" or "Piker Level" => p.next_spawnLevelValue,
        "Life Time" => p.next_lifeTimeValue,
        _ => null,
    };

    /// <summary>
    /// Target and Speed hold codes, so 2 reads "Building" for one and "Fast" for the other, and a
    /// code outside the list gives empty text. A Range of exactly 1 reads "Melee"; other ranges
    /// stay numbers.
    /// </summary>
    public static string valueText(string title, float value) => title switch
    {
        "Target" => value switch { 1f => "Ground", 2f => "Building", 3f => "Air Building", _ => "" },
        "Speed" => value switch { 1f => "Very Fast", 2f => "Fast", 3f => "Medium", 4f => "Slow", 5f => "Very Slow", _ => "" },
        "Range" => value == 1f ? "Melee" : NumberText.Format(value),
        "Boost" => NumberText.Format(value) + "%",
        _ => NumberText.Format(value),
    };
}
