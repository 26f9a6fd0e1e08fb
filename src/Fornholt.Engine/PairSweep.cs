using System.Runtime.CompilerServices;

namespace Fornholt.Engine;

/// <summary>
/// The boxes of the world's colliders for one step, kept in order of their left edges, so that a trigger
/// reads the colliders whose boxes meet its own as one short run of numbers instead of looking them up
/// cell by cell and layer by layer. The order is kept from step to step: a crowd moves a little between
/// steps, so a few moves put it right.
/// </summary>
/// <param name="triggersOnly">Whether the run holds only the triggers, which is all a solid collider can pair with.</param>
internal sealed class PairSweep(bool triggersOnly)
{
    // Boxes up to this wide are kept in the run (units, their weapons, bolts in flight); wider ones (a
    // tower, a lane, a card in the hand, a blast, a box gone to infinity) are few, and each is held apart
    // and looked at by every query. A query reads the run back by the widest box in it, so it stays narrow.
    private const float NarrowWidth = 1f;

    private Item[] _items = new Item[64];
    private int _count;
    private Item[] _wide = new Item[8];
    private int _wideCount;
    // The places in the run of a query's colliders.
    private int[] _hits = [];
    private float _widest;
    private long _built = -1;

    // Which of the runs holds a collider, one bit each, kept on the collider.
    private readonly int _bit = triggersOnly ? 2 : 1;

    /// <summary>
    /// Lays out the boxes of the given step, as <see cref="Collider.TakeStepView"/> left them, once a
    /// step and only in a step that asks: a field of walkers without a trigger never lays out its run.
    /// </summary>
    /// <param name="joining">The step's narrow colliders in the world that not every run of theirs holds yet (<see cref="HeldByAll"/>), in the world's order.</param>
    /// <param name="wide">The step's wide colliders in the world, in the world's order.</param>
    public void Build(List<Collider> joining, List<Collider> wide, long step)
    {
        if (_built == step)
            return;
        // Laid out in the step before, a collider that stands as it stood then is as the run holds it.
        var laidOutBefore = _built == step - 1;
        _built = step;
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var c = _items[i].Collider;
            if (laidOutBefore && c.StepNumber == step && c.StepStill)
            {
                if (kept != i)
                    _items[kept] = _items[i];
                kept++;
            }
            else if (c.StepNumber == step && Holds(c) && IsNarrow(c.StepBounds))
            {
                // Where nothing before it left, only the numbers are written: the reference stays in its place.
                if (kept == i)
                    _items[i].Take(c);
                else
                    _items[kept] = new Item(c);
                kept++;
            }
            else
                c.InSweeps &= ~_bit;
        }
        Array.Clear(_items, kept, _count - kept);
        _count = kept;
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
            {
                c.InSweeps |= _bit;
                Append(ref _items, ref _count, c);
            }
        }
        _widest = 0f;
        for (var i = 0; i < _count; i++)
        {
            var item = _items[i];
            _widest = MathF.Max(_widest, item.Box.MaxX - item.Box.MinX);
            var j = i;
            while (j > 0 && _items[j - 1].Box.MinX > item.Box.MinX)
            {
                _items[j] = _items[j - 1];
                j--;
            }
            if (j != i)
                _items[j] = item;
        }
    }

    /// <summary>
    /// Every collider laid out this step whose box meets the looker's, but itself and those whose layer
    /// either of the two ignores, the wide ones first: a moving trigger in a crowd meets dozens, most of
    /// them of a layer it passes over, and none of them is copied out or asked for more.
    /// </summary>
    public Meeting Query(Collider looker)
    {
        var reach = looker.StepBounds;
        var (layerBit, ignored) = (looker.StepLayerBit, looker.StepIgnored);
        if (_hits.Length < _count)
            _hits = new int[_items.Length];
        var found = 0;
        var items = _items.AsSpan(0, _count);
        var hits = _hits.AsSpan(0, _count);
        // No box in the run starts further left than its width before the reach and still meets it. Both
        // lanes' crowds stand in the run at the same x, so whether a box meets is as likely as not: each
        // box's place is written and kept only when it does, without a branch to guess.
        for (var i = FirstFrom(reach.MinX - _widest); i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Box.MinX > reach.MaxX)
                break;
            hits[found] = i;
            found += Unsafe.BitCast<bool, byte>(
                (item.Box.MaxX >= reach.MinX) & (item.Box.MinY <= reach.MaxY) & (item.Box.MaxY >= reach.MinY) & Pairs(item, looker, layerBit, ignored));
        }
        return new Meeting(this, looker, found);
    }

    private static void Append(ref Item[] items, ref int count, Collider c)
    {
        if (count == items.Length)
            Array.Resize(ref items, count * 2);
        items[count++] = new Item(c);
    }

    private bool Holds(Collider c) => c.StepInWorld && (!triggersOnly || c.IsTrigger);

    private int FirstFrom(float x)
    {
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_items[mid].Box.MinX < x)
                lo = mid + 1;
            else
                hi = mid;
        }
        return lo;
    }

    /// <summary>Whether both runs that may hold the collider do: the run of every collider, and for a trigger the triggers' run.</summary>
    public static bool HeldByAll(Collider c)
    {
        var runs = c.IsTrigger ? 3 : 1;
        return (c.InSweeps & runs) == runs;
    }

    // Not-a-number or endless boxes fail this too, so the run is only ever ordered by plain numbers.
    public static bool IsNarrow(in Bounds2D b) => b.MaxX - b.MinX <= NarrowWidth && float.IsFinite(b.MinX);

    /// <summary>The colliders of one query, as <c>foreach</c> reads them: the wide ones that meet, then the run's found.</summary>
    public ref struct Meeting(PairSweep sweep, Collider looker, int found)
    {
        private readonly Bounds2D _reach = looker.StepBounds;
        private readonly int _layerBit = looker.StepLayerBit;
        private readonly int _ignored = looker.StepIgnored;
        private int _nextWide;
        private int _nextFound;

        public Collider Current { get; private set; } = null!;

        public readonly Meeting GetEnumerator() => this;

        public bool MoveNext()
        {
            while (_nextWide < sweep._wideCount)
            {
                ref readonly var item = ref sweep._wide[_nextWide++];
                if (_reach.Overlaps(item.Box) && Pairs(item, looker, _layerBit, _ignored))
                {
                    Current = item.Collider;
                    return true;
                }
            }
            if (_nextFound == found)
                return false;
            Current = sweep._items[sweep._hits[_nextFound++]].Collider;
            return true;
        }
    }

    /// <summary>Whether the looker and the item's collider are two whose layers neither ignores.</summary>
    private static bool Pairs(in Item item, Collider looker, int layerBit, int ignored) =>
        (((ignored & item.LayerBit) | (item.Ignored & layerBit)) == 0) & !ReferenceEquals(item.Collider, looker);

    /// <summary>A collider's box and layers for the step, read with the run so a query need not ask the collider.</summary>
    private struct Item(Collider collider)
    {
        public Bounds2D Box = collider.StepBounds;
        public int LayerBit = collider.StepLayerBit;
        public int Ignored = collider.StepIgnored;
        public readonly Collider Collider = collider;

        public void Take(Collider c)
        {
            Box = c.StepBounds;
            LayerBit = c.StepLayerBit;
            Ignored = c.StepIgnored;
        }
    }
}
