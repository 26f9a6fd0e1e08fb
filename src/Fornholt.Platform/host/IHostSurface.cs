namespace Fornholt.Platform.Host;

/// <summary>
/// What the host activity shows on the desktop: its own banner and interstitial, the splash, the
/// achievement and leaderboard screens and the notification toast, and the way out. The window owns how
/// they look. The banner, interstitial, splash and exit calls come on the game's main thread; the toast
/// and the two screens come from a background thread once their data has arrived.
/// </summary>
public interface IHostSurface
{
    void ShowBanner(bool top);

    void HideBanner();

    void ShowInterstitial(bool alternate);

    void HideSplash();

    /// <summary>Closes the game, as the phone's activity finishing would.</summary>
    void Exit();

    void ShowToast(string title, string text);

    void ShowAchievements(IReadOnlyList<AchievementAnswer> achievements);

    void ShowLeaderboard(LeaderboardAnswer board);
}
