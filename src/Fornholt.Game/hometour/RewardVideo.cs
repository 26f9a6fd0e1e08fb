using Fornholt.Engine;
using Fornholt.Game.Art;

namespace Fornholt.Game;

/// <summary>
/// The home scene's free-reward video buttons. They start hidden: the video service on "Engine" finds
/// them by name, points their taps at itself and shows them while a video can be offered.
/// </summary>
public static class RewardVideo
{
    /// <summary>The reward panel of the home panel, on the right under the currency bar, with its coin video.</summary>
    public static GameObject HomePanel(Transform p)
    {
        var panel = HomeKit.Node(p, AdCoVideoAdCalling.rewardPanelName, 560f, 150f, active: false);
        HomeKit.Sprite(panel.Transform, "bg", "panel_dark", 0f, 0f, 132f, 150f, 2);
        HomeKit.Text(panel.Transform, "title", "Free", 0f, 50f, 24f, 4, Palette.Gold);
        Button(panel.Transform, AdCoVideoAdCalling.homeButtonName, AdCoVideoAdCalling.homeCoins, 0f, -16f, 110f, 4);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A coin video offered by the exit prompt: one more reason to stay.</summary>
    public static void ExitPrompt(Transform box) =>
        Button(box, AdCoVideoAdCalling.exitButtonName, AdCoVideoAdCalling.homeCoins, 220f, -114f, 130f, 3);

    /// <summary>The cards screen's card video, in its title bar.</summary>
    public static void CardsScreen(Transform s, float y) =>
        Button(s, AdCoVideoAdCalling.cardsButtonName, 0, 300f, y, 150f, 3);

    // A green video button: the video mark and what it pays (coins, or a card when there is no amount).
    private static void Button(Transform parent, string name, int coins, float x, float y, float width, int depth)
    {
        var button = HomeKit.Sprite(parent, name, "button_green", x, y, width, 60f, depth).GameObject;
        // Its tap box from the start, so the home tour can lock the button while it still waits hidden.
        button.AddComponent<TapBox>();
        button.AddComponent(new UiButton());
        HomeKit.Squeeze(button, "btnClick");
        var t = button.Transform;
        HomeKit.Sprite(t, "icon", "icon_video", -(width / 2f) + 28f, 2f, 40f, 40f, depth + 1);
        if (coins > 0)
        {
            HomeKit.Sprite(t, "coin", "icon_coin", 4f, 2f, 30f, 30f, depth + 1);
            HomeKit.Text(t, "Label", NumberText.Format(coins), (width / 2f) - 26f, 3f, 24f, depth + 2);
        }
        else
        {
            HomeKit.Sprite(t, "card", "icon_cards", (width / 2f) - 34f, 2f, 36f, 36f, depth + 1);
            HomeKit.Text(t, "Label", "Free", 6f, 3f, 24f, depth + 2);
        }
        button.SetActive(false);
    }
}
