/*
 * Drives HostOverlay without a window. Show and hide calls only take effect when Update runs, and
 * Handle then passes in one frame's input: a press position or null, and whether the back key was
 * hit. Time is a plain number given to Update, so a toast can run out without any waiting.
 */
using System.Numerics;
using Fornholt.Desktop.Overlay;
using Fornholt.Platform.Host;

namespace Fornholt.Desktop.Tests;

public sealed class HostOverlayTests
{
    [Fact]
    public async Task CallsFromAnyThreadTakeEffectAtTheNextFrame()
    {
        var overlay = new HostOverlay();

        // Awaiting the task makes sure all three calls have been made, so the unchanged state
        // below is due to the missing Update and not to timing.
        await Task.Run(() =>
        {
            overlay.ShowBanner(top: true);
            overlay.ShowToast("Chest ready", "Open it");
            overlay.Exit();
        });
        Assert.Null(overlay.BannerOnTop);
        Assert.False(overlay.ExitAsked);

        overlay.Update(now: 10);
        Assert.True(overlay.BannerOnTop);
        // The third value is the time the toast ends, counted from the Update that showed it.
        Assert.Equal(("Chest ready", "Open it", 10 + HostOverlay.ToastSeconds), overlay.Toast);
        Assert.True(overlay.ExitAsked);

        overlay.HideBanner();
        // Exactly at the end time the toast is already gone.
        overlay.Update(now: 10 + HostOverlay.ToastSeconds);
        Assert.Null(overlay.BannerOnTop);
        Assert.Null(overlay.Toast);
    }

    [Fact]
    public void AScreenTakesTheInputUntilItsCloseButtonOrTheBackKey()
    {
        var overlay = new HostOverlay();
        // Two screens are open at once, so closing the page must still leave the interstitial
        // holding the input.
        overlay.ShowInterstitial(alternate: false);
        overlay.ShowAchievements([new AchievementAnswer("a", "First win", "Win once", false, 0, 0, true)]);
        overlay.Update(0);
        Assert.True(overlay.TakesInput);

        // Neither a press away from the close button nor a frame without a press may close the
        // page.
        overlay.Handle(press: new Vector2(300, 200), back: false);
        overlay.Handle(press: null, back: false);
        Assert.NotNull(overlay.Page);

        overlay.Handle(press: HostOverlay.ClosePlace, back: false);
        Assert.Null(overlay.Page);
        Assert.True(overlay.TakesInput);
        // The back key closes the remaining interstitial, and with nothing left the input is free
        // again.
        overlay.Handle(press: null, back: true);
        Assert.False(overlay.TakesInput);
    }

    [Fact]
    public void TheLeaderboardShowsTheTopRowsAndThePlayersOwnBelowThem()
    {
        var overlay = new HostOverlay();
        // Twelve rows with scores from 999 down to 988. The player's own rank of 40 lies outside
        // them, so that row can only come from the separate argument.
        var top = Enumerable.Range(1, 12).Select(i => new LeaderboardRow(i, "p" + i, "Player " + i, 1000 - i)).ToArray();

        overlay.ShowLeaderboard(new LeaderboardAnswer("trophies", top, new LeaderboardRow(40, "me", "Me", 12)));
        overlay.Update(0);

        var rows = overlay.Page!.Value.Rows;
        // The top rows are cut at MostRows, and the player's own row is added after the cut.
        Assert.Equal(HostOverlay.MostRows + 1, rows.Count);
        Assert.Equal("1.  Player 1  999", rows[0]);
        Assert.Equal("40.  Me  12", rows[^1]);
    }

    [Fact]
    public void AchievementsSayHowManyAreUnlockedAndHowFarTheRestHaveCome()
    {
        var overlay = new HostOverlay();

        // The last argument says whether it is unlocked: one of two gives "1 of 2" and a tick. The
        // other has 3 of 10 steps, shown as "3/10", with spaces in place of the tick.
        overlay.ShowAchievements(
        [
            new AchievementAnswer("a", "First win", "", false, 0, 0, true),
            new AchievementAnswer("b", "Ten wins", "", true, 3, 10, false),
        ]);
        overlay.Update(0);

        Assert.Equal("Achievements  1 of 2", overlay.Page!.Value.Title);
        Assert.Equal(["✓ First win", "   Ten wins  3/10"], overlay.Page.Value.Rows);
    }
}
