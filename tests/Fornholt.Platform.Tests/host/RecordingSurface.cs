/*
 * Stands in for the host's screen and notes what it is asked to show. Simple requests become short
 * strings in Calls, while achievement lists and leaderboards are queued as the objects passed in,
 * so tests can look into them.
 */
using System.Collections.Concurrent;
using Fornholt.Platform.Host;

namespace Fornholt.Platform.Tests.Host;

internal sealed class RecordingSurface : IHostSurface
{
    /// <summary>
    /// Order is kept within each queue, but not between this one and the two below.
    /// </summary>
    public ConcurrentQueue<string> Calls { get; } = new();
    public ConcurrentQueue<IReadOnlyList<AchievementAnswer>> AchievementScreens { get; } = new();
    public ConcurrentQueue<LeaderboardAnswer> Leaderboards { get; } = new();

    public void ShowBanner(bool top) => Calls.Enqueue(top ? "banner top" : "banner bottom");
    public void HideBanner() => Calls.Enqueue("banner hidden");
    /// <summary>
    /// The alternate flag is left out of the entry, so both kinds of request look the same to a
    /// test.
    /// </summary>
    public void ShowInterstitial(bool alternate) => Calls.Enqueue("interstitial");
    public void HideSplash() => Calls.Enqueue("splash hidden");
    public void Exit() => Calls.Enqueue("exit");
    public void ShowToast(string title, string text) => Calls.Enqueue($"toast {title}: {text}");
    public void ShowAchievements(IReadOnlyList<AchievementAnswer> achievements) => AchievementScreens.Enqueue(achievements);
    public void ShowLeaderboard(LeaderboardAnswer board) => Leaderboards.Enqueue(board);
}
