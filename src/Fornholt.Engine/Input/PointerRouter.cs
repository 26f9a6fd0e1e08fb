using System.Numerics;

namespace Fornholt.Engine;

/// <summary>
/// Turns the frame's raw input into pointer events. A press goes to the object under the pointer: the
/// topmost widget tap box (by band, panel depth, widget depth, then drawing order, inside every clip above
/// it), failing that the collider under the front-most camera that sees it. That object then gets a drag
/// every frame while the button is held and the release, wherever the pointer has gone; a release over it
/// that never passed the drag threshold is also a click. Under a resting pointer with nothing pressed
/// no hit test is made: it could only refresh the hovered object, which keeps the last one found.
/// </summary>
public sealed class PointerRouter(IInputSource source) : IPointerRouter
{
    private const int IgnoreRaycastLayer = 2;

    private Press? _press;
    private bool _tested;

    public IInputSource Source { get; } = source;

    /// <summary>Pixels the pointer may wander from the press point and still make a tap.</summary>
    public float DragThreshold { get; set; } = 10f;

    public GameObject? Pressed => _press?.Target is { } target && target ? target : null;

    public GameObject? Hovered { get; private set; }

    /// <summary>The text field that takes typed characters; a press anywhere else clears it.</summary>
    public GameObject? Focused { get; set; }

    internal InputFrame Frame { get; private set; }

    public void DispatchPointer()
    {
        var previous = Frame;
        Frame = InputFrame.Read(Source);
        Source.EndFrame();
        if (Frame.Wheel != 0f && _press is null)
            ScrollUnder(Frame.Position, Frame.Wheel);
        if (_tested && _press is null && AtRest(previous, Frame))
            return;
        _tested = true;
        var position = Frame.Position;
        var hit = HitTest(position);
        if (Frame.Pressed)
        {
            // A release that fell between two frames along with a new press: finish the old press first.
            if (_press is not null)
                End(position, hit.Target);
            Begin(position, hit);
        }
        else if (_press is not null && Frame.Held)
        {
            Drag(position, hit.Target);
        }
        if (_press is not null && !Frame.Held)
            End(position, hit.Target);
        Hovered = hit.Target;
    }

    /// <summary>Screen pixels a list moves for one notch of the wheel.</summary>
    public const float WheelStepPixels = 60f;

    // The wheel moves the nearest list under the pointer as a drag would, kept within its content.
    private static void ScrollUnder(Vector2 screen, float steps)
    {
        for (var t = HitWidget(screen)?.Transform; t is not null; t = t.Parent)
        {
            if (t.GetComponent<UiScrollView>() is not { Enabled: true } list)
                continue;
            var delta = list.Movement == ScrollMovement.Horizontal
                ? new Vector2(steps * WheelStepPixels, 0f)
                : new Vector2(0f, -steps * WheelStepPixels);
            list.MoveBy(delta);
            list.RestrictWithinBounds(instant: true);
            return;
        }
    }

    private static bool AtRest(in InputFrame previous, in InputFrame now) =>
        now.Position == previous.Position && !now.Pressed && !now.Released && now.Held == previous.Held;

    /// <summary>The object a press at this screen point would go to, and the camera it was seen through.</summary>
    public static (GameObject? Target, Camera? Camera) HitTest(Vector2 screen)
    {
        var widget = HitWidget(screen);
        return widget is not null ? (widget, null) : HitCollider(screen);
    }

    /// <summary>
    /// Where to press an object: the centre of the part of its tap box (or widget) that its clips leave
    /// showing, or of its collider on screen.
    /// </summary>
    public static Vector2? ScreenPointOf(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var box = target.GetComponent<TapBox>();
        if (box is not null)
        {
            var rect = box.ScreenRect;
            return UiContext.Of(target).Clip is { } clip ? UiContext.Intersect(rect, clip).Center : rect.Center;
        }
        var widget = target.GetComponent<Widget>();
        if (widget is not null)
            return widget.ScreenPosition;
        var collider = target.GetComponent<Collider>();
        if (collider is not null && FrontCameraFor(collider.Layer) is { } camera)
            return camera.WorldToScreen(new Vector3(collider.Bounds.Center, 0f));
        return null;
    }

    /// <summary>The front-most camera whose culling mask holds the layer.</summary>
    public static Camera? FrontCameraFor(int layer)
    {
        var cameras = Camera.All();
        for (var i = cameras.Count - 1; i >= 0; i--)
        {
            if (cameras[i].Sees(layer))
                return cameras[i];
        }
        return null;
    }

    private static GameObject? HitWidget(Vector2 screen)
    {
        TapBox? best = null;
        var bestKey = (0, 0, 0);
        var objects = GameRuntime.Current.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || !go.ActiveInHierarchy)
                continue;
            var box = go.GetComponent<TapBox>();
            if (box is null || !box.Enabled || !box.ScreenRect.Contains(screen))
                continue;
            var context = UiContext.Of(go);
            if (!context.Shows(screen))
                continue;
            var key = ((int)context.Band, context.Order, box.HitDepth);
            // On equal keys the later object is drawn on top, so it takes the press.
            if (best is null || key.CompareTo(bestKey) >= 0)
            {
                best = box;
                bestKey = key;
            }
        }
        return best?.GameObject;
    }

    private static (GameObject?, Camera?) HitCollider(Vector2 screen)
    {
        var cameras = Camera.All();
        for (var i = cameras.Count - 1; i >= 0; i--)
        {
            var camera = cameras[i];
            var world = camera.ScreenToWorld(screen);
            var mask = camera.CullingMask & ~(1 << IgnoreRaycastLayer);
            Collider? nearest = null;
            var nearestZ = float.MaxValue;
            foreach (var c in GameRuntime.Current.Physics.OverlapCircle(new Vector2(world.X, world.Y), 0f, mask))
            {
                // The camera looks along +z: the face nearest to it is met first, as a ray would; ties go to the older.
                var z = NearFace(c);
                if (z < nearestZ)
                {
                    nearest = c;
                    nearestZ = z;
                }
            }
            if (nearest is not null)
                return (nearest.GameObject, camera);
        }
        return (null, null);
    }

    private static float NearFace(Collider c)
    {
        var z = c.Transform.TransformPoint(c.Center).Z;
        return c switch
        {
            BoxCollider box => z - (MathF.Abs(box.Size.Z * box.Transform.LossyScale.Z) / 2f),
            CircleCollider circle => z - circle.WorldRadius,
            _ => z,
        };
    }

    private void Begin(Vector2 position, (GameObject? Target, Camera? Camera) hit)
    {
        if (Focused is not null && Focused != hit.Target)
            Focused = null;
        _press = new Press(hit.Target, hit.Camera, position);
        Deliver(static (c, e) => c.OnPointerDown(e), Event(_press, position, Vector2.Zero, true));
    }

    private void Drag(Vector2 position, GameObject? over)
    {
        var press = _press!;
        var delta = Track(press, position);
        Deliver(static (c, e) => c.OnDrag(e), Event(press, position, delta, over == press.Target));
    }

    private void End(Vector2 position, GameObject? over)
    {
        var press = _press!;
        _press = null;
        var delta = Track(press, position);
        var isOver = press.Target is not null && over == press.Target;
        var e = Event(press, position, delta, isOver);
        Deliver(static (c, e) => c.OnPointerUp(e), e);
        if (isOver && !press.Dragged)
            Deliver(static (c, e) => c.OnPointerClick(e), e);
    }

    private Vector2 Track(Press press, Vector2 position)
    {
        var delta = position - press.Last;
        press.Last = position;
        if (Vector2.Distance(position, press.Start) > DragThreshold)
            press.Dragged = true;
        return delta;
    }

    private static PointerEvent Event(Press press, Vector2 position, Vector2 delta, bool over)
    {
        var camera = press.Camera is not null && press.Camera ? press.Camera : Camera.Main;
        var world = camera is not null ? camera.ScreenToWorld(position) : new Vector3(position, 0f);
        return new PointerEvent(position, world, delta)
        {
            Target = press.Target,
            PressScreen = press.Start,
            Dragged = press.Dragged,
            Over = over,
        };
    }

    private static void Deliver(Action<Component, PointerEvent> call, PointerEvent e)
    {
        var target = e.Target;
        if (target is null || !target || !target.ActiveInHierarchy)
            return;
        foreach (var c in target.Components.ToArray())
        {
            if (c is Transform || c.IsDestroyed || !c.Enabled)
                continue;
            GameRuntime.Current.Guard(static s => s.Call(s.Component, s.Event), (Call: call, Component: c, Event: e));
        }
    }

    private sealed class Press(GameObject? target, Camera? camera, Vector2 start)
    {
        public GameObject? Target { get; } = target;
        public Camera? Camera { get; } = camera;
        public Vector2 Start { get; } = start;
        public Vector2 Last { get; set; } = start;
        public bool Dragged { get; set; }
    }
}
