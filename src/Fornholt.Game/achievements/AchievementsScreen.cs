/*
 * Builds the achievements interface in code and wires it to one Achievements component on the
 * "Achievements" node. The buttons get that node as target and a method name as text, so a press
 * reaches the component by name. The prompt, grid, row template and two flying icons are handed
 * over in the component's initialiser, and the component is returned to the caller.
 */
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>The achievements button beside the home panel's side buttons, the list prompt, and their controller.</summary>
public static class AchievementsScreen
{
    private const int promptDepth = 30;
    private const float width = 720f;
    private const float height = 560f;

    public static Achievements Build(Transform root, homeHandling home)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(home);
        var holder = HomeKit.Node(root, "Achievements");
        var prompt = HomeKit.Prompt(root, "achievementPrompt", promptDepth, "Achievements", width, height);
        var box = HomeKit.Box(prompt);
        var grid = HomeKit.Node(box, "grid", -250f, -10f).Transform;
        var screen = holder.AddComponent(new Achievements
        {
            achievementPrompt = prompt,
            getParent = grid,
            rowTemplate = AchievementRow.template(holder),
            HH = home,
            gems_anim = flyer(root, "gems_anim", "icon_gem", home.Home_panel.Transform.Find("gems/icon")),
            crown_anim = flyer(root, "crown_anim", "icon_xp", home.Home_panel.Transform.Find("name_btn/level")),
        });
        // The offsets come from half the box size: 360 - 18 and 280 - 18 put the cross at (342,
        // 262), just inside a corner.
        HomeKit.Button(box, "cross", "icon_close", (width / 2f) - 18f, (height / 2f) - 18f, 60f, 60f, 6, holder, nameof(Achievements.closeAchievementPrompt));
        HomeKit.CaptionButton(box, "service_btn", "blue", "All achievements", 0f, -(height / 2f) + 44f, 300f, 60f, 3, holder, nameof(Achievements.showServiceAchievements));

        var panel = home.Home_panel.Transform;
        var open = HomeKit.Button(panel, "achievement_btn", "button_green", -570f, -38f, 96f, 96f, 3, holder, nameof(Achievements.achievement_fn_new));
        HomeKit.Sprite(open.Transform, "icon", "icon_trophy", 0f, 6f, 60f, 60f, 4);
        HomeKit.Text(open.Transform, "Label", "Goals", 0f, -40f, 20f, 5);
        return screen;
    }

    // Above the list prompt, so the reward is seen leaving the row for its counter.
    private static animTransfer flyer(Transform root, string name, string sprite, Transform? counter)
    {
        var layer = HomeKit.Panel(root, name + "_layer", promptDepth + 1);
        var icon = HomeKit.Sprite(layer.Transform, name, sprite, 0f, 0f, 48f, 48f, 1).GameObject;
        // Stays hidden until a claim, when Achievements.startFrom sets its starting point and then
        // shows it.
        icon.SetActive(false);
        return icon.AddComponent(new animTransfer { final_pos = counter });
    }
}
