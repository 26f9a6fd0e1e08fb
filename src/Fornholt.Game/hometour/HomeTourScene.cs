using Fornholt.Engine;
using Fornholt.Game.Art;

namespace Fornholt.Game;

/// <summary>
/// The tour's scene content: the hints under "tutorial_panel" (the numbered ones in their order first,
/// then the named ones), all hidden until the tour shows them, and the tutorial chest of the quest slot
/// lifted above the chest screen's cover.
/// </summary>
public static class HomeTourScene
{
    public const string InfoHintText = "Tap Info to see the card's details.";
    public const string UpgradeHintText = "Tap Upgrade to see what the card gains.";

    private const int HintDepth = 2;
    // Above the bottom row's buttons, the one pointed at included, and clear of the battle button.
    private const float NavHintY = -144f;

    // Under the crown chest, between the slots' heading and the slots' own texts.
    private const float SlotHintY = -65f;

    // On the cards screen's title bar, between the back button and the title: the only place that
    // hides no card of the deck the tour is about.
    private const float CardsBarHintX = -300f;
    private const float CardsBarHintY = 316f;

    public static void Build(homeHandling home)
    {
        var hints = home.tutorial_panel.Transform;
        Pointer(hints, "tut1", "Tap Chests to open your first chest!", 420f, NavHintY);
        Pointer(hints, "tut2", "Now tap Cards to see what you found.", -420f, NavHintY);
        Pointer(hints, "tut3", "Tap your first card.", CardsBarHintX, CardsBarHintY);
        Pointer(hints, "tut4", InfoHintText, CardsBarHintX, CardsBarHintY);
        Pointer(hints, "tut5", "Tap Upgrade to make it stronger.", 0f, -120f);
        Pointer(hints, "tut6", "Close the details.", 300f, 200f);
        Pointer(hints, "tut7", "Well done! Go back home.", CardsBarHintX, CardsBarHintY);
        var target = home.GameObject;
        Tapped(hints, "chest_tut1", "You got new cards and coins!", "Win battles to earn more chests.", 0f, 0f, target, nameof(homeHandling.hide_casketTut1));
        Tapped(hints, "chest_tut2", "This is the crown chest.", "Win 10 crowns in battle to open it.", -300f, SlotHintY, target, nameof(homeHandling.hide_casketTut2));
        Tapped(hints, "card_tut1", "Upgraded cards hit harder and last longer.", null, 0f, 0f, target, nameof(homeHandling.hide_card_tut1));
        Tapped(hints, "conqure_tut1", "You are ready. Go and conquer the arenas!", null, 0f, 0f, target, nameof(homeHandling.hide_Conquretut));

        // The tutorial chest waits in the quest chest's slot, above the chest screen's cover.
        homeHandling.liftSubtree(home.Chest_Screen.Transform.Find("Quest_chestSlot/tutorialChestSlot"), homeHandling.BattleSlotLift);
    }

    /// <summary>A bubble next to what the player should tap next; it takes no taps itself.</summary>
    private static void Pointer(Transform hints, string name, string text, float x, float y)
    {
        var hint = HomeKit.Node(hints, name, x, y, active: false).Transform;
        HomeKit.Sprite(hint, "bubble", "panel", 0f, 0f, 360f, 86f, HintDepth);
        HomeKit.Ink(hint, "Label", text, 0f, 2f, 26f, HintDepth + 1, 330f);
    }

    /// <summary>A message in the middle of the screen that a tap anywhere moves on; two texts take two taps.</summary>
    private static void Tapped(Transform hints, string name, string text, string? second, float x, float y, GameObject target, string method)
    {
        var hint = HomeKit.Node(hints, name, active: false);
        var sheet = HomeKit.Sheet(hint.Transform, "bg", Palette.Ink.WithAlpha(0.01f), 0).GameObject;
        sheet.AddComponent(new UiButton { Target = target, Method = method });
        var box = HomeKit.Sprite(hint.Transform, "box", "panel", x, y, 600f, 130f, HintDepth).Transform;
        HomeKit.Ink(hint.Transform, "Label", text, x, y + 14f, 30f, HintDepth + 1, 560f);
        if (second != null)
            HomeKit.Ink(hint.Transform, "Label2", second, x, y + 14f, 30f, HintDepth + 1, 560f).GameObject.SetActive(false);
        HomeKit.Text(box, "tap", "Tap to go on", 0f, -44f, 22f, HintDepth + 1, Palette.Gold);
    }
}
