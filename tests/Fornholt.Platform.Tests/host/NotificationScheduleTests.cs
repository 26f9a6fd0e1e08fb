/*
 * Checks timed notifications against a clock that moves only by hand, so days pass without
 * waiting. Tests get their schedule from Open, which ties it to the test's folder, clock, shown
 * list and log; opening another one on the same folder plays the next start of the game. Showing
 * takes two steps: the test advances the clock, then calls ShowDue, and afterwards reads _shown
 * and SecondsLeft.
 */
using Fornholt.Platform.Host;
using Fornholt.Platform.Tests.Storage;

namespace Fornholt.Platform.Tests.Host;

public sealed class NotificationScheduleTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly SetClock _clock = new();
    private readonly List<ScheduledNotification> _shown = [];
    private readonly List<string> _log = [];

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Notification_IsShownOnceWhenDue_AndAnotherOfTheSameIdReplacesIt()
    {
        using var schedule = Open();
        schedule.Schedule(901, "Brambleholt", "Silver chest", 60);
        schedule.Schedule(901, "Brambleholt", "Gold chest", 100);
        schedule.Schedule(111, "Brambleholt", "Ruler, your troops are ready for battle", 86400);

        // After 99 seconds the silver chest, set for 60, would have been shown had the second call
        // with id 901 not replaced it.
        _clock.Advance(99);
        schedule.ShowDue();
        Assert.Empty(_shown);
        Assert.Equal(1, schedule.SecondsLeft(901));

        _clock.Advance(1);
        schedule.ShowDue();
        // The second call at the same moment shows that a notification already shown is not shown
        // again.
        schedule.ShowDue();

        Assert.Equal(["Gold chest"], _shown.Select(n => n.Text));
        Assert.Equal(0, schedule.SecondsLeft(901));
        Assert.Equal(86300, schedule.SecondsLeft(111));
    }

    [Fact]
    public void Schedule_OutlivesTheRun_AndWhatFellDueMeanwhileIsShownAtTheNextStart()
    {
        using (var first = Open())
        {
            first.Schedule(901, "Brambleholt", "Chest ready", 600);
            first.Schedule(111, "Brambleholt", "Daily", 86400);
            first.Schedule(5, "Brambleholt", "Cancelled", 10);
            first.Cancel(5);
        }

        // An hour is past the chest's 600 seconds and the cancelled entry's 10, but short of the
        // daily one's 86400.
        _clock.Advance(3600);
        using var next = Open();
        next.ShowDue();

        Assert.Equal(["Chest ready"], _shown.Select(n => n.Text));
        Assert.Equal(86400 - 3600, next.SecondsLeft(111));
        Assert.Equal(0, next.SecondsLeft(5));
    }

    // The daily reminder is set with its repeat switch on: it comes every day, across runs, until
    // cancelled; the other switches are kept with it.
    [Fact]
    public void RepeatingNotification_ComesAgainAfterEachDelay_AndKeepsItsSwitchesAcrossRuns()
    {
        var daily = new NotificationSwitches(Sound: true, Vibrate: true, Lights: false, BigIcon: false, Repeat: true);
        using (var first = Open())
        {
            first.Schedule(111, "Brambleholt", "Ruler, your troops are ready for battle", 86400, daily);
            first.Schedule(901, "Brambleholt", "Chest ready", 600, daily with { Repeat = false });
            // With no delay there is no interval to repeat by, so this one is shown a single time
            // despite its switch.
            first.Schedule(7, "Brambleholt", "At once, repeat without a delay", 0, daily);
            _clock.Advance(86400);
            first.ShowDue();
            Assert.Equal(86400, first.SecondsLeft(111));
        }

        // Closed for three days and a bit: the missed days give one showing, then the next day's.
        _clock.Advance((3 * 86400) + 50);
        using var next = Open();
        next.ShowDue();
        next.ShowDue();

        // The first three come from the first run, in the order they were scheduled and not by due
        // time; the last 111 comes from the reopened schedule, so its switches were read back from
        // the file.
        Assert.Equal([111, 901, 7, 111], _shown.Select(n => n.Id));
        Assert.All(_shown.Where(n => n.Id == 111), n => Assert.Equal(daily, n.Switches));
        // The repeat keeps its original rhythm. Showings fell due at days 2, 3 and 4, the clock
        // stands 50 seconds past day 4, and the next is day 5, not a full day after the late
        // showing.
        Assert.Equal(86400 - 50, next.SecondsLeft(111));
        Assert.Equal(0, next.SecondsLeft(7));
        next.Cancel(111);
        Assert.Equal(0, next.SecondsLeft(111));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"id\":1}")]
    [InlineData("[{\"id\":1,\"title\":null,\"text\":\"x\",\"dueAt\":0}]")]
    public void UnreadableFile_StartsEmpty_AndIsReplacedAtTheNextSchedule(string content)
    {
        File.WriteAllText(_folder.File(NotificationSchedule.FileName), content);

        using var schedule = Open();
        schedule.ShowDue();
        schedule.Schedule(901, "Brambleholt", "Chest ready", 10);
        _clock.Advance(10);
        // The first schedule is still open here, so the entry must have reached the file during
        // Schedule, not on disposal.
        using var next = Open();
        next.ShowDue();

        Assert.Equal(["Chest ready"], _shown.Select(n => n.Text));
    }

    // A damaged file may hold times no run of the game set: a repeat so long or a showing so long ago
    // that the next showing lies outside the clock's range. Each is shown once now, then not again
    // before its delay has passed.
    [Theory]
    [InlineData(1_000L, long.MaxValue)]
    [InlineData(long.MinValue, 86400L)]
    [InlineData(long.MinValue + 1, long.MaxValue)]
    public void RepeatOfTimesPastTheClocksRange_IsShownOnceAndNotEverySecond(long dueAt, long interval)
    {
        File.WriteAllText(_folder.File(NotificationSchedule.FileName),
            $"[{{\"id\":111,\"title\":\"Brambleholt\",\"text\":\"Daily\",\"dueAt\":{dueAt},\"switches\":{{\"repeat\":true}},\"interval\":{interval}}}]");

        using var schedule = Open();
        // Plain addition would leave the entry due at the next look: long.MinValue plus a day is
        // still far in the past, and 1000 plus long.MaxValue wraps to a negative time.
        for (var second = 0; second < 10; second++)
        {
            schedule.ShowDue();
            _clock.Advance(1);
        }

        Assert.Equal(["Daily"], _shown.Select(n => n.Text));
        Assert.InRange(schedule.SecondsLeft(111), 1, Math.Min(interval, long.MaxValue));
    }

    private NotificationSchedule Open() => new(_folder.Path, _clock, _shown.Add, _log.Add);
}
