using Fornholt.Engine;
using Fornholt.Game.Art;

namespace Fornholt.Game;

/// <summary>
/// The profile panel, first child of the profile button (so the home's button handler opens it): the
/// player's arena on the left, the record and the towers' strength on the right, a cross to close.
/// </summary>
public static class ProfilePanel
{
    private const int Depth = 20;
    private const float Width = 820f;
    private const float Height = 500f;
    private const float RowHeight = 36f;

    public static GameObject Build(GameObject button, homeHandling home)
    {
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(home);
        var prompt = HomeKit.Prompt(button.Transform, "profile_prompt", Depth, "Profile", Width, Height);
        // Hung under a button of the home panel, it still shows in the middle of the screen.
        prompt.Transform.Position = System.Numerics.Vector3.Zero;
        var box = HomeKit.Box(prompt);
        HomeKit.Button(box, "cross", "icon_close", (Width / 2f) - 18f, (Height / 2f) - 18f, 60f, 60f, 6, home.GameObject, nameof(homeHandling.infoCrossBtn));

        var info = new playerInformation
        {
            name_lbl = HomeKit.Text(box, "name", "", -200f, 150f, 34f, 4, Palette.Gold),
            arenaPic = HomeKit.Sprite(box, "arena_pic", "arena_1", -200f, -30f, 320f, 200f, 3),
        };
        HomeKit.Sprite(box, "arena_frame", "panel_dark", -200f, -30f, 344f, 224f, 2);
        var rows = HomeKit.Node(box, "record", 190f, 160f).Transform;
        var row = 0;
        UiLabel Row(string caption) => Value(rows, caption, row++);
        info.trophy_lbl = Row("Trophies");
        info.higestTrophy_lbl = Row("Best trophies");
        info.xp_lbl = Row("Level");
        info.totalMatchPlayed_lbl = Row("Battles");
        info.totalMatchWin_lbl = Row("Wins");
        info.threeCrownWin_lbl = Row("Three-crown wins");
        info.totalCardFound_lbl = Row("Cards found");
        info.kingTowerHealth_lbl = Row("King tower hit points");
        info.kingTowerDamage_lbl = Row("King tower damage");
        info.crownTowerHealth_lbl = Row("Side tower hit points");
        info.crownTowerDamage_lbl = Row("Side tower damage");
        prompt.AddComponent(info);
        return prompt;
    }

    /// <summary>One line of the record: the caption on the left, its value on the right.</summary>
    private static UiLabel Value(Transform rows, string caption, int row)
    {
        var y = -row * RowHeight;
        HomeKit.Sprite(rows, "row" + NumberText.Format(row), "white", 0f, y, 400f, RowHeight - 4f, 2, Palette.Ink.WithAlpha(row % 2 == 0 ? 0.08f : 0.16f));
        var left = HomeKit.Ink(rows, "caption" + NumberText.Format(row), caption, -30f, y, 22f, 3, 320f);
        left.Align = TextAlign.Left;
        return HomeKit.Ink(rows, "value" + NumberText.Format(row), "0", 150f, y, 24f, 3);
    }
}
