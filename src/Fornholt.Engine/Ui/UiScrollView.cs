using System.Numerics;

namespace Fornholt.Engine;

/// <summary>
/// Scrolls the widgets beneath it by dragging, on an object with a clipping <see cref="UiPanel"/>. A drag
/// moves this object and shifts the panel's clip offset the other way, so the content slides under a
/// clip that stays put. On release the content glides on with the drag's speed, slowing down, and springs
/// back when it has left the clip uncovered (half-resisting a drag past the ends). Drags arrive from its
/// own tap box (which covers the clip when it has no size) or from <see cref="DragScrollView"/> on tiles.
/// </summary>
public sealed class UiScrollView : Component
{
    private const float RestrictStrength = 13f;
    private const float SpringSnap = 0.5f;
    private const float MinSpeed = 5f;

    private bool _pressed;
    private bool _dragging;
    private Vector2 _velocity;
    private Vector2? _springTarget;
    private float _springStrength;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Horizontal;

    /// <summary>Keep the content covering the clip (or aligned to its top left when smaller).</summary>
    public bool RestrictWithinPanel { get; set; } = true;

    /// <summary>How fast the glide after a release slows down, per second.</summary>
    public float Dampen { get; set; } = 6f;

    /// <summary>Scales the drag's speed into the glide; 0 stops at release.</summary>
    public float MomentumAmount { get; set; } = 1f;

    /// <summary>The glide's speed in pixels per second.</summary>
    public Vector2 Momentum { get; private set; }

    public bool IsDragging => _dragging;

    public bool IsSpringing => _springTarget is not null;

    public UiPanel Panel => GetComponent<UiPanel>() ?? throw new InvalidOperationException($"Scroll view '{Name}' needs a UiPanel on its object.");

    /// <summary>The centring component of the content, told when a drag ends.</summary>
    internal CenterOnChild? Centering { get; set; }

    /// <summary>The screen rectangle around every active widget beneath, or null when there is none.</summary>
    public Bounds2D? ContentBounds
    {
        get
        {
            Bounds2D? bounds = null;
            foreach (var w in GetComponentsInChildren<Widget>())
            {
                if (w.GameObject == GameObject || !w.Enabled)
                    continue;
                var r = w.ScreenRect;
                bounds = bounds is { } b ? b.Union(r) : r;
            }
            return bounds;
        }
    }

    public void Press(PointerEvent e)
    {
        if (!IsActiveAndEnabled)
            return;
        _pressed = true;
        _dragging = false;
        _velocity = Vector2.Zero;
        Momentum = Vector2.Zero;
        _springTarget = null;
    }

    public void Drag(PointerEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (!_pressed || !IsActiveAndEnabled || !e.Dragged)
            return;
        // The first moving frame catches up with the whole way since the press, so the content follows the finger.
        var delta = OnAxes(_dragging ? e.Delta : e.Screen - e.PressScreen);
        _dragging = true;
        if (RestrictWithinPanel)
            delta = Resist(delta);
        MoveBy(delta);
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0f)
            _velocity = Vector2.Lerp(_velocity, delta / dt, 0.5f);
    }

    public void Release(PointerEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (!_pressed)
            return;
        _pressed = false;
        var dragged = _dragging;
        _dragging = false;
        if (!IsActiveAndEnabled)
            return;
        Momentum = dragged ? _velocity * MomentumAmount : Vector2.Zero;
        if (dragged && Centering is not null && Centering && Centering.IsActiveAndEnabled)
            Centering.RecenterAfterDrag(OnAxes(e.Screen - e.PressScreen));
        else if (RestrictWithinPanel && Momentum == Vector2.Zero)
            RestrictWithinBounds(false);
    }

    /// <summary>Moves the content by a screen offset, keeping the clip in place.</summary>
    public void MoveBy(Vector2 screenDelta) => MoveLocal(UiGeometry.ScreenToLocalDelta(Transform, screenDelta));

    /// <summary>Moves the content by a screen offset at once; a glide or spring under way ends.</summary>
    public void JumpBy(Vector2 screenDelta)
    {
        Momentum = Vector2.Zero;
        _springTarget = null;
        MoveBy(screenDelta);
    }

    /// <summary>Springs the content by a screen offset (the glide stops).</summary>
    public void SpringBy(Vector2 screenDelta, float strength)
    {
        var p = Transform.LocalPosition;
        var target = (_springTarget ?? new Vector2(p.X, p.Y)) + UiGeometry.ScreenToLocalDelta(Transform, screenDelta);
        Momentum = Vector2.Zero;
        _springTarget = target;
        _springStrength = strength;
    }

    /// <summary>Brings the content back inside its bounds, at once or by a spring; false when it was inside.</summary>
    public bool RestrictWithinBounds(bool instant)
    {
        var offset = ConstrainOffset();
        if (offset == Vector2.Zero)
            return false;
        if (instant)
            MoveBy(offset);
        else
            SpringBy(offset, RestrictStrength);
        return true;
    }

    internal void StopMomentum() => Momentum = Vector2.Zero;

    protected internal override void OnPointerDown(PointerEvent e) => Press(e);

    protected internal override void OnDrag(PointerEvent e) => Drag(e);

    protected internal override void OnPointerUp(PointerEvent e) => Release(e);

    protected internal override void OnDisable()
    {
        _pressed = false;
        _dragging = false;
        Momentum = Vector2.Zero;
        _springTarget = null;
    }

    protected internal override void Update()
    {
        // The press ended without reaching us (the tile that forwarded it went away): let go here.
        if (_pressed && !Input.GetPointer())
        {
            _pressed = false;
            _dragging = false;
            if (RestrictWithinPanel)
                RestrictWithinBounds(false);
        }
        if (_pressed)
            return;
        var dt = Time.UnscaledDeltaTime;
        if (dt <= 0f)
            return;
        if (_springTarget is { } target)
        {
            var p = Transform.LocalPosition;
            var at = new Vector2(p.X, p.Y);
            var next = Vector2.Lerp(at, target, 1f - MathF.Exp(-_springStrength * dt));
            if (Vector2.Distance(next, target) < SpringSnap)
            {
                next = target;
                _springTarget = null;
            }
            MoveLocal(next - at);
            return;
        }
        if (Momentum == Vector2.Zero)
            return;
        MoveBy(Momentum * dt);
        Momentum *= MathF.Exp(-Dampen * dt);
        if (Momentum.Length() < MinSpeed)
            Momentum = Vector2.Zero;
        if (RestrictWithinPanel && ConstrainOffset() != Vector2.Zero)
        {
            Momentum = Vector2.Zero;
            RestrictWithinBounds(false);
        }
    }

    private bool Horizontal => Movement != ScrollMovement.Vertical;

    private bool Vertical => Movement != ScrollMovement.Horizontal;

    private Vector2 OnAxes(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    private void MoveLocal(Vector2 local)
    {
        if (local == Vector2.Zero)
            return;
        Transform.LocalPosition += new Vector3(local, 0f);
        var s = Transform.LocalScale;
        var panel = Panel;
        panel.ClipOffset -= new Vector2(s.X == 0f ? 0f : local.X / s.X, s.Y == 0f ? 0f : local.Y / s.Y);
    }

    /// <summary>A drag that pushes the content further out of bounds moves it half as far.</summary>
    private Vector2 Resist(Vector2 delta)
    {
        var outside = ConstrainOffset();
        if (outside.X != 0f && MathF.Sign(delta.X) == -MathF.Sign(outside.X))
            delta.X *= 0.5f;
        if (outside.Y != 0f && MathF.Sign(delta.Y) == -MathF.Sign(outside.Y))
            delta.Y *= 0.5f;
        return delta;
    }

    /// <summary>The screen offset that would bring the content inside the clip.</summary>
    private Vector2 ConstrainOffset()
    {
        if (ContentBounds is not { } b)
            return Vector2.Zero;
        var clip = Panel.VisibleRect;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (b.MaxX - b.MinX <= clip.MaxX - clip.MinX || b.MinX > clip.MinX)
                offset.X = clip.MinX - b.MinX;
            else if (b.MaxX < clip.MaxX)
                offset.X = clip.MaxX - b.MaxX;
        }
        if (Vertical)
        {
            if (b.MaxY - b.MinY <= clip.MaxY - clip.MinY || b.MaxY < clip.MaxY)
                offset.Y = clip.MaxY - b.MaxY;
            else if (b.MinY > clip.MinY)
                offset.Y = clip.MinY - b.MinY;
        }
        if (MathF.Abs(offset.X) < 0.01f)
            offset.X = 0f;
        if (MathF.Abs(offset.Y) < 0.01f)
            offset.Y = 0f;
        return offset;
    }
}
