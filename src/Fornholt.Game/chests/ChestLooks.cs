using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game.Art;

namespace Fornholt.Game;

/// <summary>
/// The moving chest figures and the reveal item: a slot chest's figure that bobs while it is ready, the
/// big figure on the reveal panel that shakes until it is tapped open, and the card or coin item that
/// pops up on each tap.
/// </summary>
public static class ChestLooks
{
    public const int Types = ChestArt.Types;

    /// <summary>The home tour's chest looks like a gold one.</summary>
    public const int TutorialChestType = 2;

    /// <summary>
    /// Where the reveal's "Tap the casket!" stands: under the casket (280 x 252 about y -190), clear of
    /// its base, since the cards come out above it.
    /// </summary>
    public const float TapHintY = -336f;

    /// <summary>
    /// Type 2 gives chest_2, and Opened builds on this to give chest_2_open, so both sprite names
    /// follow one pattern.
    /// </summary>
    public static string Closed(int type) => "chest_" + NumberText.Format(type);

    public static string Opened(int type) => Closed(type) + "_open";

    /// <summary>A slot chest's figure by type; its animation is what "ready" looks like.</summary>
    public static Template[] SlotFigures(float width, float height, int depth) =>
        [.. Enumerable.Range(1, Types).Select(t => new Template("chestIcon", () => SlotFigure(t, width, height, depth)))];

    /// <summary>
    /// SlotFigures calls this with types counted from 1, so the template for type 2 sits at array
    /// index 1.
    /// </summary>
    public static GameObject SlotFigure(int type, float width, float height, int depth)
    {
        var go = new GameObject("chestIcon");
        go.AddComponent(new UiSprite { SpriteName = Closed(type), Size = new Vector2(width, height), Depth = depth });
        // The scale follows one sine wave: 1 at t = 0, 1.06 at 0.25, 0.94 at 0.75 and 1 again at t
        // = 1, so the loop closes without a jump.
        var animator = go.AddComponent<Animator>().AddState(new AnimatorState("ready", 1.2f, loop: true)
        {
            Sample = static (g, t) => g.Transform.LocalScale = Vector3.One * (1f + (0.06f * MathF.Sin(MathF.Tau * t))),
        });
        animator.Enabled = false;
        return go;
    }

    /// <summary>The reveal panel's figure by type: it shakes once sealed, and bursts when tapped.</summary>
    public static Template[] RevealFigures(int depth) =>
        [.. Enumerable.Range(1, Types).Select(t => new Template("chestIcon", () => RevealFigure(t, depth)))];

    public static GameObject RevealFigure(int type, int depth)
    {
        var go = new GameObject("chestIcon");
        var t = go.Transform;
        // Starts hidden, one depth step below the chest, whereas the lock and the sparks sit one
        // step above it.
        HomeKit.Sprite(t, "glow", "glow", 0f, 10f, 420f, 420f, depth - 1, Palette.Yellow.WithAlpha(0.8f)).GameObject.SetActive(false);
        go.AddComponent(new UiSprite { SpriteName = Closed(type), Size = new Vector2(280f, 252f), Depth = depth });
        HomeKit.Sprite(t, "key", "icon_lock", 0f, -20f, 56f, 56f, depth + 1);
        HomeKit.Sprite(t, "shine1", "spark", -110f, 90f, 60f, 60f, depth + 1);
        HomeKit.Sprite(t, "shine2", "spark", 120f, 60f, 44f, 44f, depth + 1);
        var animator = go.AddComponent<Animator>();
        // One full sine wave fits into the first 0.3 of t: the angle is 6 at 0.075, -6 at 0.225
        // and 0 again at 0.3. The figure then rests upright until the loop restarts, with no jerk
        // at either end.
        animator.AddState(new AnimatorState("chestAnimation", 1.4f, loop: true)
        {
            Sample = static (g, t) => g.Transform.LocalAngle = t < 0.3f ? 6f * MathF.Sin(MathF.Tau * t * 10f / 3f) : 0f,
        });
        animator.AddState(new AnimatorState("chestClickOpen", 0.35f)
        {
            Sample = static (g, t) =>
            {
                // A tap can come in the middle of a shake, and the tilt would stay if this state
                // did not clear it.
                g.Transform.LocalAngle = 0f;
                // Swells to 1.18 at t = 0.5 and is back at 1 when t reaches 1.
                g.Transform.LocalScale = Vector3.One * (1f + (0.18f * MathF.Sin(MathF.PI * t)));
            },
        });
        animator.Enabled = false;
        return go;
    }

    /// <summary>One item of the reveal: a card with its bar or new-card mark, or the coins.</summary>
    public static GameObject RevealItem(int depth)
    {
        // The oldCard, newCard and coins parts start hidden, so showing an item also means turning
        // on the part that fits it.
        var go = new GameObject("card_openChest_p");
        var t = go.Transform;
        HomeKit.Sprite(t, "card_bg", "rarity_1", 0f, 30f, 220f, 280f, depth);
        HomeKit.Sprite(t, "card", "card2", 0f, 30f, 196f, 256f, depth + 1);
        HomeKit.Text(t, "rarity_type", "", 0f, 200f, 32f, depth + 2);
        HomeKit.Text(t, "name", "", 0f, -140f, 36f, depth + 2);

        var old = HomeKit.Node(t, "oldCard", active: false).Transform;
        HomeKit.Text(old, "upgradedCards", "X1", 150f, 120f, 44f, depth + 3, Palette.Gold);
        var bar = HomeKit.Sprite(old, "normal_bar", "bar_frame", 0f, -196f, 300f, 40f, depth + 1).Transform;
        var fill = HomeKit.Sprite(bar, "fill_bar", "bar_blue", 0f, 0f, 292f, 32f, depth + 2);
        // Empty until a share of copies is set. The shine below is a child of this sprite, which
        // gives it the path fill_bar/shine, as on the upgrade screen.
        fill.Fill = 0f;
        HomeKit.Sprite(fill.Transform, "shine", "glow", 0f, 0f, 300f, 60f, depth + 3, Palette.White.WithAlpha(0.5f)).GameObject.SetActive(false);
        HomeKit.Sprite(bar, "level_badge", "icon_star", -170f, 0f, 60f, 60f, depth + 3);
        HomeKit.Text(bar, "upgraded_level", "1", -170f, 0f, 26f, depth + 4);
        HomeKit.Text(bar, "nextCardUpgrade_value", "", 0f, 0f, 26f, depth + 4);
        // Shares its place with the badge and the level number and starts hidden; it lies one
        // depth step above the badge.
        HomeKit.Sprite(bar, "upgrade_arrow", "icon_upgrade", -170f, 0f, 56f, 56f, depth + 4).GameObject.SetActive(false);

        HomeKit.Sprite(t, "newCard", "badge_new", 110f, 150f, 110f, 56f, depth + 3).GameObject.SetActive(false);

        var coins = HomeKit.Node(t, "coins", active: false).Transform;
        HomeKit.Sprite(coins, "coinImg", "icon_coin", 0f, 40f, 200f, 200f, depth + 1);
        // Same place and size as coinImg, so the two are meant to be shown one at a time.
        HomeKit.Sprite(coins, "gemImg", "icon_gem", 0f, 40f, 200f, 200f, depth + 1).GameObject.SetActive(false);
        HomeKit.Text(coins, "Label", "0", 0f, -110f, 60f, depth + 2, Palette.Gold);

        var animator = go.AddComponent<Animator>();
        // Both clip names get the same motion, so either one pops the item up alike. The scale is
        // 0.4 at t = 0, 0.82 at 0.5 and 1 at t = 1, which leaves the item at full size.
        foreach (var clip in (string[])["chestOpen_card1", "chestOpen_card"])
        {
            animator.AddState(new AnimatorState(clip, 0.3f)
            {
                Sample = static (g, t) => g.Transform.LocalScale = Vector3.One * (0.4f + (0.6f * t) + (0.12f * MathF.Sin(MathF.PI * t))),
            });
        }
        animator.Enabled = false;
        return go;
    }
}
