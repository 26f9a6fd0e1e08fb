using System.Runtime.CompilerServices;
using Fornholt.Engine;
using Fornholt.Engine.Host;

namespace Fornholt.TestSupport;

/// <summary>
/// A host activity that a test scripts. Every operation the game calls is recorded with its arguments,
/// in call order. Replies reach the game the way the real host sends them: posted to the main-thread
/// queue for a named scene object and method, so they arrive between frames, never inside the call.
/// <para>
/// Built in: <see cref="isLogin"/> answers <see cref="SignedIn"/>; a sign-in request answers as
/// <see cref="SignInAnswer"/> says; <see cref="loadGameState"/> answers "onLoadGame" with
/// <see cref="CloudSnapshot"/> ("" when the account has none) and <see cref="saveGameState"/> replaces
/// it. Anything else is scripted with <see cref="On"/> and <see cref="Send"/>.
/// </para>
/// </summary>
public sealed class ScriptedHost : IMainPanelActivity
{
    /// <summary>The object the host addresses its start-up and match-making callbacks to.</summary>
    public const string EngineObject = "Engine";

    private readonly Dictionary<string, List<Action<HostCall>>> _scripts = new(StringComparer.Ordinal);

    /// <summary>What a sign-in request brings back.</summary>
    public enum SignIn
    {
        /// <summary>The host never answers (the player stays on the splash).</summary>
        NoAnswer,

        /// <summary>Signed in: "onGoogleConnected" with "1".</summary>
        Connects,

        /// <summary>Not signed in: "onGoogleConnectionFailed" with "1".</summary>
        Fails,
    }

    public bool SignedIn { get; set; }

    public SignIn SignInAnswer { get; set; } = SignIn.NoAnswer;

    /// <summary>The account's cloud saved game; null when it has none.</summary>
    public string? CloudSnapshot { get; set; }

    /// <summary>What <see cref="getAchievementsArray"/> returns.</summary>
    public string[] AchievementStates { get; set; } = [];

    /// <summary>What <see cref="getCallBackOfNotification"/> returns, by notification id ("" for others).</summary>
    public Dictionary<int, string> NotificationCallbacks { get; } = [];

    /// <summary>The object and method room data goes to, once the game has set one.</summary>
    public (string ObjectName, string Method)? RoomDelegate { get; private set; }

    public List<HostCall> Calls { get; } = [];

    public IEnumerable<HostCall> CallsOf(string operation) => Calls.Where(c => c.Operation == operation);

    public int CountOf(string operation) => Calls.Count(c => c.Operation == operation);

    /// <summary>The operations called, in order, without their arguments.</summary>
    public IEnumerable<string> Operations => Calls.Select(c => c.Operation);

    /// <summary>Makes this the host the game talks to, and returns it.</summary>
    public ScriptedHost Install()
    {
        MainPanelActivity.ctx = this;
        return this;
    }

    /// <summary>
    /// Runs <paramref name="reply"/> each time the game calls <paramref name="operation"/>, after the call
    /// is recorded and the built-in answer is made. A reply may <see cref="Send"/> callbacks, change the
    /// host's state or throw, as a failing host call does.
    /// </summary>
    public ScriptedHost On(string operation, Action<HostCall> reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        if (!_scripts.TryGetValue(operation, out var replies))
            _scripts[operation] = replies = [];
        replies.Add(reply);
        return this;
    }

    /// <summary>Each call of <paramref name="operation"/> sends the callback <paramref name="method"/>(<paramref name="text"/>) to "Engine".</summary>
    public ScriptedHost On(string operation, string method, string text) =>
        On(operation, _ => Send(EngineObject, method, text));

    /// <summary>Sends a callback as the host does: delivered to the object's components between frames.</summary>
    public void Send(string objectName, string method, string text) => MainThreadQueue.Post(objectName, method, text);

    /// <summary>Sends a callback to "Engine".</summary>
    public void Send(string method, string text) => Send(EngineObject, method, text);

    /// <summary>Sends room data from the opponent to the delegate the game has set.</summary>
    public void SendRoomData(string text)
    {
        var (objectName, method) = RoomDelegate
            ?? throw new InvalidOperationException("The game has not set a room delegate.");
        Send(objectName, method, text);
    }

    private void Record(object?[] arguments, [CallerMemberName] string operation = "")
    {
        var call = new HostCall(operation, arguments);
        Calls.Add(call);
        Builtin(call);
        if (_scripts.TryGetValue(operation, out var replies))
        {
            foreach (var reply in replies.ToArray())
                reply(call);
        }
    }

    private void Builtin(HostCall call)
    {
        switch (call.Operation)
        {
            case nameof(onSignInButtonClicked):
                AnswerSignIn();
                break;
            case nameof(onSignOutButtonClicked):
                SignedIn = false;
                break;
            case nameof(loadGameState):
                Send("onLoadGame", CloudSnapshot ?? "");
                break;
            case nameof(saveGameState):
                CloudSnapshot = (string?)call.Arguments[1];
                break;
            case nameof(setDelegate):
                RoomDelegate = ((string)call.Arguments[0]!, (string)call.Arguments[1]!);
                break;
        }
    }

    private void AnswerSignIn()
    {
        switch (SignInAnswer)
        {
            case SignIn.Connects:
                SignedIn = true;
                Send("onGoogleConnected", "1");
                break;
            case SignIn.Fails:
                Send("onGoogleConnectionFailed", "1");
                break;
        }
    }

    public bool isLogin()
    {
        Record([]);
        return SignedIn;
    }

    public void onSignInButtonClicked() => Record([]);
    public void onSignOutButtonClicked() => Record([]);
    public void loadGameState(string name) => Record([name]);
    public void saveGameState(string name, string data, string? image, string description) => Record([name, data, image, description]);
    public void startListen() => Record([]);
    public void quickPlay(int minOpponents, int maxOpponents, int arena) => Record([minOpponents, maxOpponents, arena]);
    public void inviteMultiplayer() => Record([]);
    public void seeInvitation() => Record([]);
    public void acceptInvitation(string invitationId) => Record([invitationId]);
    public void setDelegate(string objectName, string method) => Record([objectName, method]);
    public void startGame(bool reliable, string message) => Record([reliable, message]);
    public void broadCastScore(bool isFinal, bool reliable, string data) => Record([isFinal, reliable, data]);
    public void leaveRoom() => Record([]);
    public void hideSplashView() => Record([]);
    public void exit_Activity() => Record([]);
    public void hideAds(bool hide) => Record([hide]);
    public void setAdLayout(int position, int offset) => Record([position, offset]);
    public void IntializeIntertital() => Record([]);
    public void loadInterstital(bool show) => Record([show]);
    public void getAllAcheievement() => Record([]);

    public string[] getAchievementsArray()
    {
        Record([]);
        return AchievementStates;
    }

    public void onShowAchievementsRequested() => Record([]);
    public void CallUnlockAchievements(string id) => Record([id]);
    public void CallUnlockIncrementalAchievements(string id, int steps) => Record([id, steps]);
    public void submitScoreOnGBoard(int score, string board) => Record([score, board]);
    public void onShowLeaderboardsRequested(string boardId) => Record([boardId]);

    public void setupNotification(string title, string text, long delaySeconds, int id, bool sound, bool vibrate, bool lights, bool bigIcon, bool repeat, string extra) =>
        Record([title, text, delaySeconds, id, sound, vibrate, lights, bigIcon, repeat, extra]);

    public void cancleNotification(string title, string text, long delaySeconds, int id, bool sound, bool vibrate, bool lights, bool bigIcon, bool repeat, string extra) =>
        Record([title, text, delaySeconds, id, sound, vibrate, lights, bigIcon, repeat, extra]);

    public string getCallBackOfNotification(int id)
    {
        Record([id]);
        return NotificationCallbacks.GetValueOrDefault(id, "");
    }
}
