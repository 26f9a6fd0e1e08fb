namespace Fornholt.Platform.Host;

/// <summary>
/// A notification the game asked for: its id, title and text, when it is due (Unix seconds), its
/// switches, and for a repeating one the seconds between showings (its delay when it was set).
/// </summary>
public sealed record ScheduledNotification(int Id, string Title, string Text, long DueAt, NotificationSwitches Switches = default, long Interval = 0)
{
    /// <summary>Comes again after it is shown; a repeat without a delay is shown once.</summary>
    public bool Repeats => Switches.Repeat && Interval > 0;

    /// <summary>
    /// The next showing after <paramref name="now"/>: the missed ones are not made up for. Worked out in
    /// 128 bits, as a damaged file may hold times whose sum leaves 64; a showing past the clock's end never comes.
    /// </summary>
    public ScheduledNotification Next(long now)
    {
        var next = DueAt + ((((Int128)now - DueAt) / Interval) + 1) * Interval;
        return this with { DueAt = next > long.MaxValue ? long.MaxValue : (long)next };
    }
}
