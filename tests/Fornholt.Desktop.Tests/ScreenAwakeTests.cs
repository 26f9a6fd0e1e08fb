/*
 * Tests ScreenAwake against recording fakes, then the D-Bus and xdg-screensaver inhibitors
 * themselves. Follow takes the game's sleep setting frame by frame: on NeverSleep the ways are
 * tried in list order until one Inhibit returns true, and that one is released on SystemSetting or
 * Dispose. The inhibitors must return false rather than throw where the desktop lacks them, and
 * must bear repeated Inhibit and Release calls.
 */
using Fornholt.Desktop.ScreenSaver;
using Fornholt.Engine;

namespace Fornholt.Desktop.Tests;

/// <summary>The screen saver held off while the game asks the screen to stay awake, and let go after.</summary>
public sealed class ScreenAwakeTests
{
    /// <summary>A way of holding the screen saver off that the desktop offers or not, and what was asked of it.</summary>
    private sealed class RecordingWay(bool offered) : IScreenSaverInhibitor
    {
        public List<string> Asked { get; } = [];

        public bool Inhibit()
        {
            Asked.Add("inhibit");
            return offered;
        }

        public void Release() => Asked.Add("release");
    }

    [Fact]
    public void TheFirstOfferedWay_HoldsWhileTheGameAsks_AndLetsGoWhenItStops_OrTheWindowCloses()
    {
        var missing = new RecordingWay(offered: false);
        var offered = new RecordingWay(offered: true);
        var spare = new RecordingWay(offered: true);
        var awake = new ScreenAwake([missing, offered, spare]);

        awake.Follow(Screen.SystemSetting);
        Assert.False(awake.Holding);
        // Three frames in a row must cost one request, since an active hold is not asked for
        // again.
        for (var frame = 0; frame < 3; frame++)
            awake.Follow(Screen.NeverSleep);
        Assert.True(awake.Holding);
        awake.Follow(Screen.SystemSetting);
        awake.Follow(Screen.NeverSleep);
        awake.Dispose();

        // There were two separate holds, so the refusing way is tried first both times but never
        // released. The offered way's second release comes from Dispose, and the spare is never
        // reached.
        Assert.Equal(["inhibit", "inhibit"], missing.Asked);
        Assert.Equal(["inhibit", "release", "inhibit", "release"], offered.Asked);
        Assert.Empty(spare.Asked);
        Assert.False(awake.Holding);
    }

    [Fact]
    public void ADesktopWithNoWay_IsAskedOnce_AndNothingHappens()
    {
        var ways = new[] { new RecordingWay(offered: false), new RecordingWay(offered: false) };
        using var awake = new ScreenAwake(ways);

        // A refusal is remembered while the setting stays NeverSleep: five frames leave one
        // "inhibit" per way, not five.
        for (var frame = 0; frame < 5; frame++)
            awake.Follow(Screen.NeverSleep);

        Assert.False(awake.Holding);
        Assert.All(ways, w => Assert.Equal(["inhibit"], w.Asked));
    }

    [Theory]
    [InlineData("no session bus")]
    [InlineData("a bus address that leads nowhere")]
    [InlineData("no xdg-screensaver")]
    [InlineData("xdg-screensaver refusing")]
    public void AWayTheDesktopLacks_SaysSoQuietly(string lack)
    {
        var folder = Directory.CreateTempSubdirectory("fornholt-bus-").FullName;
        try
        {
            // Each case fails differently: no address, a socket path with nothing behind it, a
            // program file that does not exist, and the standard "false" command, which exits with
            // a failure code.
            IScreenSaverInhibitor way = lack switch
            {
                "no session bus" => new DBusScreenSaverInhibitor(null),
                "a bus address that leads nowhere" => new DBusScreenSaverInhibitor("unix:path=" + Path.Combine(folder, "bus")),
                "no xdg-screensaver" => new XdgScreenSaverInhibitor(Path.Combine(folder, "xdg-screensaver")),
                _ => new XdgScreenSaverInhibitor("false"),
            };

            Assert.False(way.Inhibit());
            way.Release();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void XdgScreenSaver_ThatAnswers_Holds_UntilReleased()
    {
        // The standard "true" command accepts any arguments and exits with 0, so it passes for a
        // working xdg-screensaver.
        var way = new XdgScreenSaverInhibitor("true");

        Assert.True(way.Inhibit());
        Assert.True(way.Inhibit());
        way.Release();
        way.Release();
    }

    [SessionBusFact]
    public void TheSessionBusScreenSaver_IsInhibited_AndUninhibitedWithItsCookieOnRelease()
    {
        using var bus = new SessionBus();
        var way = new DBusScreenSaverInhibitor(bus.Address);

        Assert.True(way.Inhibit());
        // The repeat reports success without a second bus call, so one cookie is outstanding and
        // one UnInhibit ends it.
        Assert.True(way.Inhibit());
        Assert.Equal(["Inhibit Fornholt"], bus.ScreenSaver.Calls);
        way.Release();
        way.Release();

        Assert.Equal(["Inhibit Fornholt", "UnInhibit " + SessionBus.Cookie], bus.ScreenSaver.Calls);
    }
}
