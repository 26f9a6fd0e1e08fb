using System.Runtime.CompilerServices;

namespace Fornholt.Engine;

/// <summary>
/// The boxes of the world's colliders for one step, a run for each kind of collider (a layer and the
/// layers it ignores), each kept in order of its left edges, so that a trigger reads the colliders whose
/// boxes meet its own as a few short runs of numbers, and only the runs of kinds it pairs with, instead
/// of looking them up cell by cell. The order is kept from step to step: a crowd moves a little between
/// steps, so a few moves put it right.
/// </summary>
/// <param name="triggersOnly">Whether the runs hold only the triggers, which is all a solid collider can pair with.</param>
internal sealed class PairSweep(bool triggersOnly)
{
    // Boxes up to this wide are kept in the runs (units, their weapons, bolts in flight); wider ones (a
    // tower, a lane, a card in the hand, a blast, a box gone to infinity) are few, and each is held apart
    // and looked at by every query. A query reads a run back by the widest box in it, so it stays narrow.
    private const float NarrowWidth = 1f;

    // A kind, once seen, keeps its run, empty or not: a field has a handful of kinds.
    private Run[] _runs = [];
    private int _runCount;
    private Item[] _wide = new Item[8];
    private int _wideCount;
    private long _built = -1;
    // The places of the colliders to read again, all found before any is written, since finding reads the runs' order.
    private readonly List<(Run Run, int Index)> _stale = [];

    // Which of the world's two sweeps holds a collider, one bit each, kept on the collider.
    private readonly int _bit = triggersOnly ? 2 : 1;

    /// <summary>
    /// Lays out the boxes of the given step, as <see cref="Collider.TakeStepView"/> left them, once a
    /// step and only in a step that asks: a field of walkers without a trigger never lays out its runs.
    /// </summary>
    /// <param name="joining">The step's narrow colliders in the world that not every sweep of theirs holds yet (<see cref="HeldByAll"/>), in the world's order.</param>
    /// <param name="wide">The step's wide colliders in the world, in the world's order.</param>
    /// <param name="changed">
    /// The colliders a sweep may hold that do not stand as they stood in the step before: moved, changed,
    /// out of the world or gone from it. Laid out in the step before, the runs read only these again.
    /// </param>
    public void Build(List<Collider> joining, List<Collider> wide, List<Collider> changed, long step)
    {
        if (_built == step)
            return;
        var laidOutBefore = _built == step - 1;
        _built = step;
        if (laidOutBefore)
        {
            _stale.Clear();
            foreach (var c in changed)
            {
                if ((c.InSweeps & _bit) != 0)
                    _stale.Add(Find(c));
            }
            foreach (var (run, i) in _stale)
                Refresh(run, i, step);
        }
        else
        {
            // Reads the count again at each run: a collider of a new kind opens a run as it goes.
            for (var r = 0; r < _runCount; r++)
            {
                var run = _runs[r];
                for (var i = 0; i < run.Count; i++)
                {
                    if (run.Items[i].Collider is not null)
                        Refresh(run, i, step);
                }
            }
        }
        var wideBefore = _wideCount;
        _wideCount = 0;
        foreach (var c in wide)
        {
            if (Holds(c))
                Append(ref _wide, ref _wideCount, c);
        }
        if (_wideCount < wideBefore)
            Array.Clear(_wide, _wideCount, wideBefore - _wideCount);
        foreach (var c in joining)
        {
            if (Holds(c) && (c.InSweeps & _bit) == 0)
                Join(c);
        }
        for (var r = 0; r < _runCount; r++)
            _runs[r].Settle();
    }

    /// <summary>
    /// Every collider laid out this step whose box meets the looker's, but itself and those whose layer
    /// either of the two ignores, the wide ones first: a run of a kind that does not pair with the looker
    /// is not read at all, so a bolt flying over its own side's crowd reads none of it.
    /// </summary>
    public Meeting Query(Collider looker)
    {
        var reach = looker.StepBounds;
        var (layerBit, ignored) = (looker.StepLayerBit, looker.StepIgnored);
        for (var r = 0; r < _runCount; r++)
        {
            var run = _runs[r];
            run.Found = Pairs(layerBit, ignored, run.LayerBit, run.Ignored) ? run.Meet(reach) : 0;
        }
        return new Meeting(this, looker);
    }

    /// <summary>Where a run of this sweep holds the collider, as it was laid out last.</summary>
    private (Run, int) Find(Collider c)
    {
        var place = Place(c);
        var run = _runs[place.Run];
        var i = run.FirstFrom(place.MinX);
        while (!ReferenceEquals(run.Items[i].Collider, c))
            i++;
        return (run, i);
    }

    /// <summary>
    /// Writes the collider at the run's place as it stands this step, or takes it out of the run when the
    /// sweep no longer holds it there (out of the world, gone, wide, solid in the triggers' sweep, or of
    /// another kind, in which case it joins that kind's run).
    /// </summary>
    private void Refresh(Run run, int i, long step)
    {
        ref var item = ref run.Items[i];
        var c = item.Collider;
        var held = c.StepNumber == step && Holds(c) && IsNarrow(c.StepBounds);
        if (held && run.IsKindOf(c))
        {
            // A box the run holds as it stands leaves the run in order; only a moved one needs a new place.
            if (!item.Box.Equals(c.StepBounds))
            {
                item.Box = c.StepBounds;
                Place(c).MinX = item.Box.MinX;
                run.Changed = true;
            }
            return;
        }
        item.Collider = null!;
        run.Dropped = true;
        c.InSweeps &= ~_bit;
        if (held)
            Join(c);
    }

    private void Join(Collider c)
    {
        var r = 0;
        while (r < _runCount && !_runs[r].IsKindOf(c))
            r++;
        if (r == _runCount)
        {
            if (_runCount == _runs.Length)
                Array.Resize(ref _runs, Math.Max(4, _runCount * 2));
            _runs[_runCount++] = new Run(c.StepLayerBit, c.StepIgnored);
        }
        var run = _runs[r];
        Append(ref run.Items, ref run.Count, c);
        run.Changed = true;
        c.InSweeps |= _bit;
        Place(c) = new RunPlace(r, c.StepBounds.MinX);
    }

    private ref RunPlace Place(Collider c) => ref triggersOnly ? ref c.TriggerRunPlace : ref c.RunPlace;

    private static void Append(ref Item[] items, ref int count, Collider c)
    {
        if (count == items.Length)
            Array.Resize(ref items, count * 2);
        items[count++] = new Item(c);
    }

    private bool Holds(Collider c) => c.StepInWorld && (!triggersOnly || c.IsTrigger);

    /// <summary>Whether the colliders of two kinds pair: neither ignores the other's layer.</summary>
    private static bool Pairs(int layerBit, int ignored, int otherLayerBit, int otherIgnored) =>
        ((ignored & otherLayerBit) | (otherIgnored & layerBit)) == 0;

    /// <summary>Whether both sweeps that may hold the collider do: the sweep of every collider, and for a trigger the triggers' sweep.</summary>
    public static bool HeldByAll(Collider c)
    {
        var sweeps = c.IsTrigger ? 3 : 1;
        return (c.InSweeps & sweeps) == sweeps;
    }

    // Not-a-number or endless boxes fail this too, so a run is only ever ordered by plain numbers.
    public static bool IsNarrow(in Bounds2D b) => b.MaxX - b.MinX <= NarrowWidth && float.IsFinite(b.MinX);

    /// <summary>The colliders of one query, as <c>foreach</c> reads them: the wide ones that meet, then each run's found.</summary>
    public ref struct Meeting(PairSweep sweep, Collider looker)
    {
        private readonly Bounds2D _reach = looker.StepBounds;
        private int _nextWide;
        private int _run;
        private int _nextFound;

        public Collider Current { get; private set; } = null!;

        public readonly Meeting GetEnumerator() => this;

        public bool MoveNext()
        {
            while (_nextWide < sweep._wideCount)
            {
                ref readonly var item = ref sweep._wide[_nextWide++];
                var c = item.Collider;
                if (_reach.Overlaps(item.Box) && !ReferenceEquals(c, looker)
                    && Pairs(looker.StepLayerBit, looker.StepIgnored, c.StepLayerBit, c.StepIgnored))
                {
                    Current = c;
                    return true;
                }
            }
            while (_run < sweep._runCount)
            {
                var run = sweep._runs[_run];
                while (_nextFound < run.Found)
                {
                    var c = run.Items[run.Hits[_nextFound++]].Collider;
                    if (!ReferenceEquals(c, looker))
                    {
                        Current = c;
                        return true;
                    }
                }
                _run++;
                _nextFound = 0;
            }
            return false;
        }
    }

    /// <summary>The narrow boxes of one kind of collider, in order of their left edges once laid out.</summary>
    private sealed class Run(int layerBit, int ignored)
    {
        public readonly int LayerBit = layerBit;
        public readonly int Ignored = ignored;
        public Item[] Items = new Item[16];
        public int Count;
        // The places of the last query's colliders, and how many.
        public int[] Hits = [];
        public int Found;
        // Whether this layout wrote a box or added one, so the run is put in order again; or took one out.
        public bool Changed;
        public bool Dropped;
        private float _widest;

        public bool IsKindOf(Collider c) => c.StepLayerBit == LayerBit && c.StepIgnored == Ignored;

        public int Meet(in Bounds2D reach)
        {
            if (Hits.Length < Count)
                Hits = new int[Items.Length];
            var found = 0;
            var items = Items.AsSpan(0, Count);
            var hits = Hits.AsSpan(0, Count);
            // No box in the run starts further left than its width before the reach and still meets it. Both
            // lanes' crowds stand in a run at the same x, so whether a box meets is as likely as not: each
            // box's place is written and kept only when it does, without a branch to guess.
            for (var i = FirstFrom(reach.MinX - _widest); i < items.Length; i++)
            {
                ref readonly var box = ref items[i].Box;
                if (box.MinX > reach.MaxX)
                    break;
                hits[found] = i;
                found += Unsafe.BitCast<bool, byte>((box.MaxX >= reach.MinX) & (box.MinY <= reach.MaxY) & (box.MaxY >= reach.MinY));
            }
            return found;
        }

        public int FirstFrom(float x)
        {
            int lo = 0, hi = Count;
            while (lo < hi)
            {
                var mid = (lo + hi) >>> 1;
                if (Items[mid].Box.MinX < x)
                    lo = mid + 1;
                else
                    hi = mid;
            }
            return lo;
        }

        /// <summary>Closes the gaps of the colliders taken out, then puts the boxes back in order by their left edges.</summary>
        public void Settle()
        {
            if (Dropped)
            {
                var kept = 0;
                for (var i = 0; i < Count; i++)
                {
                    if (Items[i].Collider is not null)
                        Items[kept++] = Items[i];
                }
                Array.Clear(Items, kept, Count - kept);
                Count = kept;
            }
            if (!Changed && !Dropped)
                return;
            (Changed, Dropped) = (false, false);
            var items = Items.AsSpan(0, Count);
            _widest = 0f;
            foreach (ref readonly var item in items)
                _widest = MathF.Max(_widest, item.Box.MaxX - item.Box.MinX);
            InsertionSort.Into(items, 1, default(LeftEdgeOrder));
        }
    }

    private readonly struct LeftEdgeOrder : IComparer<Item>
    {
        public int Compare(Item a, Item b) => a.Box.MinX.CompareTo(b.Box.MinX);
    }

    /// <summary>A collider's box for the step, read with the run so a query need not ask the collider.</summary>
    private struct Item(Collider collider)
    {
        public Bounds2D Box = collider.StepBounds;
        // None once taken out of its run, until the run closes the gap.
        public Collider Collider = collider;
    }
}

/// <summary>Which run of a sweep holds a collider, and the left edge it was laid out by, so the run can find it.</summary>
internal record struct RunPlace(int Run, float MinX);
