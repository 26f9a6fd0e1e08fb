/*
 * Opens each view of the home scene and checks the boxes LayoutCheck measures on it. Views lists
 * the view names with the kind of player, Show brings the view up and returns the path of the
 * object to search, and the test looks there for overlapping texts and, if the banner is showing,
 * for content beneath it. The player is set up in the callback to HomeTestbed.Open, before the
 * scene reads the preferences: either Later's progress or the flag that starts the tour.
 */
using Fornholt.Engine;
using Fornholt.Game.Tests.Home;

namespace Fornholt.Game.Tests.Layout;

/// <summary>
/// Every screen and prompt of the home scene, as a new player and a later one see them: no text runs
/// into another, and the banner strip, where it shows, covers no button.
/// </summary>
[Collection("Game")]
public sealed class HomeLayoutTests
{
    private const string Root = HomeTestbed.Root;
    private const string Panel = HomeTestbed.HomePanel;

    /// <summary>A player past the tour with a few cards, chests and quests under way.</summary>
    private static void Later()
    {
        foreach (var id in (int[])[3, 7, 8, 11, 100, 104, 200])
            Prefs.SetBool(PrefKeys.card_isOpen(id), true);
        PlayerPrefs.SetInt(PrefKeys.card_totalCollectedCard(2), 6);
        // Holds the ids 3 and 7 between # signs; both are among the cards opened above.
        PlayerPrefs.SetString(PrefKeys.newCards, "#3#7#");
        PlayerPrefs.SetInt(PrefKeys.xp_level, 4);
        PlayerPrefs.SetInt(PrefKeys.TotalTrophyCount, 420);
        // Six-digit cash and a long name make for wide labels, where texts are likeliest to run
        // into each other.
        PlayerPrefs.SetInt(PrefKeys.Total_Cash, 123456);
        PlayerPrefs.SetInt(PrefKeys.Total_Gem, 9876);
        PlayerPrefs.SetString(PrefKeys.PlayerName, "Brynja Longname");
        PlayerPrefs.SetInt(PrefKeys.slot(1), 3);
        PlayerPrefs.SetInt(PrefKeys.slot(2), 12);
    }

    /// <summary>
    /// The flag is true for the later player and false for one on the tour. Each name needs a case
    /// in Show, which throws on one it does not know.
    /// </summary>
    public static TheoryData<string, bool> Views => new()
    {
        { "home", false }, { "home", true },
        { "cards", false }, { "cards", true }, { "cards tile", true }, { "card prompt", true },
        { "shop", true }, { "shop coins", true }, { "shop gems", true },
        { "chests", false }, { "chests", true }, { "quests", true },
        { "arenas", false }, { "arenas", true },
        { "settings", true }, { "name", false }, { "name", true }, { "help", true }, { "profile", true },
        { "exit", true }, { "rate", true }, { "feedback", true }, { "not enough", true }, { "no space", true }, { "no internet", true },
        { "privacy", true }, { "achievements", true },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void NoTextRunsIntoAnother_AndTheBannerCoversNoButton(string view, bool later)
    {
        using var bed = HomeTestbed.Open(() =>
        {
            if (later)
                Later();
            else
                Prefs.SetBool(PrefKeys.IsHomeTutorial, true);
        });
        var shown = Show(bed, view);
        // Entrances and scrolling need time to settle, or boxes would be measured halfway through
        // their way in.
        bed.Game.RunSeconds(2);

        var root = bed.Game.Find(shown).Transform;
        var labels = LayoutCheck.Labels(root);
        Assert.Empty(LayoutCheck.Overlaps(labels));
        // The last of the two calls decides whether the banner shows. If neither was made, the
        // value is null and the banner check is skipped as well.
        if (bed.Links.Calls.LastOrDefault(static c => c is "Hide_Ads" or "UnHide_Ads") != "UnHide_Ads")
            return;
        // A prompt's backdrop that closes it on a tap lies under everything, the banner included, as do
        // the screens' backgrounds; a button, a text or a picture such as a card must stay in sight.
        var covered = LayoutCheck.Buttons(root).Where(static b => !LayoutCheck.IsBackdrop(b.Rect)).Concat(labels).Concat(LayoutCheck.Pictures(root))
            .Where(static b => LayoutCheck.Intersect(b.Rect, LayoutCheck.Banner) is not null);
        // Comparing paths, not boxes, makes a failure name the covered widgets.
        Assert.Empty(covered.Select(static b => b.Path));
    }

    /// <summary>Brings the view up as the player would and gives the object it lies under.</summary>
    private static string Show(HomeTestbed bed, string view)
    {
        var game = bed.Game;
        switch (view)
        {
            case "home":
                return Root;
            case "cards" or "cards tile" or "card prompt":
                if (bed.Home.tutorial_panel.ActiveSelf)
                {
                    // The tour's chest part ends with its second hint's two taps.
                    bed.Home.hide_casketTut2();
                    bed.Home.hide_casketTut2();
                }
                game.Tap(Panel + "/Card_btn");
                game.RunSeconds(2);
                const string tile = Root + "/Cards_Screen/CurrentCard_decks/Horizontal/Decks/UIWrap Content/Deck1/card1_pos/card2";
                // The tile's buttons appear only after its card is tapped, so both "cards tile"
                // and "card prompt" need this step.
                if (view != "cards")
                    game.Tap(tile + "/card");
                if (view != "card prompt")
                    return Root + "/Cards_Screen";
                // The upgrade button is there because Later stores six copies of card 2; with a
                // single copy the tile shows Detail_btn instead.
                game.Tap(tile + "/Upgrade_btn");
                return Root + "/Cards_Screen/Detail_screen";
            case "shop" or "shop coins" or "shop gems":
                game.Tap(Panel + (view == "shop" ? "/Shop_btn" : view == "shop coins" ? "/coins/buy_coins" : "/gems/buy_gems"));
                return Root + "/Shop_Screen";
            case "chests":
                game.Tap(Panel + "/Chest_btn");
                return Root + "/Chest_Screen";
            case "quests":
                game.Tap(Panel + "/Chest_btn");
                game.Tap(Root + "/Chest_Screen/Quest_chestSlot");
                return Root + "/Chest_Screen/Quest_panel";
            case "arenas":
                // The tour keeps the arena button's tap box off, so the tap below would do nothing
                // for a new player without this call.
                if (bed.Home.tutorial_panel.ActiveSelf)
                    bed.Home.setColliderFalse(null, true);
                game.Tap(Panel + "/Arena_btn");
                return Root + "/Arena_Screen";
            case "settings":
                game.Tap(Panel + "/setting_btn");
                return Root + "/setting_prompt";
            case "name":
                // Switched on directly, so the prompt can be measured for both players without
                // playing the tour up to it.
                bed.Home.enterName_Prompt.SetActive(true);
                return Panel + "/name_btn/enterName_Prompt";
            case "help":
                game.Tap(Panel + "/info_btn");
                return Panel + "/info_btn/info_prompt";
            case "profile":
                game.Tap(Panel + "/name_btn/level");
                return Panel + "/name_btn/level/profile_prompt";
            case "exit":
                game.PressBack();
                return Root + "/exit_prompt";
            case "rate" or "feedback":
                bed.Home.openRateUsPrompt();
                if (view == "feedback")
                {
                    // Choosing 2 in the rating row and confirming leads on to the feedback prompt,
                    // which has a root of its own.
                    game.Tap(Root + "/rateUs_prompt/prompt/rate_us/2");
                    game.Tap(Root + "/rateUs_prompt/prompt/yes_btn");
                    return Root + "/rate_us_Feedback_prompt";
                }
                return Root + "/rateUs_prompt";
            case "not enough":
                // This prompt and the two after it are shown by their active flag alone, without
                // setting up the shortage or lost connection behind them.
                bed.Home.notEnough_Prompt.SetActive(true);
                return Root + "/notEnough_Prompt";
            case "no space":
                bed.Home.noChestSpace_prompt.SetActive(true);
                return Root + "/noChestSpace_prompt";
            case "no internet":
                bed.Home.noInternet_prompt.SetActive(true);
                return Root + "/noInternet_prompt";
            case "privacy":
                bed.Home.openPrivacy_btn();
                return Root + "/privacy_policy";
            case "achievements":
                // Its rows come with the host's answer; the prompt and its buttons are there at once.
                bed.Home.GameObject.Transform.Find("achievementPrompt")!.GameObject.SetActive(true);
                return Root + "/achievementPrompt";
            default:
                // A name added to Views without a case here fails loudly, where returning a
                // default path would measure the wrong screen.
                throw new ArgumentException(view, nameof(view));
        }
    }
}
