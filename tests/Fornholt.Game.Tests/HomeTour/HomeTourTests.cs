/*
 * Plays the guided tour on a real home scene and checks at each stage which hint is up, which
 * buttons take taps and which widgets stand above the dark cover. The order is the chest button,
 * the chest screen's two hints, the card button, the cards screen, the name prompt and a last hint
 * that lifts the cover. Tests of later stages skip the chest part by calling hide_casketTut2
 * twice, as its second hint takes two taps. The small helpers read the scene and change nothing,
 * so they can be called between steps.
 */
using Fornholt.Engine;
using Fornholt.Game.Tests.Home;

namespace Fornholt.Game.Tests.HomeTour;

/// <summary>The first home visit's guided tour, from the tutorial chest to the player's name.</summary>
[Collection("Game")]
public sealed class HomeTourTests
{
    private const string Root = HomeTestbed.Root;
    private const string Panel = HomeTestbed.HomePanel;
    private const string Hints = Root + "/tutorial_panel";
    private const string Chests = Root + "/Chest_Screen";
    private const string Cards = Root + "/Cards_Screen";
    private const string NamePrompt = Panel + "/name_btn/enterName_Prompt";

    /// <summary>
    /// The flag is stored before the scene opens, since the home has to find it set to begin the
    /// tour.
    /// </summary>
    private static HomeTestbed OpenTour() => HomeTestbed.Open(static () => Prefs.SetBool(PrefKeys.IsHomeTutorial, true));

    private static bool Tappable(HomeTestbed bed, string path) => bed.Game.Find(path).GetComponent<TapBox>()!.Enabled;

    /// <summary>A home panel button's tap box, shown or not (the video button waits hidden for a video).</summary>
    private static bool HomeButtonTappable(HomeTestbed bed, string path) => bed.Home.Home_panel.Transform.Find(path)!.GetComponent<TapBox>()!.Enabled;

    private static int Depth(HomeTestbed bed, string path) => bed.Game.Find(path).GetComponent<Widget>()!.Depth;

    /// <summary>
    /// Names the hints whose own active flag is on, in child order. Comparing with a one-name list
    /// therefore also proves that the hint before it has gone.
    /// </summary>
    private static string[] HintsShown(HomeTestbed bed) =>
        [.. bed.Home.tutorial_panel.Transform.Children.Where(static h => h.GameObject.ActiveSelf).Select(static h => h.GameObject.Name)];

    /// <summary>Every button of the home panel but the chest button.</summary>
    private static readonly string[] Locked =
    [
        "Card_btn", "Arena_btn", "Shop_btn", "Battle_btn", "setting_btn", "leaderBoard_btn", "achievement_btn", "name_btn", "name_btn/level",
        "info_btn", "coins/buy_coins", "gems/buy_gems", AdCoVideoAdCalling.rewardPanelName + "/" + AdCoVideoAdCalling.homeButtonName,
    ];

    /// <summary>The buttons and texts of the screen under <paramref name="root"/> that the hint's box lies over, even in part.</summary>
    private static string[] Covered(HomeTestbed bed, string box, Transform root)
    {
        // Both sides are screen boxes: the hint's sprite against tap boxes and label texts. Any
        // shared area counts, and the paths are returned so that a failed check names what is
        // hidden.
        var rect = bed.Game.Find<UiSprite>(box).ScreenRect;
        return [.. Layout.LayoutCheck.Buttons(root).Concat(Layout.LayoutCheck.Labels(root))
            .Where(b => Layout.LayoutCheck.Intersect(b.Rect, rect) is not null).Select(static b => b.Path)];
    }

    /// <summary>
    /// One flag per slot of the first deck, in slot order. The tap box sits two levels down, on the
    /// first child of the slot's first child.
    /// </summary>
    private static bool[] DeckTappable(HomeTestbed bed)
    {
        var deck = bed.Home.Cards_Screen.Transform.Find(homeHandling.Deck1Path)!;
        return [.. deck.Children.Select(static t => t.GetChild(0).GetChild(0).GetComponent<TapBox>()!.Enabled)];
    }

    [Fact]
    public void Start_CoversTheHomeAndLeavesOnlyTheChestButton()
    {
        using var bed = OpenTour();

        Assert.True(bed.Shown(Panel + "/black"));
        Assert.Equal(["tut1"], HintsShown(bed));
        Assert.True(Tappable(bed, Panel + "/Chest_btn"));
        Assert.All(Locked, name => Assert.False(HomeButtonTappable(bed, name)));
        // The button's usual depth is 3, which the chest test sees restored once this part is
        // over; the lift carries it above the cover.
        Assert.Equal(3 + homeHandling.CoverLift, Depth(bed, Panel + "/Chest_btn"));
        Assert.DoesNotContain("UnHide_Ads", bed.Links.Calls);
        Assert.Empty(Covered(bed, Hints + "/tut1/bubble", bed.Home.Home_panel.Transform));

        // The shop only clicks while the tour runs, whoever calls it.
        bed.Home.shopScreenBtn(bed.Game.Find(Panel + "/Shop_btn"));
        // The method is called directly because the button's tap box is off, so this reaches the
        // check inside shopScreenBtn itself.
        Assert.False(bed.Home.Shop_Screen.ActiveSelf);
    }

    [Fact]
    public void ChestPart_TwoTapsPerHintThenBackToTheCardButton()
    {
        using var bed = OpenTour();
        bed.Game.Tap(Panel + "/Chest_btn");
        Assert.True(bed.Shown(Chests + "/black"));
        Assert.False(Tappable(bed, Chests + "/back_btn"));
        Assert.Empty(HintsShown(bed));

        bed.Game.Tap(Chests + "/Quest_chestSlot/tutorialChestSlot");
        Assert.False(bed.Shown(Chests + "/Quest_chestSlot/tutorialChestSlot"));
        // The opening panel takes taps only once its background's box is enabled, so the test
        // waits for that before tapping.
        bed.Game.RunUntil(() => bed.Shown(Chests + "/ChestOpenPanel/bg") && Tappable(bed, Chests + "/ChestOpenPanel/bg"), 10);
        // Each tap moves the chest's opening on, and the number needed is not fixed here. The loop
        // stops when the first hint appears and gives up after 20 turns, so a stuck panel fails
        // the test instead of hanging it.
        for (var taps = 0; taps < 20 && !bed.Shown(Hints + "/chest_tut1"); taps++)
        {
            // The panel may close by itself or be busy between taps; waiting for either state
            // keeps a tap from being lost on a disabled box.
            bed.Game.RunUntil(() => !bed.Shown(Chests + "/ChestOpenPanel") || Tappable(bed, Chests + "/ChestOpenPanel/bg"), 10);
            if (bed.Shown(Chests + "/ChestOpenPanel"))
                bed.Game.Tap(Chests + "/ChestOpenPanel/bg");
        }
        Assert.True(Prefs.GetBool(PrefKeys.card_isOpen(17)));

        // Read before the second hint comes up, because that hint lifts the slot and the check
        // below needs the depth it had before.
        var slotDepth = Depth(bed, Chests + "/BattleSlot");
        // The first tap only swaps the hint's text, from Label to Label2; the second one moves on
        // to the next hint.
        bed.Game.Tap(Hints + "/chest_tut1/bg");
        Assert.Equal(["chest_tut1"], HintsShown(bed));
        Assert.True(bed.Shown(Hints + "/chest_tut1/Label2"));
        Assert.False(bed.Shown(Hints + "/chest_tut1/Label"));

        bed.Game.Tap(Hints + "/chest_tut1/bg");
        Assert.Equal(["chest_tut2"], HintsShown(bed));
        Assert.Empty(Covered(bed, Hints + "/chest_tut2/box", bed.Home.Chest_Screen.Transform));
        Assert.Equal(slotDepth + homeHandling.BattleSlotLift, Depth(bed, Chests + "/BattleSlot"));
        // The whole crown chest stands above the cover, its title and bar with it.
        var cover = Depth(bed, Chests + "/black");
        Assert.All(bed.Game.Find(Chests + "/BattleSlot").GetComponentsInChildren<Widget>(), w => Assert.True(w.Depth > cover, w.Name));

        // The second hint also takes two taps: the first leaves the chest screen open, the second
        // closes it and returns to the home.
        bed.Game.Tap(Hints + "/chest_tut2/bg");
        Assert.True(bed.Shown(Chests));
        bed.Game.Tap(Hints + "/chest_tut2/bg");
        Assert.False(bed.Shown(Chests));
        Assert.Equal(["tut2"], HintsShown(bed));
        Assert.True(bed.Shown(Panel + "/black"));
        Assert.True(Tappable(bed, Panel + "/Card_btn"));
        Assert.False(Tappable(bed, Panel + "/Chest_btn"));
        Assert.Equal(3, Depth(bed, Panel + "/Chest_btn"));
        Assert.Equal(3 + homeHandling.CoverLift, Depth(bed, Panel + "/Card_btn"));
        // The icon goes from 4 to 4 + CoverLift, the same lift as its button, so it keeps its
        // place in front of it.
        Assert.Equal(4 + homeHandling.CoverLift, Depth(bed, Panel + "/Card_btn/icon"));
        // Skip(1) passes over Card_btn, the one button now free. It has to stay first in Locked
        // for this to hold.
        Assert.All(Locked.Skip(1), name => Assert.False(HomeButtonTappable(bed, name)));
    }

    [Fact]
    public void CardsPart_GatesTheDeckThenTheNameEndsTheTourAndFreesEverything()
    {
        using var bed = OpenTour();
        bed.Game.Tap(Panel + "/Chest_btn");
        // Two direct calls stand for the second chest hint's two taps and bring the tour to the
        // card button without opening a chest.
        bed.Home.hide_casketTut2();
        bed.Home.hide_casketTut2();
        bed.Game.Tap(Panel + "/Card_btn");
        bed.Game.RunFrames(2);

        Assert.Equal(["tut3"], HintsShown(bed));
        Assert.Empty(Covered(bed, Hints + "/tut3/bubble", bed.Home.Cards_Screen.Transform));
        Assert.False(Tappable(bed, Cards + "/back_btn"));
        // Only the first slot can be tapped, and with the scroll view and the second deck's dot
        // disabled the player cannot move to another deck.
        Assert.Equal([true, false, false, false, false, false, false, false], DeckTappable(bed));
        Assert.False(bed.Game.Find(Cards + "/" + homeHandling.DeckPath).GetComponent<UiScrollView>()!.Enabled);
        Assert.False(Tappable(bed, Cards + "/CurrentCard_decks/Horizontal/dot2"));

        // The cards screen walks its hints on and ends its part with this one.
        bed.Home.tutorial_panel.Transform.GetChild(homeHandling.FirstCardHint).GameObject.SetActive(false);
        bed.Home.tutorial_panel.Transform.Find("card_tut1")!.GameObject.SetActive(true);
        bed.Game.Tap(Hints + "/card_tut1/bg");
        Assert.Equal(["tut7"], HintsShown(bed));
        Assert.Empty(Covered(bed, Hints + "/tut7/bubble", bed.Home.Cards_Screen.Transform));

        // Leaving the cards screen is what brings up the name prompt; the cards hints must have
        // reached tut7 first.
        bed.Game.Tap(Cards + "/back_btn");
        Assert.Empty(HintsShown(bed));
        Assert.True(bed.Shown(NamePrompt));
        // Only the name leads on: the prompt has no way to close it.
        Assert.False(bed.Shown(NamePrompt + "/prompt/cross"));

        bed.Game.Type("Brynja");
        bed.Game.Tap(NamePrompt + "/prompt/ok_btn");
        // A valid name clears the stored flag and frees the buttons at once, while one last hint
        // stays up; the cover and the banner wait for its tap.
        Assert.False(Prefs.GetBool(PrefKeys.IsHomeTutorial));
        Assert.Equal(["conqure_tut1"], HintsShown(bed));
        Assert.All(DeckTappable(bed), Assert.True);
        Assert.All(Locked, name => Assert.True(HomeButtonTappable(bed, name)));
        Assert.True(bed.Home.Chest_Screen.Transform.Find("back_btn")!.GetComponent<TapBox>()!.Enabled);

        bed.Game.Tap(Hints + "/conqure_tut1/bg");
        bed.Game.RunFrames(2);
        Assert.Empty(HintsShown(bed));
        Assert.False(bed.Shown(Panel + "/black"));
        Assert.Contains("UnHide_Ads", bed.Links.Calls);
        bed.Game.Tap(Panel + "/Arena_btn");
        Assert.True(bed.Shown(Root + "/Arena_Screen"));
    }

    /// <summary>
    /// With one copy of card 2 the tapped tile offers its details, with two it offers the upgrade.
    /// The hint's text has to begin with the matching word.
    /// </summary>
    [Theory]
    [InlineData(1, "Info", "Detail_btn")]
    [InlineData(2, "Upgrade", "Upgrade_btn")]
    public void FirstCard_TheNextHintNamesTheButtonItsTapOpened(int copies, string named, string button)
    {
        using var bed = HomeTestbed.Open(() =>
        {
            Prefs.SetBool(PrefKeys.IsHomeTutorial, true);
            PlayerPrefs.SetInt(PrefKeys.card_totalCollectedCard(2), copies);
        });
        bed.Game.Tap(Panel + "/Chest_btn");
        bed.Home.hide_casketTut2();
        bed.Home.hide_casketTut2();
        bed.Game.Tap(Panel + "/Card_btn");
        bed.Game.RunFrames(2);

        // Card 2 lies in the first slot, the only one the tour lets the player tap.
        var tile = Cards + "/" + homeHandling.Deck1Path + "/card1_pos/card2";
        bed.Game.Tap(tile + "/card");

        Assert.Equal(["tut4"], HintsShown(bed));
        Assert.StartsWith("Tap " + named, bed.Label(Hints + "/tut4/Label"), StringComparison.Ordinal);
        Assert.Empty(Covered(bed, Hints + "/tut4/bubble", bed.Home.Cards_Screen.Transform));
        Assert.True(bed.Shown(tile + "/" + button));
    }

    /// <summary>
    /// A single space passes as a name, so the text is not trimmed before it is judged; the
    /// prompt's own words "Enter Name" are refused.
    /// </summary>
    [Theory]
    [InlineData("Enter Name", false)]
    [InlineData("", false)]
    [InlineData(" ", true)]
    public void Name_DuringTheTour_OnlyAValidOneEndsIt(string name, bool ends)
    {
        using var bed = OpenTour();
        // Setting the value and calling enterName_ok directly skips the chest and cards parts, so
        // the outcome depends on the name alone. A refused name leaves the flag, the hint and the
        // cover as they were.
        bed.Home.name_input.Value = name;

        bed.Home.enterName_ok();

        Assert.Equal(!ends, Prefs.GetBool(PrefKeys.IsHomeTutorial));
        Assert.Equal(ends, bed.Shown(Hints + "/conqure_tut1"));
        Assert.Equal(!ends, bed.Shown(Panel + "/black"));
    }
}
