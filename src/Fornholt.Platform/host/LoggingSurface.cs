namespace Fornholt.Platform.Host;

/// <summary>A surface that only writes what it was asked to show: for a run without a window, and until the window sets its own.</summary>
public sealed class LoggingSurface(Action<string> log) : IHostSurface
{
    public void ShowBanner(bool top) => log(top ? "host banner shown at the top" : "host banner shown at the bottom");

    public void HideBanner() => log("host banner hidden");

    public void ShowInterstitial(bool alternate) => log("host interstitial shown");

    public void HideSplash() => log("splash hidden");

    public void Exit() => log("exit asked");

    public void ShowToast(string title, string text) => log($"notification: {title}: {text}");

    public void ShowAchievements(IReadOnlyList<AchievementAnswer> achievements) =>
        log($"achievements: {achievements.Count(a => a.Unlocked)} of {achievements.Count} unlocked");

    public void ShowLeaderboard(LeaderboardAnswer board) => log($"leaderboard {board.Board}: {board.Entries.Count} entries");
}
