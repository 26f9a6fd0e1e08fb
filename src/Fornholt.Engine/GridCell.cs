namespace Fornholt.Engine;

/// <summary>
/// The colliders filed in one cell of the ray grid, each with the box it was filed by, side by side. A
/// ray through a crowd reads a dozen of them in its first cell and passes over nearly all by their
/// boxes alone, so the boxes are read from one array instead of from each collider in turn.
/// </summary>
internal sealed class GridCell
{
    private Collider[] _colliders = new Collider[4];
    private Bounds2D[] _boxes = new Bounds2D[4];

    public int Count { get; private set; }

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
    }

    /// <summary>Takes the collider out; the last one takes its place, since a cell's order means nothing.</summary>
    public bool Remove(Collider c)
    {
        var i = IndexOf(c);
        if (i < 0)
            return false;
        Count--;
        _colliders[i] = _colliders[Count];
        _boxes[i] = _boxes[Count];
        _colliders[Count] = null!;
        return true;
    }

    /// <summary>A collider that moved within its cells is filed by its new box.</summary>
    public void SetBox(Collider c, in Bounds2D box)
    {
        var i = IndexOf(c);
        if (i >= 0)
            _boxes[i] = box;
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
