namespace Fornholt.Engine;

/// <summary>
/// Delayed and repeating calls of component methods by name, on scaled time. A call that fails is
/// reported and the other due calls still run; a repeating one stays scheduled.
/// </summary>
/// <remarks>
/// Every hit schedules its flash's end, so a crowded battle keeps hundreds of calls waiting: they wait
/// in order of when they are due, and a frame looks only at those that are.
/// </remarks>
public sealed class Invocations
{
    private readonly GameClock _clock;
    private readonly Func<Exception, bool> _report;
    private readonly PriorityQueue<Entry, (double Due, long Sequence)> _waiting = new();
    private readonly List<Entry> _due = [];
    private long _sequence;

    internal Invocations(GameClock clock, Func<Exception, bool> report)
    {
        _clock = clock;
        _report = report;
    }

    internal void Add(Component component, string method, float delay, float rate)
    {
        var entry = new Entry(component, method, _clock.Time + Math.Max(0f, delay), rate, _sequence++);
        _waiting.Enqueue(entry, (entry.Due, entry.Sequence));
    }

    // The calls of this frame that have been taken out to run are still scheduled until they have run.
    private IEnumerable<Entry> Scheduled()
    {
        foreach (var (entry, _) in _waiting.UnorderedItems)
            yield return entry;
        foreach (var entry in _due)
            yield return entry;
    }

    internal void Cancel(Component component, string? method)
    {
        foreach (var e in Scheduled())
        {
            if (ReferenceEquals(e.Component, component) && (method is null || e.Method == method))
                e.Cancelled = true;
        }
    }

    internal bool IsInvoking(Component component, string? method)
    {
        foreach (var e in Scheduled())
        {
            if (!e.Cancelled && ReferenceEquals(e.Component, component) && (method is null || e.Method == method))
                return true;
        }
        return false;
    }

    /// <summary>Runs every call that is due, earliest first; a repeating call runs at most once a frame.</summary>
    internal void RunDue()
    {
        var now = _clock.Time;
        var due = _due;
        due.Clear();
        while (_waiting.TryPeek(out var next, out var when) && when.Due <= now + GameClock.Epsilon)
        {
            _waiting.Dequeue();
            if (!next.Cancelled)
                due.Add(next);
        }
        try
        {
            foreach (var e in due)
            {
                if (e.Cancelled)
                    continue;
                if (e.Component.IsDestroyed)
                {
                    e.Cancelled = true;
                    continue;
                }
                if (e.Rate >= 0f)
                    e.Due += Math.Max(e.Rate, 0.0001f);
                else
                    e.Cancelled = true;
                try
                {
                    MessageDispatch.Call(e.Component, e.Method);
                }
                catch (Exception error) when (_report(error))
                {
                    // Reported; the calls due after it still run this frame.
                }
            }
        }
        finally
        {
            // A repeating call waits for its next time, and a frame stopped by a failure leaves the rest
            // to the next; either runs in a later frame at the earliest.
            foreach (var e in due)
            {
                if (!e.Cancelled && !e.Component.IsDestroyed)
                    _waiting.Enqueue(e, (e.Due, e.Sequence));
            }
            due.Clear();
        }
    }

    private sealed class Entry(Component component, string method, double due, float rate, long sequence)
    {
        public Component Component { get; } = component;
        public string Method { get; } = method;
        public double Due { get; set; } = due;
        public float Rate { get; } = rate;
        public long Sequence { get; } = sequence;
        public bool Cancelled { get; set; }
    }
}
