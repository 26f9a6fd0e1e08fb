/*
 * Builds one achievement row as a tree of named widgets with placeholder content: blank texts,
 * zero counts, an empty bar and unlit stars. The claim button and the Done text start inactive.
 */
using Fornholt.Engine;
using Fornholt.Game.Art;

namespace Fornholt.Game;

/// <summary>The row of one achievement group in the list: name, description, stars, rewards, progress and claim.</summary>
public static class AchievementRow
{
    private const float width = 90f;
    private const float height = 400f;

    /// <summary>
    /// The lambda keeps owner, so each build hands the same object to the claim button.
    /// </summary>
    public static Template template(GameObject owner) => new("achievement", () => build(owner));

    private static GameObject build(GameObject owner)
    {
        var row = new GameObject("achievement");
        var t = row.Transform;
        HomeKit.Sprite(t, "bg", "panel", 0f, 0f, width, height, 2);
        HomeKit.Ink(t, "achievementName", "", 0f, 170f, 14f, 3, width - 6f);
        HomeKit.Ink(t, "achievementDes", "", 0f, 110f, 11f, 3, width - 6f);
        for (var s = 1; s <= 3; s++)
        {
            // Centres the three stars: s = 1, 2, 3 gives x = -26, 0, 26, a gap of 2 between
            // 24-wide stars.
            var star = HomeKit.Sprite(t, "star" + NumberText.Format(s), "icon_star_empty", (s - 2) * 26f, 60f, 24f, 24f, 3).Transform;
            HomeKit.Sprite(star, "fill", "icon_star", 0f, 0f, 24f, 24f, 4).GameObject.SetActive(false);
        }
        HomeKit.Sprite(t, "gem_icon", "icon_gem", -20f, 10f, 28f, 28f, 3);
        HomeKit.Ink(t, "coin_lbl", "0", 20f, 10f, 16f, 3);
        HomeKit.Sprite(t, "xp-icon", "icon_xp", -20f, -30f, 28f, 28f, 3);
        HomeKit.Ink(t, "xp_lbl", "0", 20f, -30f, 16f, 3);
        var progress = HomeKit.Ink(t, "incremental", "", 0f, -110f, 14f, 4).Transform;
        var bar = HomeKit.Sprite(progress, "bar", "bar_frame", 0f, -24f, width - 10f, 18f, 3).Transform;
        HomeKit.Sprite(bar, "fill", "bar_green", 0f, 0f, width - 16f, 12f, 4).Fill = 0f;
        // Shares its spot with the Done text below, so the two overlap if both are active. With
        // nameof, renaming the handler alone fails to compile here.
        HomeKit.CaptionButton(t, "claimBtn", "green", "Claim", 0f, -160f, width - 8f, 44f, 4, owner, nameof(Achievements.achievementClaimBtn)).SetActive(false);
        HomeKit.Text(t, "achievementCompleted", "Done", 0f, -160f, 18f, 4, Palette.Gold).GameObject.SetActive(false);
        return row;
    }
}
