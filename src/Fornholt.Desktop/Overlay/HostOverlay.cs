using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Fornholt.Platform.Host;

namespace Fornholt.Desktop.Overlay;

/// <summary>
/// The host activity's own pictures in the window: its banner strip, its interstitial, the
/// notification toast, the achievement and leaderboard screens, and the way out. Calls may come from
/// any thread; they take effect on the main thread at the next <see cref="Update"/>. While the
/// interstitial or a screen is up it takes the pointer and the back key, and a press on its close
/// button (or the back key) shuts it. Places are virtual-screen points (origin centre, y up).
/// </summary>
public sealed class HostOverlay : IHostSurface
{
    public const double ToastSeconds = 4;
    public const int MostRows = 10;
    public static readonly Vector2 ScreenSize = new(760, 560);
    public static readonly Vector2 CloseSize = new(200, 60);

    private readonly ConcurrentQueue<Action<double>> _pending = new();

    public bool? BannerOnTop { get; private set; }

    public bool InterstitialShown { get; private set; }

    /// <summary>The achievement or leaderboard screen: its title and its rows.</summary>
    public (string Title, IReadOnlyList<string> Rows)? Page { get; private set; }

    public (string Title, string Text, double Until)? Toast { get; private set; }

    public bool ExitAsked { get; private set; }

    /// <summary>Something is up that the game must not get the pointer through.</summary>
    public bool TakesInput => InterstitialShown || Page is not null;

    /// <summary>The close button of what takes the input, on the virtual screen.</summary>
    public static Vector2 ClosePlace => new(0, -ScreenSize.Y / 2 + 60);

    public void ShowBanner(bool top) => Later(_ => BannerOnTop = top);

    public void HideBanner() => Later(_ => BannerOnTop = null);

    public void ShowInterstitial(bool alternate) => Later(_ => InterstitialShown = true);

    // The title screen is the splash: there is nothing to take away.
    public void HideSplash()
    {
    }

    public void Exit() => Later(_ => ExitAsked = true);

    public void ShowToast(string title, string text) => Later(now => Toast = (title, text, now + ToastSeconds));

    public void ShowAchievements(IReadOnlyList<AchievementAnswer> achievements)
    {
        ArgumentNullException.ThrowIfNull(achievements);
        var rows = achievements.Take(MostRows).Select(a => (a.Unlocked ? "✓ " : "   ") + a.Name
            + (a.Incremental && !a.Unlocked ? string.Create(CultureInfo.InvariantCulture, $"  {a.CurrentSteps}/{a.TotalSteps}") : "")).ToArray();
        var unlocked = achievements.Count(a => a.Unlocked);
        Later(_ => Page = (string.Create(CultureInfo.InvariantCulture, $"Achievements  {unlocked} of {achievements.Count}"), rows));
    }

    public void ShowLeaderboard(LeaderboardAnswer board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var rows = board.Entries.Take(MostRows).Select(Row).ToList();
        if (board.Me is { } me && !board.Entries.Take(MostRows).Any(e => e.PlayerId == me.PlayerId))
            rows.Add(Row(me));
        Later(_ => Page = ("Leaderboard", rows));
    }

    /// <summary>Applies what was asked since the last frame and lets a toast that has had its time go.</summary>
    public void Update(double now)
    {
        while (_pending.TryDequeue(out var change))
            change(now);
        if (Toast is { } toast && now >= toast.Until)
            Toast = null;
    }

    /// <summary>The frame's pointer press (null when none) and back key, while <see cref="TakesInput"/>.</summary>
    public void Handle(Vector2? press, bool back)
    {
        if (!TakesInput)
            return;
        var onClose = press is { } p && MathF.Abs(p.X - ClosePlace.X) <= CloseSize.X / 2 && MathF.Abs(p.Y - ClosePlace.Y) <= CloseSize.Y / 2;
        if (!onClose && !back)
            return;
        if (Page is not null)
            Page = null;
        else
            InterstitialShown = false;
    }

    private static string Row(LeaderboardRow r) =>
        string.Create(CultureInfo.InvariantCulture, $"{r.Rank}.  {r.Name}  {r.Score}");

    private void Later(Action<double> change) => _pending.Enqueue(change);
}
