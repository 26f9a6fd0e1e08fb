/*
 * Opens the home scene and moves through it by taps, back-key presses and direct calls on
 * homeHandling, then checks which panels are shown and what the host was asked to do. Leaving for
 * a screen hides the home panel; coming back shows it again, refreshes labels and badges from the
 * store and requests an upload through the static flag saveDATA.isSaveDataOnServer. Most tests run
 * without the save service, so that flag stays raised for the test to read. Opening the scene
 * already makes host calls, which tests comparing the exact list clear first.
 */
using Fornholt.Engine;
using Fornholt.Game.Tests.Cards;

namespace Fornholt.Game.Tests.Home;

/// <summary>Home start, the screens behind the bottom buttons, the back key, exit, help and the leaderboard.</summary>
[Collection("Game")]
public sealed class HomeNavigationTests
{
    private const string Panel = HomeTestbed.HomePanel;

    [Fact]
    public void Start_SignedIn_SubmitsTheBestScoreUploadsAndSetsTheSound()
    {
        using var bed = HomeTestbed.Open(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.HighestTrophyCount, 420);
            PlayerPrefs.SetFloat(PrefKeys.bgSoundVolume, 0.8f);
            PlayerPrefs.SetFloat(PrefKeys.sfxSoundVolume, 0.3f);
            PlayerPrefs.SetString(PrefKeys.PlayerName, "Ylva");
        });

        Assert.Contains("submitScoreOnGBoard(420, Highest Trophy)", bed.Host.Calls);
        // The flag is still up because this bed has no saveDATA component on "Engine" to act on
        // it. With the service present it is lowered again once the upload has been made.
        Assert.True(saveDATA.isSaveDataOnServer);
        Assert.Equal(1, bed.Links.Count("UnHide_Ads"));
        Assert.Equal("Ylva", bed.Label(Panel + "/name_btn/player_name"));
        Assert.Contains("bgMusics0", bed.Sounds);
        // The two stored volumes each drive two sources: music sets BG and BG3, effects set the
        // controller itself and BG2. BG3 has its volume from the start but stays muted until a
        // battle begins.
        Assert.Equal((0.8f, 0.8f), (bed.Source("Engine/SoundController/BG").Volume, bed.Source("Engine/SoundController/BG3").Volume));
        Assert.Equal((0.3f, 0.3f), (bed.Source("Engine/SoundController").Volume, bed.Source("Engine/SoundController/BG2").Volume));
        Assert.True(bed.Source("Engine/SoundController/BG3").Mute);
        Assert.True(AdEngine_1.isSetEnemyData);
    }

    [Fact]
    public void Start_NotSignedIn_AsksTheHostToSignInAndUploadsNothing()
    {
        using var bed = HomeTestbed.Open(signedIn: false);

        // The exact list matters: it rules out a score being submitted for a player who is not
        // signed in.
        Assert.Equal(["onSignInButtonClicked"], bed.Host.Calls);
        Assert.False(saveDATA.isSaveDataOnServer);
    }

    [Theory]
    [InlineData("Card_btn", "Cards_Screen")]
    [InlineData("Chest_btn", "Chest_Screen")]
    [InlineData("Arena_btn", "Arena_Screen")]
    [InlineData("Shop_btn", "Shop_Screen")]
    public void BottomButtons_OpenTheirScreenAndBackReturnsHome(string button, string screen)
    {
        using var bed = HomeTestbed.Open();

        bed.Game.Tap($"{Panel}/{button}");
        // The home start has already raised this flag. Lowering it here makes the check after the
        // return prove that the back button raises it again.
        saveDATA.isSaveDataOnServer = false;
        Assert.True(bed.Shown("UI Root/" + screen));
        Assert.False(bed.Shown(Panel));
        // Passes when exactly one of the four screens is up, so a button that opens its own screen
        // on top of another one fails.
        Assert.Single(new[] { "Cards_Screen", "Chest_Screen", "Arena_Screen", "Shop_Screen" }, s => bed.Shown("UI Root/" + s));

        // Both values change while the home panel is hidden. The card badge and the gem label can
        // show them after the return only if going back reads the store again.
        PlayerPrefs.SetString(PrefKeys.newCards, "#4#");
        PlayerPrefs.SetInt(PrefKeys.Total_Gem, 60);
        bed.Game.Tap($"UI Root/{screen}/back_btn");

        Assert.True(bed.Shown(Panel));
        Assert.False(bed.Shown("UI Root/" + screen));
        Assert.True(bed.Shown(Panel + "/Card_btn/card_bg"));
        Assert.Equal("60", bed.Label(Panel + "/gems/Label"));
        Assert.True(saveDATA.isSaveDataOnServer);
        Assert.Contains("backBtnSound", bed.Sounds);
        // Leaving the cards screen has one extra step that the other three screens do not have.
        Assert.Equal(button == "Card_btn" ? 1 : 0, bed.Links.Count("disableAniamtion"));
    }

    [Fact]
    public void BackButton_SignedIn_HasTheSaveServiceUploadOnTheNextFrame()
    {
        // With saveService the component sits on "Engine" and reacts to the upload flag.
        using var bed = HomeTestbed.Open(() => Prefs.SetBool(PrefKeys.isLoadFromServer, false), saveService: true);
        bed.Game.Tap(Panel + "/Chest_btn");
        // Drops the calls made since the scene opened, so the one saveGameState counted below
        // belongs to the back button.
        bed.Host.Calls.Clear();

        bed.Game.Tap("UI Root/Chest_Screen/back_btn");
        bed.Game.RunFrames(1);

        Assert.Equal(1, bed.Host.Calls.Count(c => c == "saveGameState"));
        // The service lowers the flag when it takes the request, which keeps the following frames
        // from uploading again.
        Assert.False(saveDATA.isSaveDataOnServer);
    }

    [Fact]
    public void DuringTheTour_TheShopOnlyClicksAndTheChestScreenIsCovered()
    {
        // The bed turns the tour off before it runs this action, so the true stored here is what
        // the scene starts with. The ads are then not brought back at home start, in contrast to a
        // normal start.
        using var bed = HomeTestbed.Open(() => Prefs.SetBool(PrefKeys.IsHomeTutorial, true));
        Assert.Equal(0, bed.Links.Count("UnHide_Ads"));

        // During the tour the shop button gives its click sound and leaves the player on the home
        // panel. The chest button below does open its screen, but under the black cover.
        bed.Home.shopScreenBtn(bed.Game.Find(Panel + "/Shop_btn"));
        Assert.False(bed.Shown("UI Root/Shop_Screen"));
        Assert.True(bed.Shown(Panel));
        Assert.Contains("btnClickSound", bed.Sounds);

        bed.Home.chestBtn();
        Assert.True(bed.Shown("UI Root/Chest_Screen/black"));
    }

    [Fact]
    public void BackKey_OpensAndClosesTheExitPromptAndExitAsksTheHost()
    {
        using var bed = HomeTestbed.Open();

        // The same key opens the prompt and closes it again, so an even number of presses ends
        // where it began. Closing by the key or by "no" must not reach the host; "yes" must.
        bed.Game.PressBack();
        Assert.True(bed.Shown("UI Root/exit_prompt"));
        bed.Game.PressBack();
        Assert.False(bed.Shown("UI Root/exit_prompt"));

        bed.Game.PressBack();
        bed.Game.Tap("UI Root/exit_prompt/prompt/no_btn");
        Assert.False(bed.Shown("UI Root/exit_prompt"));
        Assert.DoesNotContain("exit_Activity", bed.Host.Calls);

        bed.Game.PressBack();
        bed.Game.Tap("UI Root/exit_prompt/prompt/yes_btn");
        Assert.Contains("exit_Activity", bed.Host.Calls);
    }

    [Fact]
    public void BackKey_OnTheCardsScreen_ReturnsHome()
    {
        using var bed = HomeTestbed.Open();
        bed.Game.Tap(Panel + "/Card_btn");
        // Stored after leaving home, so the label shows 880 only if the back key refreshes the
        // home panel as the back button does.
        PlayerPrefs.SetInt(PrefKeys.Total_Cash, 880);

        bed.Game.PressBack();

        Assert.True(bed.Shown(Panel));
        Assert.Equal("880", bed.Label(Panel + "/coins/Label"));
        Assert.False(bed.Shown("UI Root/Cards_Screen"));
        Assert.False(bed.Shown("UI Root/exit_prompt"));
    }

    [Fact]
    public void BackKey_LeavesTheHelpPromptAndOtherScreensAlone()
    {
        using var bed = HomeTestbed.Open();
        bed.Game.Tap(Panel + "/info_btn");
        Assert.True(bed.Shown(Panel + "/info_btn/info_prompt"));

        // The help prompt is open, so the key must not put the exit prompt on top of it. The
        // prompt is then closed by its cross, because the arena screen is the second case and
        // needs a clean home panel.
        bed.Game.PressBack();
        Assert.False(bed.Shown("UI Root/exit_prompt"));

        bed.Game.Tap(Panel + "/info_btn/info_prompt/prompt/cross");
        Assert.False(bed.Shown(Panel + "/info_btn/info_prompt"));
        bed.Game.Tap(Panel + "/Arena_btn");
        bed.Game.PressBack();
        Assert.True(bed.Shown("UI Root/Arena_Screen"));
        Assert.False(bed.Shown("UI Root/exit_prompt"));
    }

    /// <summary>
    /// One blocker at a time, so neither case can pass on account of the other.
    /// </summary>
    public static TheoryData<bool, bool> BlockingCases => new() { { true, false }, { false, true } };

    [Theory]
    [MemberData(nameof(BlockingCases))]
    public void BackKey_DoesNothingDuringTheTourOrACardPrompt(bool tour, bool cardPrompt)
    {
        using var bed = HomeTestbed.Open(() => Prefs.SetBool(PrefKeys.IsHomeTutorial, tour));
        bed.Home.home_CardBtn();
        bed.Game.RunFrames(3);
        if (cardPrompt)
        {
            // The first tap is on the card in the deck, which brings up its detail button; the
            // second opens the prompt that holds the back key.
            bed.Game.Tap(CardsBed.DeckTile(1, 2) + "/card");
            bed.Game.Tap(CardsBed.DeckTile(1, 2) + "/Detail_btn");
            Assert.True(bed.Shown(CardsBed.Screen + "/Detail_screen"));
        }

        bed.Game.PressBack();

        Assert.True(bed.Shown("UI Root/Cards_Screen"));
        Assert.False(bed.Shown(Panel));

        // Back home, the tour still holds the back key; the card prompt stayed behind with its screen.
        bed.Home.backBtn();
        bed.Game.PressBack();
        // With the tour on, no exit prompt appears. With only the card prompt left behind, the key
        // works again and opens it.
        Assert.Equal(!tour, bed.Shown("UI Root/exit_prompt"));
    }

    [Fact]
    public void HelpPrompt_ClosesWithATapAnywhere()
    {
        using var bed = HomeTestbed.Open();
        bed.Game.Tap(Panel + "/info_btn");
        Assert.Contains("infoSound", bed.Sounds);

        bed.Game.Tap(Panel + "/info_btn/info_prompt/bg");

        Assert.False(bed.Shown(Panel + "/info_btn/info_prompt"));
    }

    [Theory]
    [InlineData(true, "onShowLeaderboardsRequested(Highest Trophy)")]
    [InlineData(false, "onSignInButtonClicked")]
    public void Leaderboard_OpensOnlyWhenSignedIn(bool signedIn, string call)
    {
        using var bed = HomeTestbed.Open(signedIn: signedIn);
        // Needed for the case without a sign-in: the home start has made the very call that is
        // expected here, and the list would hold it twice.
        bed.Host.Calls.Clear();

        bed.Game.Tap(Panel + "/leaderBoard_btn");

        Assert.Equal([call], bed.Host.Calls);
    }
}
