namespace Fornholt.Engine;

/// <summary>
/// Passes the drags of its object (a card tile, a row) on to a scroll view, so the list scrolls from
/// anywhere on it; a tap on the object still reaches the object when no drag happened.
/// </summary>
public sealed class DragScrollView : Component
{
    /// <summary>The scroll view to drive; by default the nearest one above this object.</summary>
    public UiScrollView? ScrollView { get; set; }

    protected internal override void Awake() => UiControl.EnsureTapBox(GameObject);

    protected internal override void OnPointerDown(PointerEvent e) => Target()?.Press(e);

    protected internal override void OnDrag(PointerEvent e) => Target()?.Drag(e);

    protected internal override void OnPointerUp(PointerEvent e) => Target()?.Release(e);

    private UiScrollView? Target() =>
        ScrollView is not null && ScrollView ? ScrollView : UiGeometry.InParents<UiScrollView>(Transform);
}
