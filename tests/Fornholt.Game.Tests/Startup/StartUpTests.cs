/*
 * Takes a scripted host, web and set of screens from launch to the first scene, checking which
 * prompt shows and which host calls were made. A test usually sets the saved preferences, the
 * host's answers and the connection before Start, then runs a few frames for sign-in and the
 * internet check, taps its way through prompts and waits out the loading. A first start ends in
 * the tutorial and a returning player's in "home". Worlds come from NewWorld, which registers them
 * so that Dispose can tear them down after the test.
 */
using Fornholt.Engine;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.Startup;

/// <summary>The way from app launch to the first scene: sign-in, internet check, privacy, cloud-save offer and loading.</summary>
[Collection("Game")]
public sealed class StartUpTests : IDisposable
{
    /// <summary>
    /// Worlds in the order they were made, owned by this class until Dispose.
    /// </summary>
    private readonly List<StartUpWorld> _worlds = [];

    public void Dispose()
    {
        // Goes backwards so that the newest world is torn down first.
        for (var i = _worlds.Count - 1; i >= 0; i--)
            _worlds[i].Dispose();
    }

    private StartUpWorld NewWorld()
    {
        var world = new StartUpWorld();
        _worlds.Add(world);
        return world;
    }

    /// <summary>A player who has started before but not yet decided on the cloud save, whose account holds the snapshot.</summary>
    private StartUpWorld OfferedSnapshot(string snapshot, bool runToTheOffer = true)
    {
        var world = NewWorld();
        world.Host.CloudSnapshot = snapshot;
        StartUpWorld.WriteReturningPlayer();
        // Set after the returning player is written, since that state alone leads to no snapshot
        // request, and before Start, so that the start-up finds it.
        Prefs.SetBool("isLoadFromServer", true);
        world.Start();
        // Passing false leaves the world before its first frame, so a test can slip in host
        // messages of its own.
        if (runToTheOffer)
            RunUntilSignedInAndChecked(world);
        return world;
    }

    // Sign-in answers, then the second internet check answers, a frame each.
    private static void RunUntilSignedInAndChecked(StartUpWorld world) => world.Harness.RunFrames(3);

    [Fact]
    public void FirstStart_SignsIn_AsksForPrivacy_FindsNoSnapshot_AndLoadsTheTutorial()
    {
        var world = NewWorld().Start();

        // The ad mediator readies the host's interstitial and hides its banner beside the sign-in.
        Assert.Equal(["onSignOutButtonClicked", "isLogin", "onSignInButtonClicked"],
            world.Host.Operations.Where(o => o is not ("IntializeIntertital" or "hideAds")).Take(3));
        Assert.Contains(world.Host.CallsOf("hideAds"), c => Equals(c.Arguments[0], true));
        // Together with the line before: the banner is hidden at least once and never shown.
        Assert.DoesNotContain(world.Host.CallsOf("hideAds"), c => Equals(c.Arguments[0], false));
        Assert.Empty(StartUpWorld.Showing());
        Assert.Equal("", PlayerPrefs.GetString("EnemyUserId"));

        RunUntilSignedInAndChecked(world);
        Assert.Equal(["privacy_policy"], StartUpWorld.Showing());
        Assert.True(world.StartUp.is_login);
        // The snapshot must not be asked for until the privacy prompt has been accepted.
        Assert.Equal(0, world.Host.CountOf("loadGameState"));

        world.Harness.Tap("privacy_policy/ok");
        world.Harness.RunFrames(1);

        Assert.False(Prefs.GetBool("isPrivacyPolicy"));
        Assert.Equal(new object?[] { "Brambleholt" }, Assert.Single(world.Host.CallsOf("loadGameState")).Arguments);
        // Finding no snapshot also settles the question, so the flag is cleared just as it is
        // after a yes or a no.
        Assert.False(Prefs.GetBool("isLoadFromServer"));
        Assert.Equal(["loadingScreen_prompt"], StartUpWorld.Showing());
        Assert.Equal(1, StartUpWorld.SplashSounds);

        // Loading takes a while, so this waits for the scene to change and gives it at most 10
        // simulated seconds.
        world.Harness.RunUntil(() => world.ActiveScene != "engine", maxSeconds: 10);
        Assert.Equal("fornholt_Tutorial", world.ActiveScene);
        Assert.Empty(StartUpWorld.Showing());
        Assert.NotEmpty(world.Host.CallsOf("hideSplashView"));
        Assert.True(world.StartUp, "\"Engine\" stays across the scene load.");
    }

    [Fact]
    public void LaterStart_GoesStraightToLoading_WithOneTip_ThenHome()
    {
        var world = NewWorld();
        StartUpWorld.WriteReturningPlayer();
        world.Start();
        RunUntilSignedInAndChecked(world);

        Assert.Equal(["loadingScreen_prompt"], StartUpWorld.Showing());
        // A returning player has the snapshot question behind them, so the host is not asked at
        // all.
        Assert.Equal(0, world.Host.CountOf("loadGameState"));
        Assert.Equal(1, StartUpWorld.SplashSounds);
        var tip = world.Harness.Find<UiLabel>("loadingScreen_prompt/loadingText").Text;
        Assert.Contains(tip, loadingTips.all);

        world.Harness.RunSeconds(1);
        // The scene is still "engine" a second later, so the label was read during loading and the
        // tip did not change under way.
        Assert.Equal(tip, world.Harness.Find<UiLabel>("loadingScreen_prompt/loadingText").Text);
        Assert.Equal("engine", world.ActiveScene);

        world.Harness.RunUntil(() => world.ActiveScene != "engine", maxSeconds: 10);
        Assert.Equal("home", world.ActiveScene);
    }

    [Fact]
    public void Snapshot_No_KeepsTheLocalProgress_WithoutSplashSound()
    {
        var snapshot = StartUpWorld.SnapshotOfAnotherInstall();
        var world = NewWorld();
        world.Host.CloudSnapshot = snapshot;
        world.Start();
        RunUntilSignedInAndChecked(world);
        world.Harness.Tap("privacy_policy/ok");
        world.Harness.RunFrames(1);
        // On a first start the offer comes only after the privacy prompt, and the two never show
        // together.
        Assert.Equal(["SaveDataDownload_prompt"], StartUpWorld.Showing());

        world.Harness.Tap("SaveDataDownload_prompt/no");

        Assert.Equal(["loadingScreen_prompt"], StartUpWorld.Showing());
        Assert.False(Prefs.GetBool("isLoadFromServer"));
        // Going on from the offer plays no splash sound, whereas a start that reaches loading
        // without an offer plays one.
        Assert.Equal(0, StartUpWorld.SplashSounds);
        // Declining uses the answer already received and sends no second request.
        Assert.Equal(1, world.Host.CountOf("loadGameState"));
        world.Harness.RunUntil(() => world.ActiveScene != "engine", maxSeconds: 10);
        Assert.Equal("fornholt_Tutorial", world.ActiveScene);
        // 1000 is the local cash; taking over the snapshot would have made it 4321.
        Assert.Equal(1000, PlayerPrefs.GetInt("Total_Cash"));
    }

    [Fact]
    public void Snapshot_Yes_RestoresIt_AndLoadsItsFirstScene()
    {
        var snapshot = StartUpWorld.SnapshotOfAnotherInstall();
        var world = OfferedSnapshot(snapshot);
        Assert.Equal(["SaveDataDownload_prompt"], StartUpWorld.Showing());

        world.Harness.Tap("SaveDataDownload_prompt/yes");
        world.Harness.RunFrames(2);

        // One request led to the offer and the yes makes another, so the restored data comes from
        // a fresh answer.
        Assert.Equal(2, world.Host.CountOf("loadGameState"));
        // Reached within two frames of the tap, without waiting out the loading screen as the
        // other paths do.
        Assert.Equal("home", world.ActiveScene);
        Assert.Equal(4321, PlayerPrefs.GetInt("Total_Cash"));
        // The comma in the name checks that punctuation in a value survives saving and restoring.
        Assert.Equal("Ann, the Bold", PlayerPrefs.GetString("PlayerName"));
        Assert.Equal(snapshot, world.Files.ReadText("GameData.txt"));
        Assert.False(Prefs.GetBool("isLoadFromServer"));
        Assert.Empty(StartUpWorld.Showing());
    }

    [Fact]
    public void Snapshot_Yes_ThatFailsTheChecks_GoesOnToLoading_WithTheLocalProgress()
    {
        // Has a plausible first line, so it is offered like any other snapshot and fails only when
        // it is to be restored.
        var world = OfferedSnapshot("#CardsDataForBrambleholt_troop#\nnot a save any more\n");

        world.Harness.Tap("SaveDataDownload_prompt/yes");
        world.Harness.RunFrames(2);

        Assert.Equal(["loadingScreen_prompt"], StartUpWorld.Showing());
        // The refused text is kept word for word in a file of its own, while the local values stay
        // as they were.
        Assert.Equal(world.Host.CloudSnapshot, world.Files.ReadText("GameData.rejected.txt"));
        Assert.Equal(1000, PlayerPrefs.GetInt("Total_Cash"));
        world.Harness.RunUntil(() => world.ActiveScene != "engine", maxSeconds: 10);
        Assert.Equal("home", world.ActiveScene);
    }

    [Fact]
    public void RepeatedSignInAnswers_AskForTheSnapshotOnce_AndNeverRestoreWithoutYes()
    {
        var snapshot = StartUpWorld.SnapshotOfAnotherInstall();
        var world = OfferedSnapshot(snapshot, runToTheOffer: false);
        // Two extra answers arrive on top of the host's own, before any frame has run, and must
        // not each start a request.
        world.Host.Send("onGoogleConnected", "1");
        world.Host.Send("onGoogleConnected", "1");
        RunUntilSignedInAndChecked(world);
        // A snapshot arriving while the offer is open must not be restored, because the player has
        // not said yes.
        world.Host.Send("onLoadGame", snapshot);
        world.Harness.RunFrames(3);

        Assert.Equal(1, world.Host.CountOf("loadGameState"));
        Assert.Equal(["SaveDataDownload_prompt"], StartUpWorld.Showing());
        Assert.Equal(1000, PlayerPrefs.GetInt("Total_Cash"));
        Assert.Equal("engine", world.ActiveScene);
    }

    [Fact]
    public void NoInternet_ShowsThePrompt_AndRetrySignsInAfresh_AndGoesOn()
    {
        var world = NewWorld();
        StartUpWorld.WriteReturningPlayer();
        world.Web.Online = false;
        world.Start();
        RunUntilSignedInAndChecked(world);

        Assert.Equal(["connectInternet"], StartUpWorld.Showing());
        // One check is made at the start and one after sign-in; both fail, yet only one prompt is
        // showing.
        Assert.Equal(2, world.Web.TimeStampRequests);
        // The splash has to go away even though no scene is loaded, or it would stay over the
        // prompt.
        world.Harness.RunSeconds(2.1);
        Assert.NotEmpty(world.Host.CallsOf("hideSplashView"));

        // Must come before the tap, since the retry checks the connection again.
        world.Web.Online = true;
        var signOuts = world.Host.CountOf("onSignOutButtonClicked");
        world.Harness.Tap("connectInternet/retry");
        RunUntilSignedInAndChecked(world);

        // Compared with the count before the tap: the retry adds two sign-outs, so it does not
        // reuse the earlier sign-in.
        Assert.Equal(signOuts + 2, world.Host.CountOf("onSignOutButtonClicked"));
        Assert.Equal(["loadingScreen_prompt"], StartUpWorld.Showing());
        world.Harness.RunUntil(() => world.ActiveScene != "engine", maxSeconds: 10);
        Assert.Equal("home", world.ActiveScene);
    }

    [Fact]
    public void NoInternet_BeforeSignIn_ShowsThePrompt_EvenWhileSignInNeverAnswers()
    {
        var world = NewWorld();
        // With sign-in silent, only the check made at the start can bring up the prompt.
        world.Host.SignInAnswer = ScriptedHost.SignIn.NoAnswer;
        world.Web.Online = false;
        world.Start();
        world.Harness.RunFrames(1);

        Assert.Equal(["connectInternet"], StartUpWorld.Showing());

        world.Harness.Tap("connectInternet/exitYes");
        Assert.Single(world.Host.CallsOf("exit_Activity"));
    }

    [Fact]
    public void SignInFailure_ShowsThePrompt_TwoSecondsAfterTheLastFailure()
    {
        var world = NewWorld();
        world.Host.SignInAnswer = ScriptedHost.SignIn.Fails;
        world.Start();
        world.Harness.RunSeconds(1);
        // A second failure one second after the first restarts the two-second wait.
        world.Host.Send("onGoogleConnectionFailed", "1");
        world.Harness.RunSeconds(1.9);
        // This is 2.9 s after the start but 1.9 s after the last failure; a wait counted from the
        // first one would have shown the prompt already.
        Assert.Empty(StartUpWorld.Showing());

        world.Harness.RunSeconds(0.2);
        Assert.Equal(["connectToServer"], StartUpWorld.Showing());

        world.Host.SignInAnswer = ScriptedHost.SignIn.Connects;
        // Written before the retry so that it runs straight to loading, with no privacy prompt or
        // offer in between.
        StartUpWorld.WriteReturningPlayer();
        world.Harness.Tap("connectToServer/retry");
        RunUntilSignedInAndChecked(world);
        Assert.Equal(["loadingScreen_prompt"], StartUpWorld.Showing());
    }

    [Theory]
    [InlineData("onGoogleConnected")]
    [InlineData("onGoogleConnectionFailed")]
    public void SignInAnswers_OtherThanOne_AreIgnored(string callback)
    {
        var world = NewWorld();
        world.Host.SignInAnswer = ScriptedHost.SignIn.NoAnswer;
        world.Start();
        world.Host.Send(callback, "0");
        // Longer than the two seconds a real failure takes to show its prompt, so an empty screen
        // means the answer was ignored.
        world.Harness.RunSeconds(3);

        Assert.Empty(StartUpWorld.Showing());
        // Only the check from the start was made; an accepted "onGoogleConnected" would have
        // caused a second one.
        Assert.Equal(1, world.Web.TimeStampRequests);
    }

    [Fact]
    public void SignInAnswers_AfterTheFirstScene_OnlyUpdateTheSignInState()
    {
        var world = NewWorld();
        StartUpWorld.WriteReturningPlayer();
        world.Start();
        RunUntilSignedInAndChecked(world);
        world.Harness.RunUntil(() => world.ActiveScene == "home", maxSeconds: 10);
        // Noted once "home" is reached, so any later check would show as a higher count.
        var requests = world.Web.TimeStampRequests;

        world.Host.Send("onGoogleConnectionFailed", "1");
        // Outlasts the two-second wait, so a prompt still triggered by the failure would be
        // visible by now.
        world.Harness.RunSeconds(3);
        Assert.False(world.StartUp.is_login);
        Assert.Empty(StartUpWorld.Showing());

        world.Host.Send("onGoogleConnected", "1");
        world.Harness.RunSeconds(3);
        Assert.True(world.StartUp.is_login);
        Assert.Empty(StartUpWorld.Showing());
        // Connecting again changes is_login alone: no internet check follows, and the scene stays
        // as it is.
        Assert.Equal(requests, world.Web.TimeStampRequests);
        Assert.Equal("home", world.ActiveScene);
    }
}
