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

/// <summary>
/// A cell's colliders, each beside its box, in order of one edge of the boxes, lowest first. Each pair
/// is held in one struct, so moving one along the order copies it without the type check that storing
/// into an array of colliders makes.
/// </summary>
/// <param name="rightEdges">Whether the order is by the boxes' right edges rather than their left ones.</param>
internal sealed class EdgeRun(bool rightEdges)
{
    private Entry[] _entries = new Entry[4];

    public int Count { get; private set; }

    public Collider Collider(int i) => _entries[i].Collider;

    public ref readonly Bounds2D Box(int i) => ref _entries[i].Box;

    public void Add(Collider c, in Bounds2D box)
    {
        if (Count == _entries.Length)
            Array.Resize(ref _entries, Count * 2);
        _entries[Count] = new Entry(box, c);
        Count++;
        Settle(Count - 1);
    }

    public bool Remove(Collider c)
    {
        var i = IndexOf(c);
        if (i < 0)
            return false;
        Count--;
        Array.Copy(_entries, i + 1, _entries, i, Count - i);
        _entries[Count] = default;
        return true;
    }

    public void SetBox(Collider c, in Bounds2D box)
    {
        var i = IndexOf(c);
        if (i < 0)
            return;
        _entries[i].Box = box;
        Settle(i);
    }

    private float Edge(in Bounds2D box) => rightEdges ? box.MaxX : box.MinX;

    /// <summary>Moves the entry at the index down or up until the edges are in order again; a crowd moves a little, so it moves a place or two.</summary>
    private void Settle(int i)
    {
        var entry = _entries[i];
        var edge = Edge(entry.Box);
        var j = i;
        for (; j > 0 && Edge(_entries[j - 1].Box) > edge; j--)
            _entries[j] = _entries[j - 1];
        if (j == i)
        {
            for (; j < Count - 1 && Edge(_entries[j + 1].Box) < edge; j++)
                _entries[j] = _entries[j + 1];
        }
        if (j != i)
            _entries[j] = entry;
    }

    private int IndexOf(Collider c)
    {
        for (var i = 0; i < Count; i++)
        {
            if (ReferenceEquals(_entries[i].Collider, c))
                return i;
        }
        return -1;
    }

    private struct Entry(Bounds2D box, Collider collider)
    {
        public Bounds2D Box = box;
        public readonly Collider Collider = collider;
    }
}
