using Fornholt.Engine;
using Fornholt.Game.Art;

namespace Fornholt.Game;

/// <summary>
/// "Not Enough Coins" / "Not Enough Gems": the prompt the home scene shows when a buy cannot be paid.
/// The first part of its box is the button to the shop; the caller names it "buy_coins" or "buy_gems",
/// and the home controller opens the shop at that section from the name. The heading is two labels,
/// "Label" and "Label/label" (its shadow and its face), both given the text.
/// </summary>
public static class NotEnoughPrompt
{
    public const string Name = "notEnough_Prompt";

    private const float Width = 620f;
    private const float Height = 340f;

    public static GameObject Build(Transform root, homeHandling home, int depth)
    {
        var prompt = HomeKit.Panel(root, Name, depth, active: false);
        HomeKit.Sheet(prompt.Transform, "bg", Palette.Ink.WithAlpha(0.75f), 0).GameObject.AddComponent<TapBox>();
        var box = HomeKit.Sprite(prompt.Transform, "prompt", "panel", 0f, 0f, Width, Height, 1).Transform;
        var shop = HomeKit.CaptionButton(box, "buy_coins", "green", "Shop", 140f, -100f, 230f, 76f, 3, home.GameObject, nameof(homeHandling.shopScreenBtn));
        shop.Transform.Find("Label")!.LocalPosition = new System.Numerics.Vector3(28f, 4f, 0f);
        HomeKit.Sprite(shop.Transform, "icon", "icon_shop", -62f, 4f, 52f, 52f, 5);
        HomeKit.Squeeze(shop, "btnClick");
        HomeKit.Sprite(box, "title_bar", "bar_blue", 0f, (Height / 2f) - 6f, Width * 0.7f, 64f, 2);
        var shadow = HomeKit.Ink(box, "Label", "Not Enough Coins", 3f, (Height / 2f) - 7f, 34f, 3);
        HomeKit.Text(shadow.Transform, "label", "Not Enough Coins", -3f, 3f, 34f, 4, Palette.Gold);
        HomeKit.Ink(box, "text", "Get more in the shop, or win them in battles and chests.", 0f, 30f, 26f, 3, Width - 100f);
        HomeKit.CaptionButton(box, "ok_btn", "grey", "Close", -140f, -100f, 200f, 76f, 3, home.GameObject, nameof(homeHandling.noEnoughCancel_btn));
        return prompt;
    }

    /// <summary>Shows the prompt for coins or gems, with its shop button leading to that section.</summary>
    public static void Show(bool gems)
    {
        var home = GameObject.Find("UI Root") is { } root ? root.GetComponent<homeHandling>() : null;
        if (home == null || home.notEnough_Prompt == null)
            return;
        home.notEnough_Prompt.SetActive(true);
        var box = home.notEnough_Prompt.Transform.Find("prompt");
        if (box == null)
            return;
        if (box.ChildCount > 0)
            box.GetChild(0).GameObject.Name = gems ? "buy_gems" : "buy_coins";
        var text = gems ? "Not Enough Gems" : "Not Enough Coins";
        ChestParts.SetText(box, "Label", text);
        ChestParts.SetText(box, "Label/label", text);
    }
}
