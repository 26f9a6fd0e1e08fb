namespace Fornholt.Engine;

/// <summary>
/// The colliders filed in one cell of the ray grid, each with the box it was filed by, side by side and
/// kept in order of their left edges. A ray along a lane into a crowd reads the cell from the side it
/// comes from and stops at the first box that cannot be nearer than its hit so far, so the front line
/// piled up in one cell costs a look or two instead of one for each of its units.
/// </summary>
internal sealed class GridCell
{
    private Collider[] _colliders = new Collider[4];
    private Bounds2D[] _boxes = new Bounds2D[4];

    public int Count { get; private set; }

    /// <summary>
    /// No box filed here since the cell was last empty was wider than this: a ray coming from the right
    /// knows by it how far right of its left edge a box may reach.
    /// </summary>
    public float MaxWidth { get; private set; }

    public Collider Collider(int i) => _colliders[i];

    public ref readonly Bounds2D Box(int i) => ref _boxes[i];

    public void Add(Collider c, in Bounds2D box)
    {
        if (Count == _colliders.Length)
        {
            Array.Resize(ref _colliders, Count * 2);
            Array.Resize(ref _boxes, Count * 2);
        }
        _colliders[Count] = c;
        _boxes[Count] = box;
        Count++;
        Widen(box);
        Settle(Count - 1);
    }

    public bool Remove(Collider c)
    {
        var i = IndexOf(c);
        if (i < 0)
            return false;
        Count--;
        Array.Copy(_colliders, i + 1, _colliders, i, Count - i);
        Array.Copy(_boxes, i + 1, _boxes, i, Count - i);
        _colliders[Count] = null!;
        if (Count == 0)
            MaxWidth = 0f;
        return true;
    }

    /// <summary>A collider that moved within its cells is filed by its new box, and takes its place in the order.</summary>
    public void SetBox(Collider c, in Bounds2D box)
    {
        var i = IndexOf(c);
        if (i < 0)
            return;
        _boxes[i] = box;
        Widen(box);
        Settle(i);
    }

    private void Widen(in Bounds2D box) => MaxWidth = MathF.Max(MaxWidth, box.MaxX - box.MinX);

    /// <summary>Moves the entry at the index left or right until the left edges are in order again; a crowd moves a little, so it moves a place or two.</summary>
    private void Settle(int i)
    {
        var c = _colliders[i];
        var box = _boxes[i];
        var j = i;
        for (; j > 0 && _boxes[j - 1].MinX > box.MinX; j--)
        {
            _colliders[j] = _colliders[j - 1];
            _boxes[j] = _boxes[j - 1];
        }
        if (j == i)
        {
            for (; j < Count - 1 && _boxes[j + 1].MinX < box.MinX; j++)
            {
                _colliders[j] = _colliders[j + 1];
                _boxes[j] = _boxes[j + 1];
            }
        }
        _colliders[j] = c;
        _boxes[j] = box;
    }

    private int IndexOf(Collider c)
    {
        for (var i = 0; i < Count; i++)
        {
            if (ReferenceEquals(_colliders[i], c))
                return i;
        }
        return -1;
    }
}
