using System.Numerics;

namespace Fornholt.Engine;

/// <summary>
/// Keeps one child of its object (the content of a scroll view) at the centre of the scroll view's clip:
/// when enabled it shows the child that <see cref="ChildOnShow"/> names at once (else it springs to the
/// nearest), and after every drag it springs the content to the active child nearest the centre,
/// counting in where the glide would have carried it, and with a next-page threshold a long enough swipe
/// moves on by one child even when the nearest is still the one shown. Each centring records
/// <see cref="CenteredObject"/>, then calls <see cref="Centered"/> and <see cref="OnCenter"/>, then starts
/// the spring.
/// </summary>
public class CenterOnChild : Component
{
    private UiScrollView? _scrollView;

    public float SpringStrength { get; set; } = 8f;

    /// <summary>Pixels of swipe that move on to the next child; 0 turns paging off.</summary>
    public float NextPageThreshold { get; set; }

    public GameObject? CenteredObject { get; private set; }

    public Action<GameObject>? OnCenter { get; set; }

    /// <summary>Springs to the active child nearest the centre.</summary>
    public void Recenter() => RecenterAfterDrag(Vector2.Zero);

    /// <summary>Brings <see cref="ChildOnShow"/> to the centre at once, or springs to the nearest child when there is none.</summary>
    public void Show()
    {
        GetComponent<WrapContent>()?.EnsureLaidOut();
        if (ChildOnShow() is { } shown)
            CenterOn(shown, instant: true);
        else
            Recenter();
    }

    /// <summary>Makes the child the centred one and springs it to the centre, or puts it there at once.</summary>
    public void CenterOn(Transform target, bool instant = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var scroll = ScrollView();
        if (scroll is null)
            return;
        CenteredObject = target.GameObject;
        Centered(target.GameObject);
        OnCenter?.Invoke(target.GameObject);
        var offset = scroll.Panel.VisibleRect.Center - UiGeometry.ScreenPoint(target);
        if (scroll.Movement == ScrollMovement.Horizontal)
            offset.Y = 0f;
        if (scroll.Movement == ScrollMovement.Vertical)
            offset.X = 0f;
        if (instant)
            scroll.JumpBy(offset);
        else
            scroll.SpringBy(offset, SpringStrength);
    }

    /// <summary>The child to show when the carousel is enabled; null for the one nearest the centre.</summary>
    protected virtual Transform? ChildOnShow() => null;

    /// <summary>Runs each time a child is centred, after it is recorded and before the spring starts.</summary>
    protected virtual void Centered(GameObject child)
    {
    }

    protected internal override void OnEnable()
    {
        _scrollView = UiGeometry.InParents<UiScrollView>(Transform);
        if (_scrollView is not null)
            _scrollView.Centering = this;
        Show();
    }

    protected internal override void OnDisable()
    {
        if (_scrollView is not null && _scrollView && _scrollView.Centering == this)
            _scrollView.Centering = null;
    }

    internal void RecenterAfterDrag(Vector2 drag)
    {
        var scroll = ScrollView();
        if (scroll is null)
            return;
        GetComponent<WrapContent>()?.EnsureLaidOut();
        var children = ActiveChildrenInOrder(scroll.Movement);
        if (children.Count == 0)
            return;
        // Aim where the glide would have stopped, then stop the glide: the spring takes over.
        var pick = scroll.Panel.VisibleRect.Center - (scroll.Dampen > 0f ? scroll.Momentum / scroll.Dampen : Vector2.Zero);
        scroll.StopMomentum();
        var nearest = 0;
        for (var i = 1; i < children.Count; i++)
        {
            if (Vector2.DistanceSquared(UiGeometry.ScreenPoint(children[i]), pick) < Vector2.DistanceSquared(UiGeometry.ScreenPoint(children[nearest]), pick))
                nearest = i;
        }
        var swipe = scroll.Movement == ScrollMovement.Vertical ? drag.Y : -drag.X;
        if (NextPageThreshold > 0f && children[nearest].GameObject == CenteredObject && MathF.Abs(swipe) > NextPageThreshold)
        {
            // Swiping left (or up) brings in the child after the shown one.
            nearest = Math.Clamp(nearest + Math.Sign(swipe), 0, children.Count - 1);
        }
        CenterOn(children[nearest]);
    }

    private UiScrollView? ScrollView()
    {
        if (_scrollView is null || !_scrollView)
            _scrollView = UiGeometry.InParents<UiScrollView>(Transform);
        return _scrollView;
    }

    /// <summary>Active children left to right, or top to bottom for a vertical scroll view.</summary>
    private List<Transform> ActiveChildrenInOrder(ScrollMovement movement)
    {
        var children = Transform.Children.Where(static c => !c.IsDestroyed && c.GameObject.ActiveSelf).ToList();
        if (movement == ScrollMovement.Vertical)
            children.Sort(static (a, b) => b.Position.Y.CompareTo(a.Position.Y));
        else
            children.Sort(static (a, b) => a.Position.X.CompareTo(b.Position.X));
        return children;
    }
}
