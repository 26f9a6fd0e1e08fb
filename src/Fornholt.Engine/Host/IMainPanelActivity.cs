namespace Fornholt.Engine.Host;

/// <summary>
/// The host activity beside the game: the game-services account (sign-in, rooms and peer messages, cloud
/// saved games, achievements and leaderboard), local notifications, the host's own ads, splash and exit.
/// Operations keep the host's own names and arguments. Results come back later as messages to named
/// scene objects ("Engine", "wendrakel_engine", or the room delegate set with <see cref="setDelegate"/>),
/// delivered on the main thread through <see cref="MainThreadQueue"/>. Host errors are not caught here.
/// </summary>
public interface IMainPanelActivity
{
    bool isLogin();
    void onSignInButtonClicked();
    void onSignOutButtonClicked();

    void loadGameState(string name);
    void saveGameState(string name, string data, string? image, string description);

    void startListen();
    void quickPlay(int minOpponents, int maxOpponents, int arena);
    void inviteMultiplayer();
    void seeInvitation();
    void acceptInvitation(string invitationId);
    void setDelegate(string objectName, string method);
    void startGame(bool reliable, string message);
    void broadCastScore(bool isFinal, bool reliable, string data);
    void leaveRoom();

    void hideSplashView();
    void exit_Activity();

    void hideAds(bool hide);
    void setAdLayout(int position, int offset);
    void IntializeIntertital();
    void loadInterstital(bool show);

    void getAllAcheievement();
    string[] getAchievementsArray();
    void onShowAchievementsRequested();
    void CallUnlockAchievements(string id);
    void CallUnlockIncrementalAchievements(string id, int steps);

    void submitScoreOnGBoard(int score, string board);
    void onShowLeaderboardsRequested(string boardId);

    void setupNotification(string title, string text, long delaySeconds, int id, bool sound, bool vibrate, bool lights, bool bigIcon, bool repeat, string extra);
    void cancleNotification(string title, string text, long delaySeconds, int id, bool sound, bool vibrate, bool lights, bool bigIcon, bool repeat, string extra);
    string getCallBackOfNotification(int id);
}
