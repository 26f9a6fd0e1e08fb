/*
 * Boots the home scene in a HomeTestbed, presses the battle button and follows the press to a
 * battle scene or to the prompt that stops it. With a player signed in and the full-slots notice
 * out of the way, a press puts one time-stamp request into the scripted web server. Nothing
 * further happens until the test answers it with Succeed or Fail and runs frames. Success lowers
 * the music and loads the arena's scene; failure shows the no-internet prompt. Stored prefs, the
 * active scene and AdEngine_1 flags are static, and the shared "Game" collection keeps these tests
 * from running in parallel with others in it.
 */
using Fornholt.Engine;
using Fornholt.TestSupport;
using Fornholt.Engine.Host;

namespace Fornholt.Game.Tests.Home;

/// <summary>The battle button: the one-time full-slots notice, sign-in, the internet check and the battle load.</summary>
[Collection("Game")]
public sealed class BattleButtonTests
{
    private const string BattleButton = HomeTestbed.HomePanel + "/Battle_btn";

    /// <summary>
    /// Gives slots 1 to 4 a nonzero value, since 0 is how the chest tests store an empty slot. It
    /// is passed to Open, which runs it before the scene loads, so the home start already sees full
    /// slots.
    /// </summary>
    private static void FillAllSlots()
    {
        for (var k = 1; k <= 4; k++)
            PlayerPrefs.SetInt(PrefKeys.slot(k), k);
    }

    [Fact]
    public void FullSlots_WarnOnceThenTheNextPressGoesOn()
    {
        using var bed = HomeTestbed.Open(FillAllSlots);

        bed.Game.Tap(BattleButton);

        Assert.True(bed.Shown("UI Root/noChestSpace_prompt"));
        // The first press has used up the notice by storing false here, which is why the second
        // press below gets through although the slots are still full.
        Assert.False(Prefs.GetBool(PrefKeys.IsNewChestTutorial));
        Assert.Empty(bed.Web.TimeStampRequests);
        Assert.DoesNotContain("onSignInButtonClicked", bed.Host.Calls);

        bed.Game.Tap("UI Root/noChestSpace_prompt/prompt/ok_btn");
        bed.Game.Tap(BattleButton);

        Assert.False(bed.Shown("UI Root/noChestSpace_prompt"));
        Assert.Single(bed.Web.TimeStampRequests);
    }

    [Fact]
    public void NotSignedIn_StartsTheHostSignInAndLoadsNothing()
    {
        using var bed = HomeTestbed.Open(signedIn: false);
        // Opening the scene without a sign-in already asks the host to sign in. Without clearing
        // that call, the exact list compared below would hold two entries and could not show what
        // the press did.
        bed.Host.Calls.Clear();

        bed.Game.Tap(BattleButton);
        bed.Game.RunFrames(3);

        Assert.Equal(["onSignInButtonClicked"], bed.Host.Calls);
        Assert.Empty(bed.Web.TimeStampRequests);
        Assert.Equal(HomeScene.Name, SceneManager.ActiveScene);
        Assert.Contains("battleBtnSound", bed.Sounds);
        AssertMusicNotDucked(bed);
    }

    [Fact]
    public void NoInternet_ShowsThePromptAndStaysHome()
    {
        using var bed = HomeTestbed.Open();
        using var log = LogCapture.Start();

        bed.Game.Tap(BattleButton);
        // Single throws unless the press made exactly one request, so this also checks the count.
        // The frames that follow let the game react to the failed answer.
        bed.Web.TimeStampRequests.Single().Fail("connection refused");
        bed.Game.RunFrames(2);

        Assert.True(bed.Shown("UI Root/noInternet_prompt"));
        Assert.Contains("promptComeSound", bed.Sounds);
        Assert.Contains("Please try after sometime...", log.Lines);
        Assert.False(AdEngine_1.isStartWaitingTime);
        Assert.Equal(HomeScene.Name, SceneManager.ActiveScene);
        AssertMusicNotDucked(bed);

        bed.Game.Tap("UI Root/noInternet_prompt/prompt/ok_btn");
        Assert.False(bed.Shown("UI Root/noInternet_prompt"));
    }

    /// <summary>
    /// The trophies are high enough that the home start does not move the player down first: arena
    /// 2 falls at 250, arena 3 at 650 and arena 4 at 950, so 300, 700 and 1000 keep the stored
    /// arena.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "fornholt_testing")]
    [InlineData(2, 300, "fornholtArena2")]
    [InlineData(3, 700, "fornholtArena3")]
    [InlineData(4, 1000, "fornholtArena4")]
    public void ServerAnswers_LoadsTheBattleOfThePlayersArena(int arena, int trophies, string scene)
    {
        using var bed = HomeTestbed.Open(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.ArenaOpen, arena);
            PlayerPrefs.SetInt(PrefKeys.TotalTrophyCount, trophies);
        });
        // Both flags are raised after the scene has started, so finding them false right after the
        // tap proves that the press itself clears them, before the server has answered.
        AdEngine_1.isOtherLeft = true;
        AdEngine_1.isAIActivated = true;

        bed.Game.Tap(BattleButton);
        Assert.False(AdEngine_1.isOtherLeft || AdEngine_1.isAIActivated);
        bed.Web.TimeStampRequests.Single().Succeed("1766700000#", 1766700000);
        bed.Game.RunFrames(2);

        Assert.Equal(scene, SceneManager.ActiveScene);
        Assert.True(AdEngine_1.isStartWaitingTime);
        Assert.Equal(2, bed.Links.Count("checkSpaceForNewChest"));
        // The music drops from the bed's stored 0.5 to 0.03, compared to three decimals, while the
        // second music source is unmuted for the light loop.
        Assert.Equal(0.03f, bed.Source("Engine/SoundController/BG").Volume, 3);
        Assert.False(bed.Source("Engine/SoundController/BG3").Mute);
        Assert.Contains("lightLoopBg", bed.Sounds);
    }

    [Fact]
    public void PressesWhileTheCheckIsPending_AreIgnored()
    {
        using var bed = HomeTestbed.Open();

        bed.Game.Tap(BattleButton);
        bed.Game.Tap(BattleButton);
        bed.Game.Tap(BattleButton);

        // Three taps leave one request and one button sound. The music is still at full volume
        // here because it is lowered on the answer, not on the press.
        var request = Assert.Single(bed.Web.TimeStampRequests);
        Assert.Equal(1, bed.Sounds.Count(s => s == "battleBtnSound"));
        AssertMusicNotDucked(bed);

        request.Succeed("1#", 1);
        bed.Game.RunFrames(2);
        Assert.Equal("fornholt_testing", SceneManager.ActiveScene);
    }

    [Fact]
    public void QuietMusic_IsNotLoweredButTheLightLoopStillStarts()
    {
        // 0.1 is louder than the 0.03 that normal music is lowered to, yet it stays as it is. The
        // light loop does not depend on that and starts all the same.
        using var bed = HomeTestbed.Open(() => PlayerPrefs.SetFloat(PrefKeys.bgSoundVolume, 0.1f));

        bed.Game.Tap(BattleButton);
        bed.Web.TimeStampRequests.Single().Succeed("1#", 1);
        bed.Game.RunFrames(1);

        Assert.Equal(0.1f, bed.Source("Engine/SoundController/BG").Volume, 3);
        Assert.False(bed.Source("Engine/SoundController/BG3").Mute);
        Assert.Contains("lightLoopBg", bed.Sounds);
    }

    [Fact]
    public void AnArenaWithoutABattle_LoadsNothing()
    {
        // The bed registers battle scenes for arenas 1 to 4, so 7 has none to load. The server
        // still answers well, which shows that the missing scene alone keeps the player home with
        // the music untouched.
        using var bed = HomeTestbed.Open(() => PlayerPrefs.SetInt(PrefKeys.ArenaOpen, 7));

        bed.Game.Tap(BattleButton);
        bed.Web.TimeStampRequests.Single().Succeed("1#", 1);
        bed.Game.RunFrames(2);

        Assert.Equal(HomeScene.Name, SceneManager.ActiveScene);
        AssertMusicNotDucked(bed);
    }

    [Fact]
    public void NoWebServerSet_TakesTheNoInternetPath()
    {
        using var bed = HomeTestbed.Open();
        // This has to follow Open, whose constructor installs the scripted web server. Dispose
        // puts the earlier client back, so the offline one does not reach the next test.
        GameWeb.Current = GameWeb.Offline;

        bed.Game.Tap(BattleButton);
        bed.Game.RunFrames(1);

        Assert.True(bed.Shown("UI Root/noInternet_prompt"));
    }

    /// <summary>
    /// Checks the three signs of a battle start together: lowered music, the unmuted second source
    /// and the light loop clip. It expects the bed's default volume of 0.5, so a test that stores
    /// another music volume can't use it.
    /// </summary>
    private static void AssertMusicNotDucked(HomeTestbed bed)
    {
        Assert.Equal(0.5f, bed.Source("Engine/SoundController/BG").Volume, 3);
        Assert.True(bed.Source("Engine/SoundController/BG3").Mute);
        Assert.DoesNotContain("lightLoopBg", bed.Sounds);
    }
}
