using System.Collections.Concurrent;
using Fornholt.Engine;
using Fornholt.Engine.Host;
using Fornholt.Platform.Host;

namespace Fornholt.Online.Tests;

/// <summary>
/// The real desktop host with its room traffic counted, so that two instances can be stepped frame by
/// frame with every text one sent in a frame delivered to the other before its next frame. A text
/// counts as sent once the room is matched and until this side leaves it or hears the opponent has
/// gone (the host drops texts outside that time); a text counts as received when the host hands it on.
/// Whatever the host hands on waits here, in arrival order, until the driver lets it through to the
/// game's queue: what arrives while the other game is still in its frame must wait for the next round.
/// </summary>
internal sealed class CountedHost : IMainPanelActivity, IAsyncDisposable
{
    // The host's own callbacks; every other post carries a room text to the delegate the game set.
    private static readonly HashSet<string> HostCallbacks = new(StringComparer.Ordinal)
    {
        HostMessages.SignedIn, HostMessages.SignInFailed, HostMessages.GameStarted, HostMessages.NameReceived,
        HostMessages.PlayerDisconnected, HostMessages.SnapshotLoaded, HostMessages.Saved, HostMessages.AchievementsLoaded,
    };

    private readonly DesktopHost _host;
    private readonly ConcurrentQueue<(string ObjectName, string Method, string Text)> _arrived = new();
    private int _sent;
    private int _received;
    private int _arrivedCount;
    private int _deliverable;
    private volatile bool _live;

    public CountedHost(Func<HostPost, DesktopHost> makeHost)
    {
        ArgumentNullException.ThrowIfNull(makeHost);
        _host = makeHost(Post);
    }

    public int Sent => Volatile.Read(ref _sent);

    public int Received => Volatile.Read(ref _received);

    /// <summary>The host has reported a match ("onGameStart" is on its way to the game).</summary>
    public bool Matched { get; private set; }

    /// <summary>The operations the game called, in order.</summary>
    public ConcurrentQueue<string> Operations { get; } = new();

    private void Post(string objectName, string method, string text)
    {
        if (method == HostMessages.GameStarted)
        {
            _live = true;
            Matched = true;
        }
        else if (method == HostMessages.PlayerDisconnected)
        {
            _live = false;
        }
        _arrived.Enqueue((objectName, method, text));
        Interlocked.Increment(ref _arrivedCount);
        if (!HostCallbacks.Contains(method))
            Interlocked.Increment(ref _received);
    }

    /// <summary>Everything that has arrived so far goes to the game at its next frame; what comes later waits.</summary>
    public void Deliverable() => _deliverable = Volatile.Read(ref _arrivedCount);

    /// <summary>Hands the game's queue what was made deliverable; call on the game's thread before its frame.</summary>
    public void Deliver()
    {
        while (_deliverable > 0 && _arrived.TryDequeue(out var message))
        {
            _deliverable--;
            Interlocked.Decrement(ref _arrivedCount);
            MainThreadQueue.Post(message.ObjectName, message.Method, message.Text);
        }
    }

    private void Called(string operation) => Operations.Enqueue(operation);

    private void Sending()
    {
        if (_live)
            Interlocked.Increment(ref _sent);
    }

    private void Left()
    {
        _live = false;
        Matched = false;
    }

    public bool isLogin() => _host.isLogin();

    public void onSignInButtonClicked()
    {
        Called(nameof(onSignInButtonClicked));
        _host.onSignInButtonClicked();
    }

    public void onSignOutButtonClicked()
    {
        Called(nameof(onSignOutButtonClicked));
        Left();
        _host.onSignOutButtonClicked();
    }

    public void loadGameState(string name) => _host.loadGameState(name);

    public void saveGameState(string name, string data, string? image, string description) => _host.saveGameState(name, data, image, description);

    public void startListen() => _host.startListen();

    public void quickPlay(int minOpponents, int maxOpponents, int arena)
    {
        Left();
        Called(nameof(quickPlay));
        _host.quickPlay(minOpponents, maxOpponents, arena);
    }

    public void inviteMultiplayer() => _host.inviteMultiplayer();

    public void seeInvitation() => _host.seeInvitation();

    public void acceptInvitation(string invitationId) => _host.acceptInvitation(invitationId);

    public void setDelegate(string objectName, string method)
    {
        Called(nameof(setDelegate) + " " + objectName + " " + method);
        _host.setDelegate(objectName, method);
    }

    public void startGame(bool reliable, string message)
    {
        Called(nameof(startGame));
        Sending();
        _host.startGame(reliable, message);
    }

    public void broadCastScore(bool isFinal, bool reliable, string data)
    {
        Sending();
        _host.broadCastScore(isFinal, reliable, data);
    }

    public void leaveRoom()
    {
        Left();
        Called(nameof(leaveRoom));
        _host.leaveRoom();
    }

    public void hideSplashView() => _host.hideSplashView();

    public void exit_Activity() => _host.exit_Activity();

    public void hideAds(bool hide) => _host.hideAds(hide);

    public void setAdLayout(int position, int offset) => _host.setAdLayout(position, offset);

    public void IntializeIntertital() => _host.IntializeIntertital();

    public void loadInterstital(bool show) => _host.loadInterstital(show);

    public void getAllAcheievement() => _host.getAllAcheievement();

    public string[] getAchievementsArray() => _host.getAchievementsArray();

    public void onShowAchievementsRequested() => _host.onShowAchievementsRequested();

    public void CallUnlockAchievements(string id) => _host.CallUnlockAchievements(id);

    public void CallUnlockIncrementalAchievements(string id, int steps) => _host.CallUnlockIncrementalAchievements(id, steps);

    public void submitScoreOnGBoard(int score, string board) => _host.submitScoreOnGBoard(score, board);

    public void onShowLeaderboardsRequested(string boardId) => _host.onShowLeaderboardsRequested(boardId);

    public void setupNotification(string title, string text, long delaySeconds, int id, bool sound, bool vibrate, bool lights, bool bigIcon, bool repeat, string extra) =>
        _host.setupNotification(title, text, delaySeconds, id, sound, vibrate, lights, bigIcon, repeat, extra);

    public void cancleNotification(string title, string text, long delaySeconds, int id, bool sound, bool vibrate, bool lights, bool bigIcon, bool repeat, string extra) =>
        _host.cancleNotification(title, text, delaySeconds, id, sound, vibrate, lights, bigIcon, repeat, extra);

    public string getCallBackOfNotification(int id) => _host.getCallBackOfNotification(id);

    public ValueTask DisposeAsync() => _host.DisposeAsync();
}
