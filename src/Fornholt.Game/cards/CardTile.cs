using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game.Art;

namespace Fornholt.Game;

/// <summary>
/// The card tile template of the cards screen: the card picture on its rarity plate, the cost, the
/// "new" badge, the level and copies bar, the hints, and the USE / REPLACE, INFO and UPGRADE buttons
/// that a tap opens over the lower half of the card.
/// </summary>
public static class CardTile
{
    public const float Width = 110f;
    public const float Height = 176f;

    private const float CardY = 14f;

    public static Template Template { get; } = new("card_p", Build);

    private static GameObject Build()
    {
        var go = new GameObject("card_p");
        var t = go.Transform;
        var tile = go.AddComponent(new cardDetail { rarityImg = ["rarity_1", "rarity_2", "rarity_3", "rarity_4"], rarityBgImg = ["bar_orange", "bar_blue", "bar_pink", "bar_green"] });
        go.AddComponent(new Animator { Enabled = false }).AddState(new AnimatorState("wobble", 0.5f, loop: true)
        {
            Sample = static (g, p) => g.Transform.LocalAngle = 2.5f * MathF.Sin(p * MathF.Tau),
        });

        var face = HomeKit.Sprite(t, "card", "card2_face", 0f, CardY, CardArt.Width, CardArt.Height, 10).GameObject;
        face.AddComponent(new UiButton { Target = go, Method = nameof(cardDetail.onCardClick) });
        var arena = HomeKit.Text(face.Transform, "arena_name", "ARENA 1", 0f, -18f, 20f, 12, Palette.Gold);
        var unlock = HomeKit.Text(arena.Transform, "flot_text", "UNLOCKS IN ARENA 1", 0f, 60f, 17f, 30, Palette.Yellow, 140f);
        HomeKit.FadeOut(unlock.GameObject, "flot_text");
        unlock.GameObject.SetActive(false);
        arena.GameObject.SetActive(false);
        // The picture comes first among the tile's children: the home tour reaches it as the first child.
        HomeKit.Sprite(t, "card_bg", "rarity_1", 0f, CardY, 110f, 140f, 8);
        HomeKit.Sprite(t, "blue_screen", "tile_glow", 0f, -2f, 136f, 200f, 9).GameObject.SetActive(false);
        HomeKit.Sprite(t, "cost_bg", "icon_holywater", -33f, CardY + 42f, 30f, 30f, 11);
        HomeKit.Text(t, "cost_value", "0", -33f, CardY + 41f, 17f, 12);
        var badge = HomeKit.Sprite(t, "card_new", "badge_new", 38f, CardY + 58f, 46f, 46f, 14).GameObject;
        // Shown, the badge stands at full strength; it fades only when the card is first tapped.
        badge.AddComponent<Animator>().AddState(new AnimatorState("shown", 0f)
        {
            Sample = static (g, _) => g.GetComponent<Widget>()!.Alpha = 1f,
        }).AddState(new AnimatorState("alpha_low", 0.5f)
        {
            Sample = static (g, p) => g.GetComponent<Widget>()!.Alpha = 1f - (0.7f * p),
        });
        badge.SetActive(false);
        HomeKit.Text(t, "name", "", 0f, CardY + 80f, 18f, 25, Palette.Yellow).GameObject.SetActive(false);
        var hint = HomeKit.Text(t, "flot_text", "Unlock more cards to swap", 0f, CardY + 30f, 16f, 30, Palette.Yellow, 130f);
        HomeKit.FadeOut(hint.GameObject, "flot_text");
        hint.GameObject.SetActive(false);

        BuildBar(t, tile);
        tile.Select_btn = Caption(t, "Select_btn", "green", "USE", -8f, go, nameof(cardDetail.select_btn_fn));
        tile.Detail_btn = Caption(t, "Detail_btn", "blue", "INFO", -54f, go, nameof(cardDetail.detail_btn_fn_1));
        tile.Upgrade_btn = Caption(t, "Upgrade_btn", "orange", "", -54f, go, nameof(cardDetail.upgrade_btn_open));
        HomeKit.Sprite(tile.Upgrade_btn.Transform, "coin", "icon_coin", -32f, 2f, 26f, 26f, 24);
        HomeKit.Text(tile.Upgrade_btn.Transform, "upgrade_cost", "0", 10f, 3f, 18f, 24);
        return go;
    }

    private static void BuildBar(Transform t, cardDetail tile)
    {
        var bar = HomeKit.Node(t, "normal_bar", 0f, -68f);
        tile.normal_bar = bar;
        var b = bar.Transform;
        HomeKit.Sprite(b, "frame", "bar_frame", 6f, 0f, 96f, 26f, 11);
        tile.fill_bar_sprite = HomeKit.Sprite(b, "fill_bar", "bar_blue", 6f, 0f, 90f, 20f, 12);
        var shine = HomeKit.Sprite(tile.fill_bar_sprite.Transform, "shine", "white", 0f, 4f, 80f, 5f, 13, Palette.White.WithAlpha(0.45f));
        shine.GameObject.SetActive(false);
        HomeKit.Sprite(b, "upgrade_arrow", "icon_upgrade", -46f, 0f, 32f, 32f, 15).GameObject.SetActive(false);
        var level = HomeKit.Sprite(b, "upgraded_level", "icon_star", -46f, 0f, 34f, 34f, 14);
        tile.upgraded_level_lbl = HomeKit.Text(level.Transform, "Label", "1", 0f, -1f, 15f, 15);
        tile.nextCardUpgrade_value_lbl = HomeKit.Text(b, "nextCardUpgrade_value", "0/2", 10f, 0f, 15f, 15);
    }

    private static GameObject Caption(Transform t, string name, string colour, string caption, float y, GameObject target, string method)
    {
        var button = HomeKit.CaptionButton(t, name, colour, caption, 0f, y, 104f, 42f, 22, target, method);
        HomeKit.Squeeze(button, "btnClick");
        button.SetActive(false);
        return button;
    }

    /// <summary>Where a tile of the grid or of a deck sits: column and row from the first cell.</summary>
    public static Vector3 Cell(int column, int row, float left, float top) =>
        new(left + (column * (Width + 12f)), top - (row * (Height + 4f)), 0f);
}
