/*
 * Runs the desktop host through sign-in, snapshots, matchmaking, room texts, achievements, window
 * calls and closing, and checks what it reports back. A host made by NewHost normally posts its
 * callbacks to the engine's main-thread queue, so they reach the recorders only while
 * Eventually.Holds is given the harness to run frames. Hosts given a RecordedPosts skip that
 * queue, and waits on those need no frames. The recorders keep the calls of a whole test,
 * whichever host made them, so repeated steps compare counts with an earlier count or expect a
 * running total.
 */
using Fornholt.Engine;
using Fornholt.Platform.Host;
using Fornholt.Platform.Tests.Storage;
using Fornholt.Platform.Tests.Web;
using Fornholt.Server;
using Fornholt.TestSupport;

namespace Fornholt.Platform.Tests.Host;

/// <summary>The desktop host against the real game server in-process, its callbacks delivered through the engine's queue.</summary>
[Collection("Game")]
public sealed class DesktopHostTests : IDisposable
{
    /// <summary>
    /// A loopback address at which the tests expect no game server, for hosts that must fail to
    /// connect or never need to.
    /// </summary>
    private static readonly Uri Nowhere = new("http://127.0.0.1:9/");

    private readonly TempFolder _folder = new();
    /// <summary>
    /// Initializers run in textual order, so the engine is booted before the two recorder objects
    /// below are created in it. Their object names are the targets that posts are addressed to:
    /// "Engine" for the host's own callbacks, "EnemyHandling" for room texts once setDelegate names
    /// it.
    /// </summary>
    private readonly GameHarness _harness = GameHarness.Boot();
    private readonly HostCallbackRecorder _engine = new GameObject("Engine").AddComponent<HostCallbackRecorder>();
    private readonly HostCallbackRecorder _enemy = new GameObject("EnemyHandling").AddComponent<HostCallbackRecorder>();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task SignIn_ReportsOnTheMainThread_AndSignOutEndsIt()
    {
        await using var server = await LocalServer.StartAsync(new AdSettings());
        await using var host = NewHost(server.Address, "Alice");
        // Taken after the server's await, which may resume on another thread. Nothing awaits
        // between here and the wait below, so the frames run on this same thread.
        var frameThread = Environment.CurrentManagedThreadId;

        Assert.False(host.isLogin());
        host.onSignInButtonClicked();
        Eventually.Holds(() => !_engine.Calls.IsEmpty, _harness, "the sign-in result");

        // Compares the whole record, so a second callback or one on a network thread fails here
        // too.
        Assert.Equal([("onGoogleConnected", "1", frameThread)], _engine.Calls);
        Assert.True(host.isLogin());
        host.onSignOutButtonClicked();
        Assert.False(host.isLogin());
    }

    [Fact]
    public async Task SignIn_WithNoServer_ReportsFailureAndStaysSignedOut()
    {
        await using var host = NewHost(Nowhere, "Alice");

        host.onSignInButtonClicked();
        Eventually.Holds(() => !_engine.Calls.IsEmpty, _harness, "the sign-in result");

        Assert.Equal(("onGoogleConnectionFailed", "1"), (_engine.Calls.Single().Method, _engine.Calls.Single().Text));
        Assert.False(host.isLogin());
        Assert.Empty(host.getAchievementsArray());
    }

    [Fact]
    public async Task Snapshot_SavedInOneRun_LoadsInTheNext_AndAFailedLoadIsNeverTakenForNone()
    {
        // The text holds the separators that room texts and achievement entries are split on, line
        // breaks and a non-ASCII letter, so it comes back equal only if it is carried verbatim.
        const string save = "#CardsDataForBrambleholt_troop#\n1,2,True,\n#end#\nName with ## && $$ and ü,\n";
        // Both hosts share this id; without it NewHost would give the second one a fresh id of its
        // own.
        var installId = InstallId.New();
        await using var server = await LocalServer.StartAsync(new AdSettings());

        // The block closes the first host before the second is made, so the last save has to
        // survive that disposal.
        await using (var first = NewHost(server.Address, "Alice", installId: installId))
        {
            SignIn(first);
            first.loadGameState("Brambleholt");
            Eventually.Holds(() => _engine.Texts("onLoadGame").Any(), _harness, "the first snapshot");
            Assert.Equal([""], _engine.Texts("onLoadGame"));

            // Uploads asked for in quick succession, the game closing at once: the last one is what the server keeps.
            for (var older = 1; older <= 20; older++)
                first.saveGameState("Brambleholt", save + older, null, "saveData");
            // The earlier saves end in 1 to 20, so if an older upload won, the load below would
            // return, say, the text ending in 20 and the comparison would fail.
            first.saveGameState("Brambleholt", save, null, "saveData");
        }

        await using var next = NewHost(server.Address, "Alice", installId: installId);
        next.onSignOutButtonClicked();
        SignIn(next);
        next.loadGameState("Brambleholt");
        // The first host's load is still in the shared recorder, so the second host's answer is
        // the second entry.
        Eventually.Holds(() => _engine.Texts("onLoadGame").Count() == 2, _harness, "the saved snapshot");
        Assert.Equal(["", save], _engine.Texts("onLoadGame"));

        // The server goes away while the host is still signed in, so the next load fails on the
        // connection and not for want of a sign-in.
        await server.DisposeAsync();
        var failuresBefore = _engine.Texts("onGoogleConnectionFailed").Count();
        next.loadGameState("Brambleholt");
        Eventually.Holds(() => _engine.Texts("onGoogleConnectionFailed").Count() > failuresBefore, _harness, "the failed load");
        // The count is still two: the failure was reported only as onGoogleConnectionFailed. An
        // onLoadGame here could pass for a player with no save.
        Assert.Equal(2, _engine.Texts("onLoadGame").Count());
    }

    [Fact]
    public async Task QuickMatch_TwoHosts_MeetAndTalkThroughTheRelay()
    {
        await using var server = await LocalServer.StartAsync(new AdSettings());
        // Bea's posts are recorded directly, because through the engine's queue both hosts would
        // call the same "Engine" object and their callbacks would mix.
        var bea = new RecordedPosts();
        // The lambda below captures the variable, not its value, so the later assignment is what
        // the host reads when it asks for the name again.
        var aliceName = "";
        await using var alice = NewHost(server.Address, () => aliceName);
        await using var other = NewHost(server.Address, "Bea", bea.Post);
        SignIn(alice);
        // A first run signs in before the player has entered a name; the match goes out under the entered one.
        aliceName = "Alice";
        other.onSignInButtonClicked();
        Eventually.Holds(() => bea.Texts("Engine", "onGoogleConnected").Any(), what: "Bea's sign-in");
        var frameThread = Environment.CurrentManagedThreadId;

        alice.quickPlay(1, 1, 2);
        other.quickPlay(1, 1, 2);
        Eventually.Holds(() => _engine.Texts("onGameStart").Any() && bea.Texts("Engine", "onGameStart").Any(), _harness, "the match");
        // Each side is told its own name here, which also shows that Alice's match used the name
        // entered after sign-in.
        Assert.Equal(["Alice"], _engine.Texts("onNameRecieved"));
        Assert.Equal(["Bea"], bea.Texts("Engine", "onNameRecieved"));

        // Bea's start message goes out before Alice has named where room texts go: it waits for her.
        other.setDelegate("Engine", "onUpdateData1");
        other.startGame(true, "Bea##2400##1200##40##50##1");
        alice.setDelegate("Engine", "onUpdateData1");
        Eventually.Holds(() => _engine.Texts("onUpdateData1").Any(), _harness, "Bea's start message");
        var start = _engine.Texts("onUpdateData1").Single();
        Assert.EndsWith("#Bea#Bea##2400##1200##40##50##1", start, StringComparison.Ordinal);
        // Folding "##" into "#" gives id, Bea, Bea, 2400 and so on, so index 1 is the sender put
        // in front by the relay path and index 2 begins the message itself.
        Assert.Equal("Bea", start.Replace("##", "#", StringComparison.Ordinal).Split('#')[1]);

        alice.setDelegate("EnemyHandling", "call_BackFromServer");
        other.broadCastScore(false, true, "$$5");
        // This text carries a sender header of its own. The real one still stands before it, so
        // index 1 of the split remains "Bea" and "Mallory" only lands at index 3.
        other.broadCastScore(false, true, "f0f0f0f0f0f0#Mallory#$$5");
        alice.startGame(true, "Alice##2400##1200##40##50##1");
        Eventually.Holds(() => _enemy.Texts("call_BackFromServer").Count() == 2 && bea.Texts("Engine", "onUpdateData1").Any(), _harness, "the next texts");
        Assert.Equal(["Bea", "Bea"], _enemy.Texts("call_BackFromServer").Select(t => t.Split('#')[1]));
        Assert.EndsWith("#Bea#$$5", _enemy.Texts("call_BackFromServer").First(), StringComparison.Ordinal);
        Assert.EndsWith("#Alice#Alice##2400##1200##40##50##1", bea.Texts("Engine", "onUpdateData1").Single(), StringComparison.Ordinal);

        other.leaveRoom();
        Eventually.Holds(() => _engine.Texts("onPlayerDisconnected").Any(), _harness, "Bea leaving");
        var left = _engine.Texts("onPlayerDisconnected").Single().Replace("##", "#", StringComparison.Ordinal).Split('#');
        Assert.Equal("Bea", left[1]);
        // The leaver's first field equals that of the start message, so both texts identify the
        // same player.
        Assert.Equal(start.Split('#')[0], left[0]);
        // Bea's posts are left out because they bypass the queue and may be recorded on any
        // thread.
        Assert.All(_engine.Calls.Concat(_enemy.Calls), call => Assert.Equal(frameThread, call.Thread));
    }

    [Fact]
    public async Task Achievements_LoadAsHostEntries_AndTheLeaderboardShowsTheScore()
    {
        await using var server = await LocalServer.StartAsync(new AdSettings());
        var surface = new RecordingSurface();
        await using var host = NewHost(server.Address, "Alice", surface: surface);
        SignIn(host);

        host.CallUnlockAchievements("achievement_arena_mover_i");
        host.CallUnlockIncrementalAchievements("achievement_conqueror_i", 3);
        host.submitScoreOnGBoard(120, "Highest Trophy");
        // The unlocks go out on their own; the list is loaded again until it shows them.
        Eventually.Holds(() => Unlocked(host), what: "the unlock");
        Eventually.Holds(() => _engine.Texts("onAchievementLoaded").Any(), _harness, "the loaded callback");

        // Unlocked may have asked for the list several times, each with its own callback, hence
        // Distinct.
        Assert.Equal(["1"], _engine.Texts("onAchievementLoaded").Distinct());
        var entries = host.getAchievementsArray();
        Assert.Equal(18, entries.Length);
        Assert.Contains("Arena mover I##0##0##0##1##Reach arena 2", entries);
        // The 3 is the progress submitted above, out of 10, and the 0 after it says not yet
        // unlocked; Arena mover has 1 in that place.
        Assert.Contains("Conqueror I##1##3##10##0##Win 10 battles", entries);

        // The score goes out on its own; the board is asked again until it has arrived.
        Eventually.Holds(() =>
        {
            host.onShowLeaderboardsRequested("Highest Trophy");
            Thread.Sleep(20);
            return surface.Leaderboards.Any(b => b.Entries.Count > 0);
        }, what: "the leaderboard");
        // Earlier requests may have shown an empty board, so the first one with entries is
        // checked.
        var row = Assert.Single(surface.Leaderboards.First(b => b.Entries.Count > 0).Entries);
        Assert.Equal(("Alice", 120L, 1), (row.Name, row.Score, row.Rank));

        static bool Unlocked(DesktopHost host)
        {
            host.getAllAcheievement();
            Thread.Sleep(20);
            return host.getAchievementsArray().Contains("Arena mover I##0##0##0##1##Reach arena 2")
                && host.getAchievementsArray().Contains("Conqueror I##1##3##10##0##Win 10 battles");
        }
    }

    [Fact]
    public async Task WindowCalls_GoToTheSurface_AndADueNotificationIsToasted()
    {
        var surface = new RecordingSurface();
        await using var host = NewHost(Nowhere, "Alice", surface: surface);

        host.setAdLayout(1, 0);
        host.hideAds(false);
        host.hideAds(true);
        host.setAdLayout(0, 0);
        host.hideAds(false);
        host.loadInterstital(true);
        host.hideSplashView();
        host.exit_Activity();
        host.setupNotification("Brambleholt", "Chest ready", 3600, 901, false, false, false, true, true, "");
        host.setupNotification("Brambleholt", "Ruler, your troops are ready for battle", 0, 111, true, true, false, false, true, "");
        // Six entries come from the window calls and the seventh is the toast with delay 0; the
        // one due in 3600 seconds must not appear.
        Eventually.Holds(() => surface.Calls.Count == 7, what: "the toast");

        Assert.Equal(["banner top", "banner hidden", "banner bottom", "interstitial", "splash hidden", "exit",
            "toast Brambleholt: Ruler, your troops are ready for battle"], surface.Calls);
        // The answer is the seconds left, with ten allowed for the test's own running time.
        Assert.InRange(long.Parse(host.getCallBackOfNotification(901), System.Globalization.CultureInfo.InvariantCulture), 3590, 3600);
        Assert.Equal("0", host.getCallBackOfNotification(111));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Closing_WithASignInUnderWay_CancelsItQuietly(bool requestSent)
    {
        // A service that never answers: the sign-in is still out when the window closes.
        var sent = new TaskCompletionSource();
        using var silent = new StubHandler(async (_, cancel) =>
        {
            // TrySetResult tolerates a repeated request. The delay after it ends only by
            // cancellation, so the throw merely satisfies the compiler.
            sent.TrySetResult();
            await Task.Delay(Timeout.Infinite, cancel);
            throw new InvalidOperationException("unreachable");
        });
        var log = new List<string>();
        var answers = new RecordedPosts();
        var host = new DesktopHost(new DesktopHostOptions(Nowhere, InstallId.New(), _folder.Path)
        {
            DisplayName = static () => "Alice",
            Post = answers.Post,
            Log = line => { lock (log) log.Add(line); },
            Handler = silent,
        });

        host.onSignInButtonClicked();
        // With false the host closes at once, whether or not the request has gone out; with true
        // it closes only after the handler holds the request.
        if (requestSent)
            await sent.Task.WaitAsync(TimeSpan.FromSeconds(15));
        // The time limit turns a disposal that waits on the unanswered request into a failure
        // instead of a hung run.
        await host.DisposeAsync().AsTask().WaitAsync(TimeSpan.FromSeconds(15));

        // The sign-in still ends with its answer, and nothing about the closing reaches the log.
        Eventually.Holds(() => !answers.Calls.IsEmpty, what: "the sign-in's answer");
        lock (log)
            Assert.Empty(log);
        Assert.False(host.isLogin());
    }

    private DesktopHost NewHost(Uri server, string name, HostPost? post = null, IHostSurface? surface = null, string? installId = null) =>
        NewHost(server, () => name, post, surface, installId);

    private DesktopHost NewHost(Uri server, Func<string> name, HostPost? post = null, IHostSurface? surface = null, string? installId = null) =>
        new(new DesktopHostOptions(server, installId ?? InstallId.New(), _folder.Path)
        {
            DisplayName = name,
            Post = post ?? MainThreadQueue.Post,
            Surface = surface,
        });

    private void SignIn(DesktopHost host)
    {
        // Works only for hosts posting to the engine's queue, since it watches the "Engine"
        // recorder. Counting from before lets a test sign in more than once.
        var before = _engine.Texts("onGoogleConnected").Count();
        host.onSignInButtonClicked();
        Eventually.Holds(() => _engine.Texts("onGoogleConnected").Count() > before, _harness, "the sign-in");
    }
}
