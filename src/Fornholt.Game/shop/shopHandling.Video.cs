/*
 * Fills one shared prompt from whichever video row was pressed and sets the reward and the
 * receiver its confirm button will use.
 */
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>The watch-a-video rows: a row's button fills the video prompt, whose confirm button messages "Engine" to start the video.</summary>
public partial class shopHandling
{
    public void shopInBtn_click(GameObject button)
    {
        var row = button.Transform.Parent!;
        var box = videoOfferPrompt.Transform.Find("prompt")!;
        videoOfferPrompt.SetActive(true);
        if (ChestParts.Get<UiSprite>(box, "icon") is { } icon && row.GetComponent<UiSprite>() is { } picture)
            icon.SpriteName = picture.SpriteName;
        var amount = ChestParts.Text(row, "amount");
        ChestParts.SetText(box, "amount", amount);
        var confirm = box.Find("store_buyBtn")!;
        ChestParts.SetText(confirm, "price", ChestParts.Text(button.Transform, "price"));
        // Any button name other than WV_gem counts as coins, here and in the reward and method
        // chosen below.
        var gems = button.Name == nameof(shopVideoCalls.WV_gem);
        ChestParts.SetText(box, "Label", "GET " + amount + (gems ? " GEMS?" : " COINS?"));
        // Set before the player confirms, because the confirm button is called store_buyBtn for
        // both rewards and cannot tell them apart.
        AdCoVideoAdCalling.reward_type = gems ? Reward_Type.Gems : Reward_Type.Coins;
        if (confirm.GetComponent<UiButton>() is { } send)
        {
            // engine() makes the object or its component when absent, so the message has a
            // receiver.
            send.Target = shopVideoCalls.engine();
            send.Method = gems ? nameof(shopVideoCalls.WV_gem) : nameof(shopVideoCalls.WV_coin);
        }
        HomeSound.PlayPromptComeSound();
        play(row.GameObject, "btnClick1");
    }
}
