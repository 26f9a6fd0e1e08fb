namespace Fornholt.Engine;

/// <summary>
/// The colliders filed in one cell of the ray grid, each with the box it was filed by, kept twice: in
/// order of their left edges and in order of their right edges. A ray along a lane into a crowd reads
/// the cell from the side it comes from, by the edge that faces it, and stops at the first box that
/// cannot be nearer than its hit so far, so the front line piled up in one cell costs a look or two
/// instead of one for each of its units.
/// </summary>
internal sealed class GridCell
{
    public EdgeRun ByLeft { get; } = new(rightEdges: false);

    public EdgeRun ByRight { get; } = new(rightEdges: true);

    public void Add(Collider c, in Bounds2D box)
    {
        ByLeft.Add(c, box);
        ByRight.Add(c, box);
    }

    public bool Remove(Collider c) => ByLeft.Remove(c) & ByRight.Remove(c);

    /// <summary>A collider that moved within its cells is filed by its new box, and takes its place in both orders.</summary>
    public void SetBox(Collider c, in Bounds2D box)
    {
        ByLeft.SetBox(c, box);
        ByRight.SetBox(c, box);
    }
}

/// <summary>A cell's colliders and their boxes side by side, in order of one edge of the boxes, lowest first.</summary>
/// <param name="rightEdges">Whether the order is by the boxes' right edges rather than their left ones.</param>
internal sealed class EdgeRun(bool rightEdges)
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
        return true;
    }

    public void SetBox(Collider c, in Bounds2D box)
    {
        var i = IndexOf(c);
        if (i < 0)
            return;
        _boxes[i] = box;
        Settle(i);
    }

    private float Edge(in Bounds2D box) => rightEdges ? box.MaxX : box.MinX;

    /// <summary>Moves the entry at the index down or up until the edges are in order again; a crowd moves a little, so it moves a place or two.</summary>
    private void Settle(int i)
    {
        var c = _colliders[i];
        var box = _boxes[i];
        var edge = Edge(box);
        var j = i;
        for (; j > 0 && Edge(_boxes[j - 1]) > edge; j--)
        {
            _colliders[j] = _colliders[j - 1];
            _boxes[j] = _boxes[j - 1];
        }
        if (j == i)
        {
            for (; j < Count - 1 && Edge(_boxes[j + 1]) < edge; j++)
            {
                _colliders[j] = _colliders[j + 1];
                _boxes[j] = _boxes[j + 1];
            }
        }
        if (j == i)
            return;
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
