/*
 * Builds two inactive overlays for the cards screen: the detail prompt over its dimmed backdrop,
 * and the upgrade screen above both. Build stores the panels in the fields of HomeCardsHandling
 * and detailPromptHandling, then calls PromptRow for each stat row and BuildUpgradeScreen for the
 * second overlay. Texts and pictures hold only initial values, and stat rows start hidden. Buttons
 * and the upgrade sheet send their taps to the screen object by method name, so the handlers have
 * to be on that object.
 */
using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game.Art;

namespace Fornholt.Game;

/// <summary>
/// The card detail prompt and the upgrade screen of the cards screen, with the names that the tiles and
/// the prompt controller find their parts by.
/// </summary>
public static class DetailPrompt
{
    /// <summary>
    /// The backdrop takes 9, the prompt 10 and the upgrade screen 12, all above the cards screen's
    /// own panels, which use 1 to 3.
    /// </summary>
    private const int PromptDepth = 10;

    public static void Build(Transform screen, HomeCardsHandling cards, detailPromptHandling prompt)
    {
        var bg = HomeKit.Panel(screen, "Detail_screen_bg", PromptDepth - 1, active: false);
        HomeKit.Sheet(bg.Transform, "dim", Palette.Ink.WithAlpha(0.65f), 0).GameObject.AddComponent<TapBox>();
        cards.Detail_screen_bg = bg;

        var detail = HomeKit.Panel(screen, "Detail_screen", PromptDepth, active: false);
        // Both handlers keep a reference to this same panel, so hiding it through one hides it for
        // the other too.
        cards.Detail_screen = detail;
        prompt.Detail_screen = detail;
        var d = detail.Transform;
        // The prompt grows from 0.85 of its size to exactly 1 in a quarter of a second, so it ends
        // at the scale the layout is written for.
        detail.AddComponent<Animator>().AddState(new AnimatorState("detailprompt_character", 0.25f)
        {
            Sample = static (g, p) => g.Transform.LocalScale = Vector3.One * (0.85f + (0.15f * p)),
        });
        HomeKit.Sprite(d, "box", "panel", 0f, 0f, 980f, 600f, 1);
        HomeKit.Button(d, "cross_btn", "icon_close", 462f, 272f, 68f, 68f, 5, screen.GameObject, nameof(HomeCardsHandling.close_detailPrompt));

        var pictureBase = HomeKit.Sprite(d, "character_base", "panel_dark", -310f, 80f, 250f, 290f, 2).Transform;
        HomeKit.Sprite(pictureBase, "detailPrompt_particle", "glow", 0f, 0f, 280f, 280f, 3, Palette.Gold.WithAlpha(0.6f));
        // Starts hidden, with a face that only fills the sprite until another is set.
        HomeKit.Sprite(pictureBase, "iconImg", "card100_face", 0f, 0f, 170f, 218f, 4).GameObject.SetActive(false);
        HomeKit.Sprite(pictureBase, "cost_bg", "icon_holywater", -100f, 118f, 54f, 54f, 6);
        HomeKit.Text(pictureBase, "cost_value", "0", -100f, 116f, 26f, 7);

        var bar = HomeKit.Node(d, "normal_bar", -310f, -110f).Transform;
        HomeKit.Sprite(bar, "frame", "bar_frame", 14f, 0f, 220f, 36f, 3);
        var fill = HomeKit.Sprite(bar, "fill_bar", "bar_blue", 14f, 0f, 212f, 28f, 4);
        HomeKit.Sprite(fill.Transform, "shine", "white", 0f, 6f, 190f, 7f, 5, Palette.White.WithAlpha(0.45f));
        HomeKit.Sprite(bar, "upgrade_arrow", "icon_upgrade", -110f, 0f, 46f, 46f, 7);
        // Here the level text itself carries this name and the star is its child, one depth lower
        // so that the number stays readable. On a card tile it is the other way round: the star
        // has the name and the text is a child called Label. Code that looks up the level must
        // know which of the two it has.
        var level = HomeKit.Text(bar, "upgraded_level", "1", -110f, 0f, 22f, 7);
        HomeKit.Sprite(level.Transform, "star", "icon_star", 0f, 1f, 50f, 50f, 6);
        HomeKit.Text(bar, "nextCardUpgrade_value", "0/2", 14f, 0f, 22f, 7);

        var upgrade = HomeKit.CaptionButton(d, "Upgrade_btn", "green", "UPGRADE", -310f, -196f, 250f, 78f, 3, screen.GameObject, nameof(cardDetail.upgrade_btn_fn));
        // Moves the caption up to 14 to make room for the coin and the cost, which sit near -16.
        // The lookup relies on the caption button having a child called Label, and a missing one
        // would throw here.
        upgrade.Transform.Find("Label")!.LocalPosition = new Vector3(0f, 14f, 0f);
        HomeKit.Sprite(upgrade.Transform, "coin", "icon_coin", -40f, -16f, 30f, 30f, 6);
        HomeKit.Text(upgrade.Transform, "upgrade_cost", "0", 14f, -15f, 22f, 6);
        HomeKit.Squeeze(upgrade, "btnClick");

        var info = HomeKit.Node(d, "character_info", 150f, 0f).Transform;
        prompt.character_info = info;
        var plate = HomeKit.Sprite(info, "name_bg", "bar_orange", 0f, 236f, 460f, 60f, 3).Transform;
        HomeKit.Text(plate, "name", "", 0f, 2f, 32f, 5);
        HomeKit.Text(plate, "rarityType", "", 0f, -46f, 22f, 5);
        HomeKit.Ink(info, "description", "", 0f, 138f, 20f, 3, 560f);
        // Rows are numbered from 1, and both their name and their place in the two columns come
        // from that number.
        for (var k = 1; k <= detailPromptHandling.PromptRows; k++)
            PromptRow(info, k);

        BuildUpgradeScreen(screen, prompt);
    }

    /// <summary>A stat row of the prompt: icon, title, value, the increase and its shine; two columns of five.</summary>
    private static void PromptRow(Transform info, int k)
    {
        // Odd rows go left and even rows right, and integer division moves down 60 after each
        // pair. Row 4 is therefore on the right at 62 - 60 = 2. Rows are 52 high, which leaves a
        // gap of 8.
        var row = HomeKit.Node(info, "info_" + NumberText.Format(k), k % 2 == 1 ? -148f : 148f, 62f - (((k - 1) / 2) * 60f)).Transform;
        HomeKit.Sprite(row, "bg", "white", 0f, 0f, 280f, 52f, 2, Palette.Ink.WithAlpha(0.08f));
        HomeKit.Sprite(row, "shine", "glow", 0f, 0f, 280f, 52f, 2, Palette.Green.WithAlpha(0.35f)).GameObject.SetActive(false);
        var iconBg = HomeKit.Sprite(row, "icon_bg", "circle", -114f, 0f, 46f, 46f, 3, Palette.Night).Transform;
        var icon = HomeKit.Sprite(iconBg, "icon", "icon_damage", 0f, 0f, 38f, 38f, 4).GameObject;
        // The pulse swings between 0.88 and 1.12 of the icon's size and is back at 1 at both ends
        // of the loop, so it repeats without a jump. It stays off until the animator is enabled.
        icon.AddComponent(new Animator { Enabled = false }).AddState(new AnimatorState("pulse", 0.6f, loop: true)
        {
            Sample = static (g, p) => g.Transform.LocalScale = Vector3.One * (1f + (0.12f * MathF.Sin(p * MathF.Tau))),
        });
        var title = HomeKit.Ink(row, "des", "", -84f, 12f, 16f, 4);
        title.Align = TextAlign.Left;
        var value = HomeKit.Ink(row, "value", "", -84f, -10f, 22f, 4);
        value.Align = TextAlign.Left;
        var next = HomeKit.Text(row, "next_value", "", 100f, -10f, 20f, 5, Palette.Green);
        next.GameObject.SetActive(false);
        // The row is built complete but hidden, as are its shine and its increase, so each of the
        // three has to be switched on separately.
        row.GameObject.SetActive(false);
    }

    private static void BuildUpgradeScreen(Transform screen, detailPromptHandling prompt)
    {
        var upgrade = HomeKit.Panel(screen, "card_upgrade_screen", PromptDepth + 2, active: false);
        prompt.card_upgrade_screen = upgrade;
        var u = upgrade.Transform;
        var sheet = HomeKit.Sheet(u, "bg", Palette.Night.WithAlpha(0.92f), 0).GameObject;
        // The button is on the full backdrop sheet, so a tap on the sheet itself calls
        // false_card_openScreen.
        sheet.AddComponent(new UiButton { Target = screen.GameObject, Method = nameof(detailPromptHandling.false_card_openScreen) });
        var burst = HomeKit.Sprite(u, "animation", "glow", 0f, 150f, 360f, 360f, 1, Palette.Gold);
        // Four frames at 8 per second make a cycle of half a second; glow comes twice, so the
        // burst returns to it between the other two pictures.
        burst.GameObject.AddComponent(new UiSpriteAnimation { Frames = ["glow", "tile_glow", "glow", "spark"], FramesPerSecond = 8f });
        // A child of the burst, so it moves and hides with it, but two depths higher so that the
        // card is drawn in front of the changing glow.
        HomeKit.Sprite(burst.Transform, "card_img", "card2_face", 0f, 0f, 170f, 218f, 3);

        var bar = HomeKit.Node(u, "normal_bar", 0f, -40f).Transform;
        HomeKit.Text(bar, "card_name", "", 0f, 56f, 34f, 4, Palette.Gold);
        HomeKit.Text(bar, "card_level", "LVL 1", 0f, 20f, 24f, 4);
        HomeKit.Sprite(bar, "frame", "bar_frame", 0f, -22f, 300f, 36f, 3);
        var fill = HomeKit.Sprite(bar, "fill_bar", "bar_blue", 0f, -22f, 292f, 28f, 4);
        HomeKit.Sprite(fill.Transform, "shine", "white", 0f, 6f, 270f, 7f, 5, Palette.White.WithAlpha(0.45f));
        HomeKit.Text(bar, "nextCardUpgrade_value", "", 0f, -22f, 22f, 6);
        HomeKit.Sprite(bar, "upgrade_arrow", "icon_upgrade", -160f, -22f, 46f, 46f, 6);
        var level = HomeKit.Text(bar, "upgraded_level", "1", -160f, -22f, 22f, 7);
        HomeKit.Sprite(level.Transform, "star", "icon_star", 0f, 1f, 50f, 50f, 6);

        var rows = HomeKit.Node(u, "cardUpScr_value", 0f, -190f).Transform;
        prompt.cardUpScr_value = rows;
        for (var k = 1; k <= detailPromptHandling.UpgradeRows; k++)
        {
            // Three columns at -330, 0 and 330, with a new line every 70. Row 5 has remainder 1
            // and quotient 1, so it sits at x = 0 and y = -70 below the parent node. Subtracting 1
            // from the remainder is what centres the columns.
            var row = HomeKit.Node(rows, "info_" + NumberText.Format(k), (((k - 1) % 3) - 1) * 330f, -((k - 1) / 3) * 70f).Transform;
            HomeKit.Sprite(row, "bg", "panel_dark", 0f, 0f, 310f, 60f, 1);
            var iconBg = HomeKit.Sprite(row, "icon_bg", "circle", -124f, 0f, 48f, 48f, 2, Palette.Ink).Transform;
            HomeKit.Sprite(iconBg, "icon", "icon_damage", 0f, 0f, 40f, 40f, 3);
            var title = HomeKit.Text(row, "des", "", -92f, 13f, 17f, 3, Palette.Cream);
            title.Align = TextAlign.Left;
            var value = HomeKit.Text(row, "value", "", -92f, -11f, 22f, 3);
            value.Align = TextAlign.Left;
            // The gain hangs under the value text, not under the row as next_value does in the
            // prompt. Its path is therefore value/max_value, and its x of 190 counts from the
            // value, which puts it at -92 + 190 = 98 in the row.
            var gain = HomeKit.Text(value.Transform, "max_value", "", 190f, 0f, 20f, 3, Palette.Green);
            gain.Align = TextAlign.Right;
            row.GameObject.SetActive(false);
        }
    }
}
