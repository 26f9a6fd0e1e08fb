using Fornholt.Engine;
using Fornholt.Game;

namespace Fornholt.Desktop.Tests;

/// <summary>
/// The program from launch on a machine with nothing set up: a fresh data folder, the game server in
/// this process, and the first battle at the end of the start-up.
/// </summary>
[Collection("Game")]
public sealed class LaunchToLessonTests : IDisposable
{
    private const string Privacy = "privacy_policy";
    private const string Loading = "loadingScreen_prompt";
    private const string FillBar = Loading + "/fill_bar";

    private readonly string _folder = Directory.CreateTempSubdirectory("fornholt-launch-").FullName;

    private string DataFolder => Path.Combine(_folder, "player");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task AFreshInstall_SignsIn_AcceptsThePrivacyPrompt_AndLoadsTheLesson_WhichLaterLaunchesGoStraightTo()
    {
        await using var server = await LocalServer.StartAsync(_ => { }, FreePorts.Next(), Path.Combine(_folder, "server"));

        using (var first = new LaunchedGame(DataFolder, server.Address))
        {
            first.RunUntil(() => LaunchedGame.Shows(Privacy), "the privacy prompt after sign-in");
            Assert.True(first.Find<AdEngine_1>("Engine").is_login);
            Assert.False(LaunchedGame.Shows(Loading));

            first.Click(Privacy + "/ok");
            Assert.False(LaunchedGame.Shows(Privacy));
            Assert.False(Prefs.GetBool(PrefKeys.isPrivacyPolicy));

            // A new account has no cloud save, so the loading screen follows the empty answer.
            WatchTheLoadingScreen(first);
            AssertTheLessonOpens(first);
            Assert.False(saveDATA.isLoadFromServer);
            // The app services keep the screen awake from the start on; the window holds the screen saver off for it.
            Assert.Equal(Screen.NeverSleep, Screen.SleepTimeout);
        }

        using (var second = new LaunchedGame(DataFolder, server.Address))
        {
            WatchTheLoadingScreen(second);
            AssertTheLessonOpens(second);
            // The lesson is done once its first enemy tower falls; the player closes the game then.
            Prefs.SetBool(PrefKeys.IsPlayingTutorial, false);
        }

        using var third = new LaunchedGame(DataFolder, server.Address);
        WatchTheLoadingScreen(third);
        third.RunUntil(() => third.ActiveScene == AdEngine_1.homeScene, "the home scene after the loading screen");
        AssertNoErrors(third);
    }

    /// <summary>
    /// Runs the start-up until its loading screen is up and then until the first scene replaces it; no
    /// other prompt shows on the way, and the bar fills before the scene changes.
    /// </summary>
    private static void WatchTheLoadingScreen(LaunchedGame game)
    {
        var fill = 0f;
        string? tip = null;
        void Look()
        {
            Assert.DoesNotContain(StartUpPrompts, LaunchedGame.Shows);
            if (GameObject.Find(FillBar) is { } bar)
            {
                fill = bar.GetComponent<UiSprite>()!.Fill;
                tip = game.Find<UiLabel>(Loading + "/loadingText").Text;
            }
        }

        game.RunUntil(() => LaunchedGame.Shows(Loading), "the loading screen", Look);
        game.RunUntil(() => game.ActiveScene != AdEngine_1.startUpScene, "the first scene after the loading screen", Look);
        Assert.False(LaunchedGame.Shows(Loading));
        Assert.True(fill >= 1f, $"the scene changed with the bar at {fill}");
        Assert.Contains(tip, loadingTips.all);
    }

    private static readonly string[] StartUpPrompts = [Privacy, "SaveDataDownload_prompt", "connectToServer", "connectInternet"];

    private static void AssertTheLessonOpens(LaunchedGame game)
    {
        Assert.Equal(AdEngine_1.tutorialScene, game.ActiveScene);
        game.RunUntil(() => LaunchedGame.Shows("Tutorial/tut1"), "the lesson's first panel");
        Assert.True(UIHandling.isStopEveryThing);
        AssertNoErrors(game);
    }

    private static void AssertNoErrors(LaunchedGame game) =>
        Assert.DoesNotContain(game.Log, line => line.StartsWith("Error ", StringComparison.Ordinal) || line.Contains("   at ", StringComparison.Ordinal));
}
