using System.Runtime.InteropServices;

namespace Fornholt.Engine;

/// <summary>
/// Delayed and repeating calls of component methods by name, on scaled time. A call that fails is
/// reported and the other due calls still run; a repeating one stays scheduled.
/// </summary>
public sealed class Invocations
{
    private readonly GameClock _clock;
    private readonly Func<Exception, bool> _report;
    private readonly List<Entry> _entries = [];
    private readonly List<Entry> _due = [];
    private long _sequence;

    internal Invocations(GameClock clock, Func<Exception, bool> report)
    {
        _clock = clock;
        _report = report;
    }

    internal void Add(Component component, string method, float delay, float rate)
    {
        var entry = new Entry(component, method, DueAfter(delay), rate, _sequence++);
        _entries.Add(entry);
        component.LastInvocation = entry;
        component.HeldInvocations++;
    }

    internal void AddOnce(Component component, string method, float delay)
    {
        if (component.LastInvocation is { Cancelled: false, Rate: < 0f } last && last.Due == DueAfter(delay) && last.Method == method)
            return;
        Add(component, method, delay, -1f);
    }

    private double DueAfter(float delay) => _clock.Time + Math.Max(0f, delay);

    internal void Cancel(Component component, string? method)
    {
        if (component.HeldInvocations == 0)
            return;
        foreach (var e in _entries)
        {
            if (ReferenceEquals(e.Component, component) && (method is null || e.Method == method))
                e.Cancelled = true;
        }
    }

    internal bool IsInvoking(Component component, string? method)
    {
        if (component.HeldInvocations == 0)
            return false;
        foreach (var e in _entries)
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
        // One pass drops what ran, was cancelled or lost its component, and gathers what is due: a crowd
        // keeps a few hundred calls waiting, and most frames run a handful of them.
        var kept = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.Component.IsDestroyed)
            {
                e.Component.HeldInvocations--;
                continue;
            }
            // An entry is written back only once one before it has been dropped: until then it stands where it is.
            if (kept != i)
                _entries[kept] = e;
            kept++;
            if (e.Due <= now + GameClock.Epsilon)
                due.Add(e);
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
        InsertionSort.Into(CollectionsMarshal.AsSpan(due), 1, default(DueOrder));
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
        due.Clear();
    }

    /// <summary>
    /// Earliest first, then in the order they were scheduled. The list is gathered in that order and the
    /// calls of one frame nearly always fall due in it, so an insertion barely moves anything.
    /// </summary>
    private readonly struct DueOrder : IComparer<Entry>
    {
        public int Compare(Entry? a, Entry? b) => a!.Due != b!.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence);
    }

    internal sealed class Entry(Component component, string method, double due, float rate, long sequence)
    {
        public Component Component { get; } = component;
        public string Method { get; } = method;
        public double Due { get; set; } = due;
        public float Rate { get; } = rate;
        public long Sequence { get; } = sequence;
        public bool Cancelled { get; set; }
    }
}
