using System.Numerics;

namespace Fornholt.Engine;

/// <summary>
/// Endless (or long) lists from a few children: its object sits in a scroll view, its children are laid
/// out one item size apart (to the right, or downwards for a vertical scroll view), and as the content
/// moves a child that falls more than half the row's length behind the clip's centre jumps to the other
/// end. Each jump reports the child, its place among the children and the item index it now shows (its
/// position in items: x / size, or −y / size). With <see cref="MinIndex"/> ≠ <see cref="MaxIndex"/> the
/// indices stay in that range and the scroll view stops at its ends; with them equal the list is endless.
/// </summary>
public sealed class WrapContent : Component
{
    private bool _laidOut;

    public float ItemSize { get; set; } = 100f;

    /// <summary>Deactivate children well outside the clip (never the one being pressed).</summary>
    public bool CullContent { get; set; }

    public int MinIndex { get; set; }

    public int MaxIndex { get; set; }

    /// <summary>(child, its place among the children, the item index it now shows).</summary>
    public Action<GameObject, int, int>? ItemChanged { get; set; }

    /// <summary>The item index a child shows now.</summary>
    public int IndexOf(GameObject child)
    {
        ArgumentNullException.ThrowIfNull(child);
        return IndexAt(Along(child.Transform.LocalPosition));
    }

    /// <summary>Orders the children by where they are along the scroll, lays them out again from 0 and reports them all.</summary>
    public void SortByScrollPosition()
    {
        var vertical = IsVertical;
        var sorted = Transform.Children.ToList();
        sorted.Sort((a, b) => vertical ? b.LocalPosition.Y.CompareTo(a.LocalPosition.Y) : a.LocalPosition.X.CompareTo(b.LocalPosition.X));
        Relayout(sorted);
    }

    /// <summary>Orders the children by name, lays them out again from 0 and reports them all.</summary>
    public void SortByName()
    {
        var sorted = Transform.Children.ToList();
        sorted.Sort(static (a, b) => string.CompareOrdinal(a.GameObject.Name, b.GameObject.Name));
        Relayout(sorted);
    }

    /// <summary>Puts child k at item k, in their present order.</summary>
    public void ResetChildPositions()
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].LocalPosition = At(children[i].LocalPosition, i * ItemSize);
    }

    internal void EnsureLaidOut()
    {
        if (_laidOut)
            return;
        _laidOut = true;
        SortByScrollPosition();
    }

    protected internal override void Start() => EnsureLaidOut();

    protected internal override void LateUpdate() => Wrap(false);

    private bool IsVertical => ScrollView()?.Movement == ScrollMovement.Vertical;

    private bool Bounded => MinIndex != MaxIndex;

    private void Relayout(List<Transform> order)
    {
        for (var i = 0; i < order.Count; i++)
            order[i].SetSiblingIndex(i);
        ResetChildPositions();
        Wrap(true);
    }

    private void Wrap(bool reportAll)
    {
        var scroll = ScrollView();
        var children = Transform.Children.ToArray();
        if (scroll is null || children.Length == 0 || ItemSize <= 0f)
            return;
        var clip = scroll.Panel.VisibleRect;
        var low = Along(Transform.InverseTransformPoint(new Vector3(clip.MinX, clip.MaxY, 0f)));
        var high = Along(Transform.InverseTransformPoint(new Vector3(clip.MaxX, clip.MinY, 0f)));
        var centre = (low + high) / 2f;
        var extents = ItemSize * children.Length / 2f;
        var allWithinRange = true;
        for (var i = 0; i < children.Length; i++)
        {
            var child = children[i];
            var at = Along(child.LocalPosition);
            var start = at;
            while (at - centre < -extents || at - centre > extents)
            {
                var next = at - centre < -extents ? at + (2f * extents) : at - (2f * extents);
                var index = IndexAt(next);
                if (Bounded && (index < MinIndex || index > MaxIndex))
                {
                    allWithinRange = false;
                    break;
                }
                at = next;
            }
            if (at != start)
                child.LocalPosition = At(child.LocalPosition, at);
            if (at != start || reportAll)
                ItemChanged?.Invoke(child.GameObject, i, IndexAt(at));
            if (CullContent)
                Cull(child, at, low, high);
        }
        scroll.RestrictWithinPanel = Bounded && !allWithinRange;
    }

    private void Cull(Transform child, float at, float low, float high)
    {
        var pressed = Input.Pressed;
        if (pressed is not null && pressed.Transform.IsChildOf(child))
            return;
        child.GameObject.SetActive(at > MathF.Min(low, high) - ItemSize && at < MathF.Max(low, high) + ItemSize);
    }

    /// <summary>The coordinate along the scroll, growing with the item index.</summary>
    private float Along(Vector3 local) => IsVertical ? -local.Y : local.X;

    private Vector3 At(Vector3 local, float along) => IsVertical ? local with { Y = -along } : local with { X = along };

    private int IndexAt(float along) => (int)MathF.Round(along / ItemSize);

    private UiScrollView? ScrollView() => UiGeometry.InParents<UiScrollView>(Transform);
}
