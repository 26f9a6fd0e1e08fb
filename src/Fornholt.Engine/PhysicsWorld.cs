using System.Numerics;
using System.Runtime.InteropServices;

namespace Fornholt.Engine;

/// <summary>
/// The 2D physics of the battlefield: projectile motion, trigger events once per fixed step, and ray casts
/// against solid colliders filtered by layer.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    // The first colliders of the pairs touching now or in the step before; by id once this step's are found.
    private readonly List<Collider> _firsts = [];
    private readonly List<TouchEvent> _events = [];
    // The order the events are told in, sorted apart from the events themselves: a key holds no reference,
    // so putting a trigger's few dozen contacts in order moves plain numbers.
    private readonly List<EventOrder> _order = [];
    private long _contactMark;
    // More firsts than this new in one step (a crowd entering at once) are sorted with the rest instead.
    private const int ManyAdded = 16;

    // A ray longer than this many columns (64 units) is read as one box; the game's rays cross a handful of units.
    private const int MaxRayColumns = 256;
    // Rows a sloped ray's column is read over reach a little further, so rounding cannot skip a cell it crosses.
    private const float RowSlack = 1e-3f;

    private readonly ColliderGrid _grid;
    private readonly PairSweep _boxes = new(triggersOnly: false);
    private readonly PairSweep _triggerBoxes = new(triggersOnly: true);
    private long _steps;
    private readonly List<Collider> _moved = [];
    // This step's colliders that moved, changed or came into the world; the narrow ones that a run of
    // boxes does not hold yet; and the wide ones.
    private readonly List<Collider> _lookers = [];
    private readonly List<Collider> _joining = [];
    private readonly List<Collider> _wideNow = [];
    // The colliders a sweep holds that do not stand as they stood in the step before; and those gone from
    // the world since, which the next step adds to them.
    private readonly List<Collider> _changed = [];
    private readonly List<Collider> _gone = [];
    private readonly List<Filed> _candidates = [];

    public PhysicsWorld() => _grid = new ColliderGrid(_colliders);

    internal void Add(Collider c)
    {
        _colliders.Add(c);
        c.ResetPlacement();
        // From here on the transform marks the collider when it moves; the explicit mark below
        // covers its first placement, since no move need follow.
        c.Transform.Track(c);
        c.MarkPlacementDirty();
    }

    internal void MarkMoved(Collider c) => _moved.Add(c);

    private void RefileMoved()
    {
        foreach (var c in _moved)
        {
            c.PlacementDirty = false;
            if (c.IsDestroyed)
                continue;
            c.GridBounds = c.Bounds;
            _grid.Place(c, c.GridBounds);
        }
        _moved.Clear();
    }

    internal void Add(Rigidbody b) => _bodies.Add(b);

    internal void Sweep()
    {
        foreach (var c in _colliders)
        {
            if (!c.IsDestroyed)
                continue;
            _grid.Remove(c);
            if (c.InSweeps != 0)
                _gone.Add(c);
        }
        _colliders.RemoveAll(static c => c.IsDestroyed);
        _bodies.RemoveAll(static b => b.IsDestroyed);
    }

    /// <summary>The nearest solid collider on a layer of the mask along the ray, within its length.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float length, int mask, out RaycastHit hit)
    {
        hit = default;
        var dir = new Vector2(direction.X, direction.Y);
        if (length <= 0f || !float.IsFinite(length) || dir.LengthSquared() < 1e-12f)
            return false;
        dir = Vector2.Normalize(dir);
        var o = new Vector2(origin.X, origin.Y);
        var end = o + (dir * length);
        var reach = new Bounds2D(MathF.Min(o.X, end.X), MathF.Min(o.Y, end.Y), MathF.Max(o.X, end.X), MathF.Max(o.Y, end.Y));
        RefileMoved();
        var nearest = new Nearest(o, dir, length, mask, reach);
        var firstColumn = ColliderGrid.Column(o.X);
        var lastColumn = ColliderGrid.Column(end.X);
        if (MathF.Abs(dir.X) < 1e-4f || Math.Abs(lastColumn - firstColumn) > MaxRayColumns)
        {
            _grid.Query(reach, mask, _candidates);
            nearest.Consider(_candidates);
        }
        else
        {
            // Column by column from the origin: once the nearest hit is closer than the next column, the
            // colliders beyond cannot beat it, and in a crowd the first column or two decide.
            _grid.Begin(mask, _candidates);
            nearest.Consider(_candidates);
            var stepX = dir.X > 0 ? 1 : -1;
            var slope = dir.Y / dir.X;
            for (var column = firstColumn; ; column += stepX)
            {
                var left = MathF.Max(reach.MinX, column * ColliderGrid.ColumnWidth);
                var right = MathF.Min(reach.MaxX, (column + 1) * ColliderGrid.ColumnWidth);
                var yLeft = o.Y + ((left - o.X) * slope);
                var yRight = o.Y + ((right - o.X) * slope);
                var y0 = ColliderGrid.Row(MathF.Max(reach.MinY, MathF.Min(yLeft, yRight) - RowSlack));
                var y1 = ColliderGrid.Row(MathF.Min(reach.MaxY, MathF.Max(yLeft, yRight) + RowSlack));
                if (slope == 0f && _grid.BlockEmpty(mask, column, y0, y1))
                {
                    // Nothing on the ray's row in the rest of this block: the columns left in it are passed at once.
                    var blockEnd = ColliderGrid.BlockEnd(column, stepX);
                    column = stepX > 0 ? Math.Min(blockEnd, lastColumn) : Math.Max(blockEnd, lastColumn);
                }
                else
                {
                    for (var layers = _grid.UsedLayers(mask); layers != 0; layers &= layers - 1)
                    {
                        var layer = BitOperations.TrailingZeroCount(layers);
                        for (var y = y0; y <= y1; y++)
                        {
                            if (_grid.Cell(layer, column, y) is not { } cell)
                                continue;
                            if (slope == 0f)
                                nearest.ConsiderAlong(cell, stepX);
                            else
                                nearest.Consider(cell);
                        }
                    }
                }
                if (column == lastColumn)
                    break;
                var boundary = (stepX > 0 ? column + 1 : column) * ColliderGrid.ColumnWidth;
                if (nearest.Best is not null && nearest.Distance < (boundary - o.X) / dir.X)
                    break;
            }
        }
        var best = nearest.Best;
        var bestDistance = nearest.Distance;
        if (best is null)
            return false;
        var p = o + (dir * bestDistance);
        hit = new RaycastHit(best, new Vector3(p.X, p.Y, origin.Z), bestDistance);
        return true;
    }

    /// <summary>Every collider (solid or trigger) on a layer of the mask that meets the circle, oldest first.</summary>
    public List<Collider> OverlapCircle(Vector2 center, float radius, int mask)
    {
        var found = new List<Collider>();
        // Walks the full list instead of the grid, so no refiling is needed and the results keep
        // the order in which colliders were added.
        foreach (var c in _colliders)
        {
            if ((mask & (1 << c.Layer)) != 0 && c.InWorld && c.OverlapsCircle(center, radius))
                found.Add(c);
        }
        return found;
    }

    internal void Step(float dt)
    {
        // Bodies finish moving before pairs are sought, so a contact does not depend on the order
        // of the bodies.
        foreach (var b in _bodies)
        {
            if (!b.IsDestroyed && b.IsActiveAndEnabled)
                b.Integrate(dt);
        }
        FindTouchingPairs();
        DispatchEvents();
    }

    private void FindTouchingPairs()
    {
        var step = ++_steps;
        // One look at every collider: the rest of the step reads only the lists it fills.
        _lookers.Clear();
        _joining.Clear();
        _wideNow.Clear();
        _changed.Clear();
        _changed.AddRange(_gone);
        _gone.Clear();
        foreach (var c in _colliders)
        {
            var inWorld = c.InWorld;
            c.TakeStepView(step, inWorld, inWorld ? SweepOf(c) : Vector2.Zero);
            if (!c.StepStill && c.InSweeps != 0)
                _changed.Add(c);
            if (!inWorld)
                continue;
            if (!c.StepStill)
                _lookers.Add(c);
            if (!PairSweep.IsNarrow(c.StepBounds))
                _wideNow.Add(c);
            else if (!PairSweep.HeldByAll(c))
                _joining.Add(c);
        }
        KeepStillPairs(step);
        var inOrder = _firsts.Count;
        foreach (var c in _lookers)
        {
            // A pair of two that stand still was kept as it was; every other pair has one that moved,
            // changed or came into the world in it, and that one looks around itself: a trigger at every
            // box, a solid collider only at the triggers, since two solid ones make no pair.
            var boxes = c.IsTrigger ? _boxes : _triggerBoxes;
            boxes.Build(_joining, _wideNow, _changed, step);
            foreach (var other in boxes.Query(c))
            {
                if (!(c.IsTrigger || other.IsTrigger) || ReferenceEquals(other.GameObject, c.GameObject))
                    continue;
                var (first, second) = Order(c, other);
                var contacts = first.Contacts ??= new TouchContacts();
                // Only a pair of two that both look around is found twice: once it touches, it is not tested again.
                if (!other.StepStill && contacts.TouchesNow(second))
                    continue;
                if (!Touch(c, other))
                    continue;
                contacts.Now.Add(new Filed(second));
                if (!contacts.Listed)
                {
                    contacts.Listed = true;
                    _firsts.Add(first);
                }
            }
        }
        PutInOrder(inOrder);
    }

    /// <summary>
    /// Puts the step's first colliders in order by id. Those of the step before are in order already, and
    /// a step adds a few (a bolt's first touch, a weapon switched on), each put in its place among them.
    /// </summary>
    private void PutInOrder(int inOrder)
    {
        var added = _firsts.Count - inOrder;
        if (added > ManyAdded)
        {
            _firsts.Sort(ById);
            return;
        }
        InsertionSort.Into(CollectionsMarshal.AsSpan(_firsts), inOrder, default(IdOrder));
    }

    private readonly struct IdOrder : IComparer<Collider>
    {
        public int Compare(Collider? a, Collider? b) => a!.InstanceId.CompareTo(b!.InstanceId);
    }

    /// <summary>
    /// The pairs that touched in the step before and of which both stand still touch now: the same test
    /// on the same shapes gives the same answer, so they are not tested again. In a crowd that has come
    /// to blows most pairs are such.
    /// </summary>
    private void KeepStillPairs(long step)
    {
        foreach (var first in _firsts)
        {
            if (first.StepNumber != step || !first.StepStill)
                continue;
            var contacts = first.Contacts!;
            var listens = default(CallbackKind);
            foreach (var filed in contacts.Before)
            {
                var second = filed.Collider;
                if (second.StepNumber == step && second.StepStill)
                {
                    contacts.Now.Add(filed);
                    listens |= second.StepListens;
                }
            }
            contacts.Kept = contacts.Now.Count;
            contacts.KeptListens = listens;
        }
    }

    private static readonly Comparison<Collider> ById = static (a, b) => a.InstanceId.CompareTo(b.InstanceId);

    private static Vector2 SweepOf(Collider c)
    {
        var body = c.GameObject.Body;
        if (body is null || !body.MovedThisStep || !body.IsActiveAndEnabled)
            return Vector2.Zero;
        var moved = c.Transform.Position - body.PreviousPosition;
        return new Vector2(moved.X, moved.Y);
    }

    /// <summary>The trigger comes first; of two triggers, the older one.</summary>
    private static (Collider, Collider) Order(Collider a, Collider b)
    {
        if (a.IsTrigger && b.IsTrigger)
            return a.InstanceId < b.InstanceId ? (a, b) : (b, a);
        return a.IsTrigger ? (a, b) : (b, a);
    }

    private static bool Touch(Collider a, Collider b)
    {
        var (sweepA, sweepB) = (a.StepSweep, b.StepSweep);
        if (sweepA == Vector2.Zero && sweepB == Vector2.Zero)
            return a.StepShape.Meets(b.StepShape, Vector2.Zero);
        // A moving body is tested at points along its path, close enough that it cannot skip a target.
        var (mover, other) = sweepA.LengthSquared() >= sweepB.LengthSquared() ? (a, b) : (b, a);
        var sweep = mover.StepSweep;
        var shape = mover.StepShape;
        var target = other.StepShape;
        // Where it stands first (the last point of its path), since a pair that touches mostly touches there.
        if (shape.Meets(target, Vector2.Zero))
            return true;
        var own = shape.Box;
        var extent = MathF.Max(0.01f, MathF.Min(own.MaxX - own.MinX, own.MaxY - own.MinY) / 2f);
        var samples = Math.Clamp((int)MathF.Ceiling(sweep.Length() / extent), 1, 256);
        for (var k = samples - 1; k >= 0; k--)
        {
            var back = -sweep * (1f - (k / (float)samples));
            if (shape.Meets(target, back))
                return true;
        }
        return false;
    }

    private void DispatchEvents()
    {
        Collect(leaving: false);
        foreach (var order in _order)
        {
            var (first, second, phase) = _events[order.Index];
            Notify(first, second, phase);
        }
        Collect(leaving: true);
        foreach (var order in _order)
        {
            var (first, second, _) = _events[order.Index];
            // A pair that ends because one side was disabled, deactivated or destroyed reports no exit.
            if (first.InWorld && second.InWorld)
                Notify(first, second, Phase.Exit);
        }
        EndStep();
    }

    /// <summary>
    /// Fills the event list, by trigger's creation, then the other's, with the pairs of one pass of which
    /// a component of either side listens to their phase: the pairs that entered or stay, or, leaving,
    /// the ones touched before that touch no more. The others stay among the contacts, so a listener that
    /// comes later hears of them as it would have. In a crowd most pairs stay and nobody listens to their
    /// staying, so they are never put in order.
    /// </summary>
    private void Collect(bool leaving)
    {
        _events.Clear();
        _order.Clear();
        foreach (var first in _firsts)
        {
            var contacts = first.Contacts!;
            if (leaving && contacts.NoneLeft)
                continue;
            var own = first.GameObject.TriggerCallbacks;
            var (told, against) = leaving ? (contacts.Before, contacts.Now) : (contacts.Now, contacts.Before);
            // The pairs kept untested stay; in a crowd nobody hears staying, so only the rest are read.
            var from = leaving || ((own | contacts.KeptListens) & CallbackKind.TriggerStay) != 0 ? 0 : contacts.Kept;
            var stayed = from;
            var start = _order.Count;
            if (from < told.Count)
            {
                var mark = Mark(against);
                for (var i = from; i < told.Count; i++)
                {
                    var second = told[i].Collider;
                    var inBoth = second.ContactMark == mark;
                    if (inBoth)
                        stayed++;
                    if (leaving && inBoth)
                        continue;
                    var phase = leaving ? Phase.Exit : inBoth ? Phase.Stay : Phase.Enter;
                    var wanted = Wanted(phase);
                    // No game code runs between finding the pairs and gathering those that touch, so who
                    // listens is as the step began; after the first events, it is asked again.
                    var listens = leaving ? second.GameObject.TriggerCallbacks : second.StepListens;
                    if ((own & wanted) != 0 || (listens & wanted) != 0)
                    {
                        _order.Add(new EventOrder(second.InstanceId, _events.Count));
                        _events.Add(new TouchEvent(first, second, phase));
                    }
                }
            }
            // Each collider is in either list once, so when as many stayed as touched before, none left.
            if (!leaving)
                contacts.NoneLeft = stayed == contacts.Before.Count;
            CollectionsMarshal.AsSpan(_order)[start..].Sort();
        }
    }

    /// <summary>Marks the colliders of one list with a number no other list has, so the other list can ask of each whether it is in it.</summary>
    private long Mark(List<Filed> contacts)
    {
        var mark = ++_contactMark;
        foreach (var c in contacts)
            c.Collider.ContactMark = mark;
        return mark;
    }

    /// <summary>This step's contacts become the ones before; a collider that touched nothing in either step leaves the list.</summary>
    private void EndStep()
    {
        var kept = 0;
        for (var i = 0; i < _firsts.Count; i++)
        {
            var first = _firsts[i];
            var contacts = first.Contacts!;
            contacts.EndStep();
            if (contacts.Before.Count == 0)
                contacts.Listed = false;
            else
                _firsts[kept++] = first;
        }
        _firsts.RemoveRange(kept, _firsts.Count - kept);
    }

    private static CallbackKind Wanted(Phase phase) => phase switch
    {
        Phase.Enter => CallbackKind.TriggerEnter,
        Phase.Stay => CallbackKind.TriggerStay,
        _ => CallbackKind.TriggerExit,
    };

    private static void Notify(Collider first, Collider second, Phase phase)
    {
        Send(first, second, phase);
        Send(second, first, phase);
    }

    private static void Send(Collider to, Collider other, Phase phase)
    {
        if (to.IsDestroyed || other.IsDestroyed)
            return;
        var wanted = Wanted(phase);
        var go = to.GameObject;
        if ((go.TriggerCallbacks & wanted) == 0)
            return;
        var runtime = GameRuntime.Current;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if ((c.Callbacks & wanted) != 0 && !c.IsDestroyed)
                runtime.Guard(Deliver, (c, other, phase));
        }
    }

    /// <summary>
    /// Kept in a static field and given its data as an argument, so that no closure is allocated
    /// per event.
    /// </summary>
    private static readonly Action<(Component To, Collider Other, Phase Phase)> Deliver = static m =>
    {
        switch (m.Phase)
        {
            case Phase.Enter: m.To.OnTriggerEnter(m.Other); break;
            case Phase.Stay: m.To.OnTriggerStay(m.Other); break;
            default: m.To.OnTriggerExit(m.Other); break;
        }
    };

    private enum Phase { Enter, Stay, Exit }

    /// <summary>The nearest solid collider a ray has met so far; equal distances go to the older collider.</summary>
    private struct Nearest(Vector2 origin, Vector2 direction, float length, int mask, Bounds2D reach)
    {
        // How far a ray's measured distance may fall short of a box's near edge by rounding (a circle's is
        // worked out through a square root), so stopping at a box past the hit never passes over an equal one.
        private const float AlongSlack = 1e-3f;

        public Collider? Best { get; private set; }

        public float Distance { get; private set; } = float.MaxValue;

        public void Consider(List<Filed> candidates)
        {
            foreach (var filed in candidates)
                Consider(filed.Collider, filed.Collider.GridBounds);
        }

        /// <summary>
        /// The colliders of one cell, read in place: one that spans several cells the ray reads is met again,
        /// which changes nothing, since the nearest of a crowd does not depend on how often each is counted.
        /// </summary>
        public void Consider(GridCell cell)
        {
            var run = cell.ByLeft;
            for (var i = 0; i < run.Count; i++)
                Consider(run.Collider(i), run.Box(i));
        }

        /// <summary>
        /// The colliders of one cell for a ray along x, read from the side the ray comes from by the edges
        /// that face it: once one lies past the ray's end or past the hit so far, all after it do too.
        /// </summary>
        public void ConsiderAlong(GridCell cell, int stepX)
        {
            if (stepX > 0)
            {
                var byLeft = cell.ByLeft;
                for (var i = 0; i < byLeft.Count; i++)
                {
                    ref readonly var b = ref byLeft.Box(i);
                    if (b.MinX > MathF.Min(reach.MaxX, origin.X + Distance + AlongSlack))
                        return;
                    Consider(byLeft.Collider(i), b);
                }
                return;
            }
            var byRight = cell.ByRight;
            for (var i = byRight.Count - 1; i >= 0; i--)
            {
                ref readonly var b = ref byRight.Box(i);
                if (b.MaxX < MathF.Max(reach.MinX, origin.X - Distance - AlongSlack))
                    return;
                Consider(byRight.Collider(i), b);
            }
        }

        /// <param name="c">A collider near the ray's way.</param>
        /// <param name="b">
        /// Its box as the grid filed it, which is where it stands: every move is filed before a ray. It is
        /// read before the collider itself, which most of a crowd never needs.
        /// </param>
        private void Consider(Collider c, in Bounds2D b)
        {
            // No point of the box lies nearer along the ray than this: a crowd behind the nearest costs no more.
            var nearestAlong = Vector2.Dot(new Vector2((b.MinX + b.MaxX) / 2f, (b.MinY + b.MaxY) / 2f) - origin, direction)
                - ((((b.MaxX - b.MinX) * MathF.Abs(direction.X)) + ((b.MaxY - b.MinY) * MathF.Abs(direction.Y))) / 2f);
            if (nearestAlong > Distance || c.IsTrigger || (mask & (1 << c.Layer)) == 0 || !b.Overlaps(reach) || !c.InWorld)
                return;
            if (c.RayDistance(origin, direction, length) is { } d
                && (d < Distance || (d == Distance && c.InstanceId < Best!.InstanceId)))
            {
                Best = c;
                Distance = d;
            }
        }
    }

    /// <summary>A touching pair to tell of, trigger first.</summary>
    private readonly record struct TouchEvent(Collider First, Collider Second, Phase Phase);

    /// <summary>Where an event stands among those of its trigger: by the other's creation (each other collider comes once a trigger).</summary>
    private readonly record struct EventOrder(long SecondId, int Index) : IComparable<EventOrder>
    {
        public int CompareTo(EventOrder other) => SecondId.CompareTo(other.SecondId);
    }
}
