/*
 * Moves bodies, reports trigger contacts and answers spatial queries in the x-y plane. Step runs
 * in a fixed order: it integrates the bodies, collects the pairs that touch now, then compares
 * them with the pairs of the step before to send enter, stay and exit. Ray casts and the pair
 * search go through a ColliderGrid that is brought up to date just before use, from the list of
 * colliders reported as moved. Sweep drops destroyed colliders and bodies, which the other methods
 * meanwhile have to skip.
 */
using System.Numerics;

namespace Fornholt.Engine;

/// <summary>
/// The 2D physics of the battlefield: projectile motion, trigger events once per fixed step, and ray casts
/// against solid colliders filtered by layer.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    // Swapped after every step: the pairs touching now become the ones touched before.
    private Dictionary<(long, long), (Collider First, Collider Second)> _touching = [];
    private Dictionary<(long, long), (Collider First, Collider Second)> _nowTouching = [];
    /// <summary>
    /// Scratch list that DispatchEvents fills twice per step, first with the current pairs, then
    /// with the ended ones.
    /// </summary>
    private readonly List<(Collider First, Collider Second)> _events = [];

    private readonly ColliderGrid _grid;
    /// <summary>
    /// Colliders waiting to be filed again in the grid; RefileMoved empties it.
    /// </summary>
    private readonly List<Collider> _moved = [];
    /// <summary>
    /// Scratch result of grid queries, shared by Raycast and FindTouchingPairs, so its content is
    /// good just until the next query.
    /// </summary>
    private readonly List<Collider> _candidates = [];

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

    /// <summary>
    /// Must run before a grid query, or the grid would answer from old positions. Deferring the
    /// work to this point lets several moves between queries share one placement.
    /// </summary>
    private void RefileMoved()
    {
        foreach (var c in _moved)
        {
            c.PlacementDirty = false;
            // A destroyed collider loses its flag but is not filed again; Sweep takes it out of
            // the grid.
            if (!c.IsDestroyed)
                _grid.Place(c, c.Bounds);
        }
        _moved.Clear();
    }

    internal void Add(Rigidbody b) => _bodies.Add(b);

    /// <summary>
    /// Grid entries go first, while the list still holds the destroyed colliders to look up.
    /// </summary>
    internal void Sweep()
    {
        foreach (var c in _colliders)
        {
            if (c.IsDestroyed)
                _grid.Remove(c);
        }
        _colliders.RemoveAll(static c => c.IsDestroyed);
        _bodies.RemoveAll(static b => b.IsDestroyed);
    }

    /// <summary>The nearest solid collider on a layer of the mask along the ray, within its length.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float length, int mask, out RaycastHit hit)
    {
        hit = default;
        var dir = new Vector2(direction.X, direction.Y);
        // A ray needs a positive, finite length and a direction with some extent in x-y; the z
        // part is dropped, so a ray straight along z hits nothing.
        if (length <= 0f || !float.IsFinite(length) || dir.LengthSquared() < 1e-12f)
            return false;
        dir = Vector2.Normalize(dir);
        var o = new Vector2(origin.X, origin.Y);
        var end = o + (dir * length);
        // The box around the ray, with corners sorted because the ray may run left or down: from
        // (2, 3) along (-1, 0) for 5 it spans x from -3 to 2.
        var reach = new Bounds2D(MathF.Min(o.X, end.X), MathF.Min(o.Y, end.Y), MathF.Max(o.X, end.X), MathF.Max(o.Y, end.Y));
        Collider? best = null;
        var bestDistance = float.MaxValue;
        RefileMoved();
        _grid.Query(reach, mask, _candidates);
        foreach (var c in _candidates)
        {
            // The grid only narrows the search, so layer, activity and bounds are checked here
            // before the costlier exact ray test.
            if (c.IsTrigger || (mask & (1 << c.Layer)) == 0 || !c.InWorld || !c.Bounds.Overlaps(reach))
                continue;
            var d = c.RayDistance(o, dir, length);
            // Equal distances go to the older collider.
            if (d is { } dist && (dist < bestDistance || (dist == bestDistance && c.InstanceId < best!.InstanceId)))
            {
                best = c;
                bestDistance = dist;
            }
        }
        if (best is null)
            return false;
        var p = o + (dir * bestDistance);
        // The hit point lies in the plane of the ray's origin, as z is taken from there and not
        // from the collider.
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
        RefileMoved();
        _nowTouching.Clear();
        foreach (var c in _colliders)
        {
            // Each pair has a trigger or a moving body in it; those look around themselves in the grid.
            if (!c.InWorld)
                continue;
            var sweep = SweepOf(c);
            // A solid collider at rest starts no search; a trigger or a moving collider finds it
            // from its own side.
            if (!c.IsTrigger && sweep == Vector2.Zero)
                continue;
            var source = new Entry(c, SweptBounds(c, sweep), sweep);
            // Asks for all layers: the mask filters ray casts and circle queries, not trigger
            // contacts.
            _grid.Query(source.Bounds, ~0, _candidates);
            foreach (var other in _candidates)
            {
                if (ReferenceEquals(other, c) || !(c.IsTrigger || other.IsTrigger) || !other.InWorld
                    || ReferenceEquals(other.GameObject, c.GameObject))
                    continue;
                var (first, second) = Order(c, other);
                // A trigger and a moving solid can find each other in turn. Order gives both
                // searches the same key, so the second one stops here.
                if (_nowTouching.ContainsKey((first.InstanceId, second.InstanceId)))
                    continue;
                var otherSweep = SweepOf(other);
                var target = new Entry(other, SweptBounds(other, otherSweep), otherSweep);
                if (source.Bounds.Overlaps(target.Bounds) && Touch(source, target))
                    _nowTouching[(first.InstanceId, second.InstanceId)] = (first, second);
            }
        }
    }

    /// <summary>
    /// The collider's displacement in this step, or zero when its object has no active body that
    /// moved. The active check matters because a disabled body is not integrated and keeps
    /// MovedThisStep from an earlier step.
    /// </summary>
    private static Vector2 SweepOf(Collider c)
    {
        var body = c.GameObject.GetComponent<Rigidbody>();
        if (body is null || !body.MovedThisStep || !body.IsActiveAndEnabled)
            return Vector2.Zero;
        var moved = c.Transform.Position - body.PreviousPosition;
        return new Vector2(moved.X, moved.Y);
    }

    private static Bounds2D SweptBounds(Collider c, Vector2 sweep)
    {
        var b = c.Bounds;
        // Joins the box at the end of the move with the box at its start: x from 4 to 5 after a
        // sweep of 3 gives 1 to 5.
        return sweep == Vector2.Zero ? b : b.Union(b.Offset(-sweep));
    }

    /// <summary>The trigger comes first; of two triggers, the older one.</summary>
    private static (Collider, Collider) Order(Collider a, Collider b)
    {
        if (a.IsTrigger && b.IsTrigger)
            return a.InstanceId < b.InstanceId ? (a, b) : (b, a);
        return a.IsTrigger ? (a, b) : (b, a);
    }

    private static bool Touch(in Entry a, in Entry b)
    {
        if (a.Sweep == Vector2.Zero && b.Sweep == Vector2.Zero)
            return a.Collider.Overlaps(b.Collider);
        // A moving body is tested at points along its path, close enough that it cannot skip a target.
        var (mover, other) = a.Sweep.LengthSquared() >= b.Sweep.LengthSquared() ? (a, b) : (b, a);
        var own = mover.Collider.Bounds;
        // Half the shorter side is the wanted spacing of the test points; the floor of 0.01 avoids
        // dividing by zero for a flat box.
        var extent = MathF.Max(0.01f, MathF.Min(own.MaxX - own.MinX, own.MaxY - own.MinY) / 2f);
        // A 0.4 by 0.4 box that moved 1.5 has extent 0.2, and 7.5 rounds up to 8 intervals, so 9
        // points. The upper limit bounds the cost of a very long move.
        var samples = Math.Clamp((int)MathF.Ceiling(mover.Sweep.Length() / extent), 1, 256);
        for (var k = 0; k <= samples; k++)
        {
            // Runs from the full sweep back (k = 0, the start) to no shift (k = samples, the
            // current position).
            var back = -mover.Sweep * (1f - (k / (float)samples));
            if (OverlapsShifted(mover.Collider, back, other.Collider))
                return true;
        }
        return false;
    }

    /// <summary>
    /// A circle keeps its round shape on the path; other shapes are tested by their bounding box.
    /// </summary>
    private static bool OverlapsShifted(Collider moved, Vector2 shift, Collider other) => moved switch
    {
        CircleCollider circle => other.OverlapsCircle(circle.WorldCenter + shift, circle.WorldRadius),
        _ => other.OverlapsBox(moved.Bounds.Offset(shift)),
    };

    private void DispatchEvents()
    {
        // Enter and stay go out before the exits. Handlers run after the pair search is over, so
        // they may cast rays, which reuse its scratch lists.
        CollectSorted(_nowTouching, null);
        foreach (var (first, second) in _events)
        {
            var entered = !_touching.ContainsKey((first.InstanceId, second.InstanceId));
            Notify(first, second, entered ? Phase.Enter : Phase.Stay);
        }
        CollectSorted(_touching, _nowTouching);
        foreach (var (first, second) in _events)
        {
            // A pair that ends because one side was disabled, deactivated or destroyed reports no exit.
            if (first.InWorld && second.InWorld)
                Notify(first, second, Phase.Exit);
        }
        (_touching, _nowTouching) = (_nowTouching, _touching);
        _nowTouching.Clear();
    }

    /// <summary>Fills the event list with the pairs not in <paramref name="except"/>, by trigger's creation, then the other's.</summary>
    private void CollectSorted(
        Dictionary<(long, long), (Collider First, Collider Second)> pairs,
        Dictionary<(long, long), (Collider First, Collider Second)>? except)
    {
        _events.Clear();
        foreach (var (key, pair) in pairs)
        {
            if (except is null || !except.ContainsKey(key))
                _events.Add(pair);
        }
        // Dictionary order is no contract, so sorting by creation makes the order of events
        // repeatable.
        _events.Sort(static (x, y) => x.First.InstanceId != y.First.InstanceId
            ? x.First.InstanceId.CompareTo(y.First.InstanceId)
            : x.Second.InstanceId.CompareTo(y.Second.InstanceId));
    }

    private static void Notify(Collider first, Collider second, Phase phase)
    {
        Send(first, second, phase);
        Send(second, first, phase);
    }

    private static void Send(Collider to, Collider other, Phase phase)
    {
        // Checked per send, since an earlier handler, even the one for the other side of this
        // pair, may have destroyed either collider.
        if (to.IsDestroyed || other.IsDestroyed)
            return;
        var runtime = GameRuntime.Current;
        var components = to.GameObject.Components;
        // Loops by index because a handler may add components to the object, which would break a
        // foreach over its list.
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsDestroyed)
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

    /// <summary>
    /// A collider with its displacement in this step and the box that covers the whole move.
    /// </summary>
    private readonly record struct Entry(Collider Collider, Bounds2D Bounds, Vector2 Sweep);
}
