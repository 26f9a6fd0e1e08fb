namespace Fornholt.Engine.Host;

/// <summary>
/// Where game code finds the host activity: <c>MainPanelActivity.ctx</c>. The desktop program puts the
/// real host here; tests put a scripted one. Until then a host that is signed out and does nothing answers.
/// </summary>
public static class MainPanelActivity
{
    /// <summary>
    /// Replacing the host affects later reads only; code that stored the earlier reference goes on
    /// calling the old host.
    /// </summary>
    public static IMainPanelActivity ctx { get; set; } = new IdleHost();

    private sealed class IdleHost : IMainPanelActivity
    {
        /// <summary>
        /// Stays false even after onSignInButtonClicked, because that call records nothing.
        /// </summary>
        public bool isLogin() => false;
        public void onSignInButtonClicked() { }
        public void onSignOutButtonClicked() { }
        /// <summary>
        /// Returns without an answer of any kind, so code must not block waiting for a loaded
        /// state.
        /// </summary>
        public void loadGameState(string name) { }
        public void saveGameState(string name, string data, string? image, string description) { }
        public void startListen() { }
        public void quickPlay(int minOpponents, int maxOpponents, int arena) { }
        public void inviteMultiplayer() { }
        public void seeInvitation() { }
        public void acceptInvitation(string invitationId) { }
        public void setDelegate(string objectName, string method) { }
        public void startGame(bool reliable, string message) { }
        public void broadCastScore(bool isFinal, bool reliable, string data) { }
        public void leaveRoom() { }
        public void hideSplashView() { }
        public void exit_Activity() { }
        public void hideAds(bool hide) { }
        public void setAdLayout(int position, int offset) { }
        public void IntializeIntertital() { }
        public void loadInterstital(bool show) { }
        public void getAllAcheievement() { }
        /// <summary>
        /// Empty rather than null, so a loop over the result runs zero times.
        /// </summary>
        public string[] getAchievementsArray() => [];
        public void onShowAchievementsRequested() { }
        public void CallUnlockAchievements(string id) { }
        public void CallUnlockIncrementalAchievements(string id, int steps) { }
        public void submitScoreOnGBoard(int score, string board) { }
        public void onShowLeaderboardsRequested(string boardId) { }
        public void setupNotification(string title, string text, long delaySeconds, int id, bool sound, bool vibrate, bool lights, bool bigIcon, bool repeat, string extra) { }
        public void cancleNotification(string title, string text, long delaySeconds, int id, bool sound, bool vibrate, bool lights, bool bigIcon, bool repeat, string extra) { }
        /// <summary>
        /// The same empty string for every id, including one just passed to setupNotification.
        /// </summary>
        public string getCallBackOfNotification(int id) => "";
    }
}
