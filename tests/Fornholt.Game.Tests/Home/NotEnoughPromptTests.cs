/*
 * Runs the chest screen and the shop into a purchase the player can't pay for and follows the
 * prompt's button to the shop. One scene serves both cases in turn, gems first and then coins.
 * AssertAsksFor checks the heading, presses the button and reads the flags that tell the shop
 * where to open. The second case therefore starts from a shop already opened by the first.
 */
using Fornholt.Engine;
using Fornholt.Game.Tests.Chests;

namespace Fornholt.Game.Tests.Home;

/// <summary>The not-enough prompt: the heading its callers write and the button that takes the player to the shop's coins or gems.</summary>
[Collection("Game")]
public sealed class NotEnoughPromptTests
{
    private const string Notice = "UI Root/notEnough_Prompt";
    private const string Box = Notice + "/prompt";

    private static void AssertAsksFor(ChestBed bed, string heading, string shopButton)
    {
        Assert.True(bed.Shown(Notice));
        Assert.Equal((heading, heading), (bed.Label(Box + "/Label"), bed.Label(Box + "/Label/label")));
        // The prompt's first child carries the name of the button for the missing currency, so
        // both its place and its name matter to whatever finds it.
        Assert.Equal(shopButton, bed.Game.Find(Box).Transform.GetChild(0).Name);

        bed.Game.Tap(Box + "/" + shopButton);
        bed.Game.RunFrames(2);

        Assert.False(bed.Shown(Notice));
        Assert.True(bed.Shown("UI Root/Shop_Screen"));
        var entrance = bed.Game.Find<OnPanelEnable>("UI Root/Shop_Screen");
        // Exactly one of the two flags may be set: "buy_gems" expects (true, false) and
        // "buy_coins" expects (false, true).
        Assert.Equal((shopButton == "buy_gems", shopButton == "buy_coins"), (entrance.isGems, entrance.isCoin));
    }

    [Fact]
    public void TooFewGemsOnTheChestScreen_AndTooFewCoinsInTheShop_EachLeadToTheirShelf()
    {
        using var bed = ChestBed.Open(() =>
        {
            // Chest 25 lies in slot 1 and is already unlocking. One gem is too few to open it now,
            // and no coins at all make the later offer fail as well.
            ChestBed.Slots(25, 0, 0, 0);
            ChestBed.Unlocking(25);
            PlayerPrefs.SetInt(PrefKeys.Total_Gem, 1);
            PlayerPrefs.SetInt(PrefKeys.Total_Cash, 0);
            PlayerPrefs.SetString(shopHandling.installationDate, "2020-01-01");
        });
        bed.OpenScreen();
        bed.Game.Tap(ChestBed.Slot(1) + "/time_bg");
        bed.Game.Tap(ChestBed.Prompt + "/runningTimer/open_nowBtn");
        // The refused purchase takes nothing: the gem is still there and chest 25 is still
        // unlocking.
        Assert.Equal((1, 25), (PlayerPrefs.GetInt(PrefKeys.Total_Gem), PlayerPrefs.GetInt(PrefKeys.IsAnyChestOpening)));
        AssertAsksFor(bed, "Not Enough Gems", "buy_gems");

        // The gems' button opened the shop at its caskets; the daily offers are one tap further.
        bed.Game.Tap("UI Root/Shop_Screen/back_btn");
        bed.Game.Tap("UI Root/Home_panel/Shop_btn");
        bed.Game.RunFrames(2);
        // The path comes from the object the shop itself refers to, so the test follows the offer
        // card wherever it sits in the scene.
        var offer = ChestBed.PathOf(bed.Game.Find<shopHandling>("UI Root/Shop_Screen").card1_obj);
        bed.Game.Tap(offer + "/buyBtn1");
        bed.Game.Tap("UI Root/Shop_Screen/confirmationPrompt/prompt/card_storeBuy/buyBtn1");
        AssertAsksFor(bed, "Not Enough Coins", "buy_coins");
    }
}
