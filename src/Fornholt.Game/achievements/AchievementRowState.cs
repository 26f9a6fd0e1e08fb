using System.Globalization;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>What a row shows for its tier's state: the progress bar, the claim button or the done mark.</summary>
public static class AchievementRowState
{
    private const string oneShot = "0";
    private const string stepped = "1";
    private const string notCompleted = "0";

    public static void show(Transform row, Achievements owner, string incremental, string completed, bool claimed, int gems, string current, string total)
    {
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(owner);
        // An entry that is neither kind keeps only its name, description and stars.
        if (incremental is not (oneShot or stepped))
            return;
        if (completed == notCompleted)
        {
            Achievements.show(row, "claimBtn", false);
            Achievements.show(row, "incremental", true);
            rewards(row, gems, xp: true);
            if (incremental == stepped)
                progress(row, current, total);
            return;
        }
        Achievements.show(row, "incremental", false);
        if (claimed)
        {
            Achievements.show(row, "claimBtn", false);
            Achievements.show(row, "achievementCompleted", true);
            return;
        }
        Achievements.show(row, "claimBtn", true);
        var button = row.Find("claimBtn")?.GameObject.GetComponent<UiButton>();
        if (button != null)
        {
            button.Target = owner.GameObject;
            button.Method = nameof(Achievements.achievementClaimBtn);
        }
        // A finished one-shot tier shows its gems only, as the service's one-shot rows always did.
        rewards(row, gems, xp: incremental == stepped);
    }

    private static void rewards(Transform row, int gems, bool xp)
    {
        Achievements.setText(row, "coin_lbl", NumberText.Format(gems));
        if (xp)
            Achievements.setText(row, "xp_lbl", NumberText.Format(2 * gems));
    }

    private static void progress(Transform row, string current, string total)
    {
        Achievements.setText(row, "incremental", current + "/" + total);
        var fill = row.Find("incremental/bar/fill")?.GameObject.GetComponent<UiSprite>();
        if (fill == null)
            return;
        // The service's step texts are whole numbers; one that does not read leaves the bar empty rather than failing the list.
        var ok = float.TryParse(current, NumberStyles.Float, CultureInfo.InvariantCulture, out var now)
            & float.TryParse(total, NumberStyles.Float, CultureInfo.InvariantCulture, out var all);
        fill.Fill = ok && all > 0f ? now / all : 0f;
    }
}
