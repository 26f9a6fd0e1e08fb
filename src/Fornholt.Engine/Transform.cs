/*
 * Places an object in the world by composing its local position, angle and scale with those of its
 * parents. A setter stores the local value and marks this transform and its descendants stale;
 * nothing is computed until a world value is read, when Refresh pulls fresh values down from the
 * parent. Marking stops at a transform that is already stale, which relies on one rule: below a
 * stale transform, all descendants are stale too. Reparenting, child lookup by name and notice to
 * colliders build on the same tree.
 */
using System.Numerics;

namespace Fornholt.Engine;

/// <summary>
/// Position, rotation about z and scale of an object, relative to its parent, with the world values
/// cached until the object or one of its ancestors moves.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = [];
    private List<Collider>? _colliders;
    private Vector3 _localPosition;
    private float _localAngle;
    private Vector3 _localScale = Vector3.One;
    private bool _worldDirty = true;
    private Vector3 _worldPosition;
    private float _worldAngle;
    private Vector3 _lossyScale = Vector3.One;

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    /// <summary>Counts every move of any transform, so caches of world positions know when to refresh.</summary>
    internal static long MoveCount { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkMoved(); }
    }

    /// <summary>Rotation about z in degrees, relative to the parent.</summary>
    public float LocalAngle
    {
        get => _localAngle;
        set { _localAngle = value; MarkMoved(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkMoved(); }
    }

    public Vector3 Position
    {
        get { Refresh(); return _worldPosition; }
        // Goes through LocalPosition, so the move is counted and marked. Under a parent the world
        // point is first turned into the parent's space.
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public float Angle
    {
        get { Refresh(); return _worldAngle; }
        // With the parent at 30 degrees, setting 90 stores 60. Angles are not wrapped, so sums may
        // pass 360.
        set => LocalAngle = Parent is null ? value : value - Parent.Angle;
    }

    public Vector3 LossyScale
    {
        get { Refresh(); return _lossyScale; }
    }

    public Transform Root => Parent is null ? this : Parent.Root;

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => Parent is null ? 0 : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
            return;
        Parent._children.Remove(this);
        // The clamp uses the count after removal: with three children, index 5 becomes 2, the last
        // place.
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == this || (parent is not null && parent.IsChildOf(this)))
            throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
        // Read before unlinking, because a stale position would otherwise be worked out from the
        // new parent.
        var world = Position;
        var wasActive = GameObject.ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        // Only the position is held. Local angle and scale carry over, so world angle and size
        // follow the new parent.
        if (worldPositionStays)
            Position = world;
        else
            MarkMoved();
        var isActive = GameObject.ActiveInHierarchy;
        if (wasActive != isActive)
            GameRuntime.Current.OnActiveChanged(GameObject, isActive);
    }

    /// <summary>
    /// Counts a transform as its own child, so passing itself returns true.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, other))
                return true;
        }
        return false;
    }

    /// <summary>The child at a path of names ("bar/fill"), active or not.</summary>
    /// <remarks>Read a name at a time in place: a health bar asks for its parts at every hit.</remarks>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        var rest = path.AsSpan();
        while (current is not null)
        {
            var end = rest.IndexOf('/');
            // For "bar/fill" the first pass looks up "bar" and leaves "fill"; the second finds no
            // slash and returns its result, null if missing.
            current = current.ChildNamed(end < 0 ? rest : rest[..end], activeOnly: false);
            if (end < 0)
                return current;
            rest = rest[(end + 1)..];
        }
        return null;
    }

    /// <summary>The descendant at a path of names; with <paramref name="activeOnly"/>, through active objects only.</summary>
    internal Transform? Find(ReadOnlySpan<string> path, bool activeOnly)
    {
        var current = this;
        foreach (var part in path)
        {
            var next = current.ChildNamed(part, activeOnly);
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    private Transform? ChildNamed(ReadOnlySpan<char> name, bool activeOnly)
    {
        foreach (var child in _children)
        {
            // Names match exactly, case included; among siblings of the same name the first in
            // sibling order wins.
            if (!child.IsDestroyed && name.SequenceEqual(child.GameObject.Name) && (!activeOnly || child.GameObject.ActiveSelf))
                return child;
        }
        return null;
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        // Scale, then rotate, then shift. At position (10, 0), angle 90 and scale 2, local (1, 0)
        // becomes (2, 0), then (0, 2), then (10, 2). InverseTransformPoint undoes these steps in
        // reverse order.
        var scaled = local * _lossyScale;
        return _worldPosition + Rotate(scaled, _worldAngle);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        var unrotated = Rotate(world - _worldPosition, -_worldAngle);
        return new Vector3(Divide(unrotated.X, _lossyScale.X), Divide(unrotated.Y, _lossyScale.Y), Divide(unrotated.Z, _lossyScale.Z));
    }

    /// <summary>
    /// Changes only this list; the child keeps its Parent reference and its cached values.
    /// </summary>
    internal void DetachChild(Transform child) => _children.Remove(child);

    internal void NotifyColliders()
    {
        if (_colliders is null)
            return;
        foreach (var c in _colliders)
        {
            // Destroyed colliders stay in the list, so they are skipped here.
            if (!c.IsDestroyed)
                c.MarkPlacementDirty();
        }
    }

    /// <summary>Colliders on this object hear of every move, so the ray grid stays current.</summary>
    internal void Track(Collider c) => (_colliders ??= []).Add(c);

    /// <summary>
    /// An axis scaled to zero cannot be inverted; it yields 0 rather than infinity or NaN, which
    /// would spread into local positions.
    /// </summary>
    private static float Divide(float a, float b) => b == 0f ? 0f : a / b;

    private static Vector3 Rotate(Vector3 v, float degrees)
    {
        if (degrees == 0f)
            return v;
        var r = degrees * MathF.PI / 180f;
        var (s, c) = MathF.SinCos(r);
        return new Vector3((v.X * c) - (v.Y * s), (v.X * s) + (v.Y * c), v.Z);
    }

    private void MarkMoved()
    {
        // Rises even when the transform is already stale, unlike Version, which changes only when
        // a fresh one turns stale.
        MoveCount++;
        MarkDirty();
    }

    /// <summary>Changes whenever the world placement may have changed, for caches keyed on it.</summary>
    internal int Version { get; private set; }

    private void MarkDirty()
    {
        // Colliders and Version were already told when it turned stale. They are told again only
        // after a read of the world values has refreshed it.
        if (_worldDirty)
            return;
        _worldDirty = true;
        Version++;
        NotifyColliders();
        foreach (var child in _children)
            child.MarkDirty();
    }

    private void Refresh()
    {
        if (!_worldDirty)
            return;
        if (Parent is null)
        {
            _worldPosition = _localPosition;
            _worldAngle = _localAngle;
            _lossyScale = _localScale;
        }
        else
        {
            _worldPosition = Parent.TransformPoint(_localPosition);
            _worldAngle = Parent.Angle + _localAngle;
            // Multiplied axis by axis, ignoring rotation: parent (2, 1) and child (3, 3) give (6,
            // 3) at any child angle, so skew is not represented.
            _lossyScale = Parent.LossyScale * _localScale;
        }
        _worldDirty = false;
    }
}
