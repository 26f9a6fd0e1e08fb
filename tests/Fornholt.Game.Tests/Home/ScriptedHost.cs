/*
 * Stands in for the platform activity behind the home screen, so tests can run without a device
 * and inspect what was asked of it. Commands do nothing except add an entry to Calls, in call
 * order, while the three queries return fixed or preset answers and leave no entry. A test sets
 * SignedIn, lets the home screen act and then searches the log.
 */
using Fornholt.Engine.Host;

namespace Fornholt.Game.Tests.Home;

/// <summary>A host activity that answers sign-in as told and writes down the calls the home screen makes.</summary>
internal sealed class ScriptedHost : IMainPanelActivity
{
    /// <summary>
    /// Changed by the test alone: the sign-in and sign-out methods log their call but do not touch
    /// it, so isLogin keeps its answer after either.
    /// </summary>
    public bool SignedIn { get; set; } = true;

    /// <summary>
    /// Repeated calls give repeated entries, so both order and number can be checked.
    /// </summary>
    public List<string> Calls { get; } = [];

    public bool isLogin() => SignedIn;
    public void onSignInButtonClicked() => Calls.Add("onSignInButtonClicked");
    public void onSignOutButtonClicked() => Calls.Add("onSignOutButtonClicked");
    public void loadGameState(string name) => Calls.Add("loadGameState");
    public void saveGameState(string name, string data, string? image, string description) => Calls.Add("saveGameState");
    public void startListen() => Calls.Add("startListen");
    public void quickPlay(int minOpponents, int maxOpponents, int arena) => Calls.Add("quickPlay");
    public void inviteMultiplayer() => Calls.Add("inviteMultiplayer");
    public void seeInvitation() => Calls.Add("seeInvitation");
    public void acceptInvitation(string invitationId) => Calls.Add("acceptInvitation");
    public void setDelegate(string objectName, string method) => Calls.Add("setDelegate");
    public void startGame(bool reliable, string message) => Calls.Add("startGame");
    public void broadCastScore(bool isFinal, bool reliable, string data) => Calls.Add("broadCastScore");
    public void leaveRoom() => Calls.Add("leaveRoom");
    public void hideSplashView() => Calls.Add("hideSplashView");
    public void exit_Activity() => Calls.Add("exit_Activity");
    public void hideAds(bool hide) => Calls.Add("hideAds");
    public void setAdLayout(int position, int offset) => Calls.Add("setAdLayout");
    public void IntializeIntertital() => Calls.Add("IntializeIntertital");
    public void loadInterstital(bool show) => Calls.Add("loadInterstital");
    public void getAllAcheievement() => Calls.Add("getAllAcheievement");
    /// <summary>
    /// An empty array rather than null, so a caller can loop over it without a check.
    /// </summary>
    public string[] getAchievementsArray() => [];
    public void onShowAchievementsRequested() => Calls.Add("onShowAchievementsRequested");
    public void CallUnlockAchievements(string id) => Calls.Add("CallUnlockAchievements");
    public void CallUnlockIncrementalAchievements(string id, int steps) => Calls.Add("CallUnlockIncrementalAchievements");
    /// <summary>
    /// The score and board go into the entry, so a test must match the full text: a score of 420 on
    /// board "b" reads "submitScoreOnGBoard(420, b)". The leaderboard request below does the same
    /// with its board id.
    /// </summary>
    public void submitScoreOnGBoard(int score, string board) => Calls.Add($"submitScoreOnGBoard({score}, {board})");
    public void onShowLeaderboardsRequested(string boardId) => Calls.Add($"onShowLeaderboardsRequested({boardId})");
    public void setupNotification(string title, string text, long delaySeconds, int id, bool sound, bool vibrate, bool lights, bool bigIcon, bool repeat, string extra) => Calls.Add("setupNotification");
    public void cancleNotification(string title, string text, long delaySeconds, int id, bool sound, bool vibrate, bool lights, bool bigIcon, bool repeat, string extra) => Calls.Add("cancleNotification");
    public string getCallBackOfNotification(int id) => "";
}
