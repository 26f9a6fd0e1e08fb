using System.Globalization;
using Fornholt.Engine.Host;

namespace Fornholt.Platform.Host;

/// <summary>
/// The host activity on the desktop. The account, the rooms, the cloud snapshot, achievements and the
/// leaderboard live on the game service; notifications are kept in the data folder and shown by the
/// desktop; the banner, interstitial, splash and exit belong to the window. Operations are called on the
/// game's main thread and return at once; whatever has to wait for the network answers later through the
/// main-thread queue, to the objects and methods the game listens on. A request that fails sends no
/// result the game would take for a real one (no "no snapshot", no empty achievement list): the game's
/// state stays as it was, and a cloud read that fails is reported as a lost connection so that the
/// player is offered a retry.
/// </summary>
public sealed class DesktopHost : IMainPanelActivity, IAsyncDisposable
{
    public const int LeaderboardTop = 10;

    private readonly DesktopHostOptions _options;
    private readonly GameServicesClient _services;
    private readonly NotificationSchedule _notifications;
    private readonly SnapshotUploads _uploads;
    private readonly IHostSurface _surface;
    private readonly Action<string> _log;
    private readonly Lock _gate = new();
    private readonly HashSet<Task> _underWay = [];
    private bool _closed;
    private List<AchievementAnswer> _achievements = [];
    private int _achievementLoads;
    private RoomConnection? _room;
    private int _signInRound;
    private string? _signedInName;
    private bool _signingIn;
    private bool _bannerOnTop;

    public DesktopHost(DesktopHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _options = options;
        _log = options.Log;
        _surface = options.Surface ?? new LoggingSurface(_log);
        _services = new GameServicesClient(options.ServerAddress, _log, options.Handler);
        _notifications = new NotificationSchedule(options.DataFolder, options.Clock, ShowNotification, _log);
        _notifications.Start();
        _uploads = new SnapshotUploads(_services.PutSnapshotAsync, () => Post(HostMessages.Saved, HostMessages.Yes), _log);
    }

    // ----- sign-in -----

    public bool isLogin() => _services.Token is not null;

    /// <summary>Signs in with the install id and the player's name; "onGoogleConnected" or "onGoogleConnectionFailed" follows.</summary>
    public void onSignInButtonClicked()
    {
        int round;
        lock (_gate)
        {
            if (_signingIn)
                return;
            _signingIn = true;
            round = _signInRound;
        }
        var name = _options.DisplayName() ?? "";
        Background(async () =>
        {
            var token = await _services.SignInAsync(_options.InstallId, name).ConfigureAwait(false);
            lock (_gate)
            {
                // Signed out meanwhile: this answer belongs to the old session.
                if (round != _signInRound)
                    return;
                _signingIn = false;
                if (token is not null)
                    UseToken(token, name);
            }
            Post(token is not null ? HostMessages.SignedIn : HostMessages.SignInFailed, HostMessages.Yes);
        });
    }

    public void onSignOutButtonClicked()
    {
        lock (_gate)
        {
            _signInRound++;
            _signingIn = false;
        }
        leaveRoom();
        _services.SignOut();
    }

    // ----- cloud snapshot -----

    /// <summary>The account's snapshot arrives as "onLoadGame" ("" for none).</summary>
    public void loadGameState(string name) => Background(async () =>
    {
        if (await _services.GetSnapshotAsync().ConfigureAwait(false) is { } data)
            Post(HostMessages.SnapshotLoaded, data);
        else
            Post(HostMessages.SignInFailed, HostMessages.Yes);
    });

    public void saveGameState(string name, string data, string? image, string description) => _uploads.Upload(data);

    // ----- rooms -----

    /// <summary>Invitations are a phone feature; on the desktop players meet by quick match only.</summary>
    public void startListen() { }

    /// <summary>Queues for a quick match of the arena; "onGameStart" follows when a second player of the arena comes.</summary>
    public void quickPlay(int minOpponents, int maxOpponents, int arena)
    {
        leaveRoom();
        if (_services.Token is null)
        {
            _log("room: quick match asked while signed out");
            return;
        }
        var name = _options.DisplayName() ?? "";
        var room = new QuickMatchRoom(_options.Post, _log);
        var connection = RoomConnection.Open(_services.QuickRoomAddress(arena), () => TokenUnderNameAsync(name), room, _log);
        lock (_gate)
            _room = connection;
    }

    public void inviteMultiplayer() { }

    public void seeInvitation() { }

    public void acceptInvitation(string invitationId) { }

    public void setDelegate(string objectName, string method)
    {
        ArgumentException.ThrowIfNullOrEmpty(objectName);
        ArgumentException.ThrowIfNullOrEmpty(method);
        CurrentRoom()?.Room.SetDelegate(objectName, method);
    }

    public void startGame(bool reliable, string message) => SendToOpponent(message);

    public void broadCastScore(bool isFinal, bool reliable, string data) => SendToOpponent(data);

    public void leaveRoom()
    {
        RoomConnection? room;
        lock (_gate)
        {
            room = _room;
            _room = null;
        }
        if (room is not null)
            Background(() => room.DisposeAsync().AsTask());
    }

    // ----- the window's part -----

    public void hideSplashView() => _surface.HideSplash();

    public void exit_Activity() => _surface.Exit();

    public void hideAds(bool hide)
    {
        if (hide)
            _surface.HideBanner();
        else
            _surface.ShowBanner(_bannerOnTop);
    }

    /// <summary>Where the next shown banner goes: 1 the top, 0 the bottom.</summary>
    public void setAdLayout(int position, int offset) => _bannerOnTop = position == 1;

    /// <summary>The desktop's interstitial needs nothing loaded beforehand.</summary>
    public void IntializeIntertital() { }

    public void loadInterstital(bool show) => _surface.ShowInterstitial(show);

    // ----- achievements and leaderboard -----

    /// <summary>Loads the player's achievements; "onAchievementLoaded" ("1") follows, and <see cref="getAchievementsArray"/> gives them.</summary>
    public void getAllAcheievement()
    {
        var load = Interlocked.Increment(ref _achievementLoads);
        Background(async () =>
        {
            if (await _services.GetAchievementsAsync().ConfigureAwait(false) is not { } list)
                return;
            lock (_gate)
            {
                // Loads can finish out of order: an older answer must not replace a newer list.
                if (load != Volatile.Read(ref _achievementLoads))
                    return;
                _achievements = list;
            }
            Post(HostMessages.AchievementsLoaded, HostMessages.Yes);
        });
    }

    /// <summary>The last loaded achievements, one "##"-joined entry each.</summary>
    public string[] getAchievementsArray()
    {
        lock (_gate)
            return [.. _achievements.Select(a => a.ToHostEntry())];
    }

    public void onShowAchievementsRequested() => Background(async () =>
    {
        if (await _services.GetAchievementsAsync().ConfigureAwait(false) is { } list)
            _surface.ShowAchievements(list);
    });

    public void CallUnlockAchievements(string id)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        Background(() => _services.UnlockAchievementAsync(id));
    }

    public void CallUnlockIncrementalAchievements(string id, int steps)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        if (steps > 0)
            Background(() => _services.IncrementAchievementAsync(id, steps));
    }

    public void submitScoreOnGBoard(int score, string board)
    {
        ArgumentException.ThrowIfNullOrEmpty(board);
        Background(() => _services.SubmitScoreAsync(board, score));
    }

    public void onShowLeaderboardsRequested(string boardId)
    {
        ArgumentException.ThrowIfNullOrEmpty(boardId);
        Background(async () =>
        {
            if (await _services.GetLeaderboardAsync(boardId, LeaderboardTop).ConfigureAwait(false) is { } board)
                _surface.ShowLeaderboard(board);
        });
    }

    // ----- notifications -----

    public void setupNotification(string title, string text, long delaySeconds, int id, bool sound, bool vibrate, bool lights, bool bigIcon, bool repeat, string extra) =>
        _notifications.Schedule(id, title, text, delaySeconds, new NotificationSwitches(sound, vibrate, lights, bigIcon, repeat));

    public void cancleNotification(string title, string text, long delaySeconds, int id, bool sound, bool vibrate, bool lights, bool bigIcon, bool repeat, string extra) =>
        _notifications.Cancel(id);

    /// <summary>Whole seconds until the notification of this id is due, "0" when none is pending.</summary>
    public string getCallBackOfNotification(int id) => _notifications.SecondsLeft(id).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The last save still goes out; then whatever else is under way (a sign-in, an achievement) is
    /// cancelled and waited for, so that nothing runs on, or reports the closing as a fault, after the host is gone.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        _notifications.Dispose();
        await _uploads.FlushAsync(GameServicesClient.Timeout).ConfigureAwait(false);
        RoomConnection? room;
        Task[] underWay;
        lock (_gate)
        {
            _closed = true;
            room = _room;
            _room = null;
            underWay = [.. _underWay];
        }
        _services.Close();
        if (room is not null)
            await room.DisposeAsync().ConfigureAwait(false);
        try
        {
            await Task.WhenAll(underWay).WaitAsync(GameServicesClient.Timeout).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            _log("host: a request was still under way when the game closed");
        }
        _services.Dispose();
    }

    /// <summary>
    /// The token to meet an opponent with. The opponent sees this player by the account's name, so a
    /// name the player has entered since signing in (the first run's name entry comes after the start-up
    /// sign-in) is taken to the account first; if that fails the old name stays.
    /// </summary>
    private async Task<string?> TokenUnderNameAsync(string name)
    {
        int round;
        lock (_gate)
        {
            if (name == _signedInName)
                return _services.Token;
            round = _signInRound;
        }
        var token = await _services.SignInAsync(_options.InstallId, name).ConfigureAwait(false);
        lock (_gate)
        {
            if (token is not null && round == _signInRound)
                UseToken(token, name);
            return _services.Token;
        }
    }

    private void UseToken(string token, string name)
    {
        _services.Use(token);
        _signedInName = name;
    }

    private RoomConnection? CurrentRoom()
    {
        lock (_gate)
            return _room;
    }

    private void SendToOpponent(string text)
    {
        // Keep-alives go out from the battle's start, before any match; until one is live they have no one to reach.
        if (text is not null && CurrentRoom() is { } room && room.Room.IsLive)
            room.Send(text);
    }

    private void ShowNotification(ScheduledNotification notification)
    {
        _options.Popup?.Show(notification.Title, notification.Text);
        _surface.ShowToast(notification.Title, notification.Text);
    }

    private void Post(string method, string text) => _options.Post(HostMessages.Engine, method, text);

    /// <summary>Runs network work off the main thread; a fault there is written to the log, never lost silently. Nothing new starts once the host is closing.</summary>
    private void Background(Func<Task> work)
    {
        lock (_gate)
        {
            if (_closed)
                return;
            var task = Task.Run(async () =>
            {
                try
                {
                    await work().ConfigureAwait(false);
                }
                catch (Exception e)
                {
                    _log("host: " + e.Message);
                }
            });
            _underWay.Add(task);
            _ = task.ContinueWith(Finished, TaskScheduler.Default);
        }
    }

    private void Finished(Task task)
    {
        lock (_gate)
            _underWay.Remove(task);
    }
}
