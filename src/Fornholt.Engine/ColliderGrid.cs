using System.Runtime.InteropServices;
using System.Numerics;

namespace Fornholt.Engine;

/// <summary>
/// Solid colliders filed by layer in cells a quarter of a world unit wide and one unit tall, so a ray only
/// looks at what stands near it on the layers it cares about. The cells are narrow along
/// the lanes because that is where a crowd packs: a ray along a lane reads only the few units in the
/// columns in front of it, however many stand further on.
/// </summary>
/// <param name="all">Every collider of the world: a query over more cells than there are colliders reads their filing instead.</param>
internal sealed class ColliderGrid(IReadOnlyList<Collider> all)
{
    public const float ColumnWidth = 0.25f;
    public const float RowHeight = 1f;
    private const int MaxCells = 256;

    // Columns are counted in blocks of four as well, so that a ray along an empty stretch of its lane
    // passes a block at one look instead of a look for each narrow column.
    private const int BlockShift = 2;

    private readonly Dictionary<long, GridCell> _cells = [];
    private readonly Dictionary<long, int> _blocks = [];
    private readonly List<Collider> _wide = [];
    private int _usedLayers;
    private int _stamp;

    public void Place(Collider c, in Bounds2D b)
    {
        if (c.IsTrigger)
        {
            // Rays pass through triggers, and a crowd's moving colliders are mostly its weapons and bolts.
            Remove(c);
            return;
        }
        var layer = c.Layer & 31;
        var x0 = Column(b.MinX);
        var x1 = Column(b.MaxX);
        var y0 = Row(b.MinY);
        var y1 = Row(b.MaxY);
        var wide = ((long)(x1 - x0 + 1) * (y1 - y0 + 1)) > MaxCells;
        var p = c.Placement;
        if (p.Placed && p.Wide == wide && p.Layer == layer && (wide || (p.X0 == x0 && p.X1 == x1 && p.Y0 == y0 && p.Y1 == y1)))
        {
            // Still in the same cells: only the box it is filed by moves.
            for (var x = x0; !wide && x <= x1; x++)
            {
                for (var y = y0; y <= y1; y++)
                    _cells[Key(layer, x, y)].SetBox(c, b);
            }
            return;
        }
        Remove(c);
        c.Placement = new GridPlacement(true, wide, layer, x0, x1, y0, y1);
        _usedLayers |= 1 << layer;
        if (wide)
        {
            _wide.Add(c);
            return;
        }
        for (var x = x0; x <= x1; x++)
        {
            for (var y = y0; y <= y1; y++)
            {
                var key = Key(layer, x, y);
                if (!_cells.TryGetValue(key, out var cell))
                    _cells[key] = cell = new GridCell();
                cell.Add(c, b);
                CollectionsMarshal.GetValueRefOrAddDefault(_blocks, Key(layer, x >> BlockShift, y), out _)++;
            }
        }
    }

    public void Remove(Collider c)
    {
        var p = c.Placement;
        if (!p.Placed)
            return;
        c.Placement = default;
        if (p.Wide)
        {
            _wide.Remove(c);
            return;
        }
        for (var x = p.X0; x <= p.X1; x++)
        {
            for (var y = p.Y0; y <= p.Y1; y++)
            {
                if (_cells.TryGetValue(Key(p.Layer, x, y), out var cell) && cell.Remove(c))
                    CollectionsMarshal.GetValueRefOrNullRef(_blocks, Key(p.Layer, x >> BlockShift, y))--;
            }
        }
    }

    /// <summary>Every filed collider on a layer of the mask whose cells meet the box, each once.</summary>
    public void Query(in Bounds2D reach, int mask, List<Filed> into)
    {
        Begin(mask, into);
        var x0 = Column(reach.MinX);
        var x1 = Column(reach.MaxX);
        var y0 = Row(reach.MinY);
        var y1 = Row(reach.MaxY);
        var lookups = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * BitOperations.PopCount((uint)(mask & _usedLayers));
        if (lookups > all.Count)
        {
            // A wide box (a lane's, a tower's reach): cheaper to ask each collider where it is filed.
            for (var i = 0; i < all.Count; i++)
            {
                var c = all[i];
                var p = c.Placement;
                if (p.Placed && !p.Wide && (mask & (1 << p.Layer)) != 0 && p.X0 <= x1 && p.X1 >= x0 && p.Y0 <= y1 && p.Y1 >= y0)
                    Take(c, into);
            }
            return;
        }
        TakeCells(mask, x0, x1, y0, y1, into);
    }

    /// <summary>
    /// Starts a query read in pieces (a ray's, column by column): clears the list and puts in the colliders
    /// filed as wide. Whatever the pieces after it take, each collider comes once.
    /// </summary>
    public void Begin(int mask, List<Filed> into)
    {
        into.Clear();
        _stamp++;
        foreach (var c in _wide)
        {
            if ((mask & (1 << c.Placement.Layer)) != 0)
                Take(c, into);
        }
    }

    /// <summary>Adds the colliders filed in the cells, on the mask's layers, that the query has not taken yet.</summary>
    public void TakeCells(int mask, int x0, int x1, int y0, int y1, List<Filed> into)
    {
        var layers = mask & _usedLayers;
        for (var layer = 0; layers != 0; layer++, layers >>= 1)
        {
            if ((layers & 1) == 0)
                continue;
            for (var x = x0; x <= x1; x++)
            {
                for (var y = y0; y <= y1; y++)
                {
                    if (_cells.TryGetValue(Key(layer, x, y), out var cell))
                    {
                        var run = cell.ByLeft;
                        for (var i = 0; i < run.Count; i++)
                            Take(run.Collider(i), into);
                    }
                }
            }
        }
    }

    /// <summary>The layers of the mask that any collider was ever filed on.</summary>
    public int UsedLayers(int mask) => mask & _usedLayers;

    /// <summary>The colliders filed in one cell of a layer, as the grid holds them; none if the cell is empty.</summary>
    public GridCell? Cell(int layer, int x, int y) => _cells.TryGetValue(Key(layer, x, y), out var cell) ? cell : null;

    /// <summary>Whether no collider on the mask's layers is filed in the rows of the block of columns that holds the column.</summary>
    public bool BlockEmpty(int mask, int column, int y0, int y1)
    {
        var layers = mask & _usedLayers;
        for (var layer = 0; layers != 0; layer++, layers >>= 1)
        {
            if ((layers & 1) == 0)
                continue;
            for (var y = y0; y <= y1; y++)
            {
                if (_blocks.TryGetValue(Key(layer, column >> BlockShift, y), out var filed) && filed > 0)
                    return false;
            }
        }
        return true;
    }

    /// <summary>The last column, going the way of the step, of the block that holds the column.</summary>
    public static int BlockEnd(int column, int step) => ((column >> BlockShift) << BlockShift) + (step > 0 ? (1 << BlockShift) - 1 : 0);

    private void Take(Collider c, List<Filed> into)
    {
        if (c.GridStamp == _stamp)
            return;
        c.GridStamp = _stamp;
        into.Add(new Filed(c));
    }

    /// <summary>The column of the cells that holds the x coordinate.</summary>
    public static int Column(float x) => Cell(x, ColumnWidth);

    /// <summary>The row of the cells that holds the y coordinate.</summary>
    public static int Row(float y) => Cell(y, RowHeight);

    private static int Cell(float v, float size) => float.IsFinite(v) ? (int)MathF.Floor(Math.Clamp(v, -1e6f, 1e6f) / size) : 0;

    private static long Key(int layer, int x, int y) => ((long)layer << 58) | (((long)x & 0x1FFFFFFF) << 29) | ((long)y & 0x1FFFFFFF);
}

/// <summary>
/// A collider a query found. Held in a struct so that filling the list of a busy step skips the type
/// check that storing into an array of colliders makes.
/// </summary>
internal readonly record struct Filed(Collider Collider);

/// <summary>Where the grid has filed a collider.</summary>
internal readonly record struct GridPlacement(bool Placed, bool Wide, int Layer, int X0, int X1, int Y0, int Y1);
