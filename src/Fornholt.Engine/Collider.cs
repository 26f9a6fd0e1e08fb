using System.Numerics;

namespace Fornholt.Engine;

/// <summary>
/// A shape on the x-y plane for triggers and ray casts. Solid colliders stop rays; triggers report
/// enter, stay and exit to the components of their own object.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;

    private bool _isTrigger;

    /// <summary>A trigger is not filed in the ray grid (rays pass through it), so turning into one or out of one re-files it.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            if (GameObjectOrNull is not null)
                MarkPlacementDirty();
        }
    }

    /// <summary>
    /// The layers (one bit each) whose colliders this one never pairs with: such a pair is not looked
    /// for, and neither side hears of it. A weapon that can only strike the other side passes over its
    /// own crowd this way instead of meeting, and being told of, every friend it flies over. Rays and
    /// overlap queries still see the collider.
    /// </summary>
    public int IgnoredLayers { get; set; }

    /// <summary>Offset of the shape's centre from the object, in local units.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged = true; }
    }

    // Where the ray grid holds this collider; kept by the grid itself.
    internal GridPlacement Placement { get; set; }
    internal int GridStamp { get; set; }

    /// <summary>The box the grid last filed this collider by; the world files every move before it reads the grid.</summary>
    internal Bounds2D GridBounds { get; set; }

    /// <summary>Set when the object moved or the shape changed, until the physics world re-files it.</summary>
    internal bool PlacementDirty { get; set; }

    /// <summary>
    /// What this collider touched as the first of its pairs; made when it first touches something. A
    /// copy must not share the original's, so a collider entering the world starts without.
    /// </summary>
    internal TouchContacts? Contacts { get; set; }

    /// <summary>Set by the physics world while it tells the pairs of one trigger that enter from those that stay or leave.</summary>
    internal long ContactMark { get; set; }

    // This step's view of the collider, taken once before the touching pairs are found: a crowd's
    // colliders are each met by many triggers, and would otherwise be asked as often.
    internal bool StepInWorld { get; private set; }
    internal Vector2 StepSweep { get; private set; }
    internal Bounds2D StepBounds { get; private set; }
    internal StepShape StepShape { get; private set; }
    internal long StepNumber { get; private set; }
    private bool _stepTrigger;

    /// <summary>The collider's layer as a bit, and the layers it ignores, as the step's pairs are found.</summary>
    internal int StepLayerBit { get; private set; }
    internal int StepIgnored { get; private set; }

    /// <summary>The trigger callbacks its object's components handle, as the step's pairs are found and gathered.</summary>
    internal CallbackKind StepListens { get; private set; }

    /// <summary>
    /// Whether the collider stands as it stood in the step before, in the world, still and the same
    /// shape: whatever it touched then and stood still too, it touches now, untested.
    /// </summary>
    internal bool StepStill { get; private set; }

    /// <summary>Which of the physics world's two sweeps of boxes hold this collider, one bit each.</summary>
    internal int InSweeps { get; set; }

    // Where each sweep holds the collider, while its bit is set: the sweep of every collider, and the triggers'.
    internal RunPlace RunPlace;
    internal RunPlace TriggerRunPlace;

    internal void TakeStepView(long step, bool inWorld, Vector2 sweep)
    {
        var layerBit = 1 << (Layer & 31);
        var ignored = IgnoredLayers;
        // A pair kept untested must still be a pair: a changed layer or filter makes the collider look again.
        var wasStill = StepNumber == step - 1 && StepInWorld && StepSweep == Vector2.Zero && _stepTrigger == IsTrigger
            && StepLayerBit == layerBit && StepIgnored == ignored;
        var before = StepShape;
        StepNumber = step;
        StepInWorld = inWorld;
        StepSweep = sweep;
        _stepTrigger = IsTrigger;
        StepLayerBit = layerBit;
        StepIgnored = ignored;
        StepStill = false;
        if (!inWorld)
            return;
        StepShape = StepShape.Of(this);
        StepListens = GameObject.TriggerCallbacks;
        StepStill = wasStill && sweep == Vector2.Zero && StepShape.SameAs(before);
        var b = StepShape.Box;
        StepBounds = sweep == Vector2.Zero ? b : b.Union(b.Offset(-sweep));
    }

    /// <summary>A collider entering the world (new or copied) is filed afresh and touches nothing yet.</summary>
    internal void ResetPlacement()
    {
        Contacts = null;
        InSweeps = 0;
        StepNumber = 0;
        Placement = default;
        PlacementDirty = false;
        _shapeChanged = true;
    }

    internal void MarkPlacementDirty()
    {
        if (PlacementDirty)
            return;
        PlacementDirty = true;
        GameRuntime.Current.Physics.MarkMoved(this);
    }

    public int Layer => GameObject.Layer;

    internal bool InWorld => !IsDestroyed && Enabled && GameObject.ActiveInHierarchy;

    public Vector2 WorldCenter
    {
        get
        {
            var p = Transform.TransformPoint(Center);
            return new Vector2(p.X, p.Y);
        }
    }

    private int _cachedVersion = -1;
    private Bounds2D _cachedBounds;

    /// <summary>The world box around the shape, kept until the object moves or the shape changes.</summary>
    public Bounds2D Bounds
    {
        get
        {
            var t = Transform;
            if (_cachedVersion != t.Version || ShapeChanged)
            {
                _cachedBounds = ComputeBounds();
                _cachedVersion = t.Version;
                ShapeChanged = false;
            }
            return _cachedBounds;
        }
    }

    private bool _shapeChanged = true;

    /// <summary>Set by a shape whose size changes, so the cached box is rebuilt.</summary>
    private protected bool ShapeChanged
    {
        get => _shapeChanged;
        set
        {
            _shapeChanged = value;
            if (value && GameObjectOrNull is not null)
                MarkPlacementDirty();
        }
    }

    private protected abstract Bounds2D ComputeBounds();

    internal abstract bool OverlapsCircle(Vector2 center, float radius);

    /// <summary>Distance along a unit direction to the shape, 0 when the origin is inside, or null.</summary>
    internal abstract float? RayDistance(Vector2 origin, Vector2 direction, float length);
}
