using System.Numerics;

namespace Fornholt.Engine;

/// <summary>
/// Lays its children out in cells: the first at the grid's own place, then along a row (or a column) of
/// <see cref="MaxPerLine"/> cells, then the next row below (or column to the right). It lays out when
/// enabled and whenever <see cref="Reposition"/> is called.
/// </summary>
public sealed class UiGrid : Component
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public GridArrangement Arrangement { get; set; } = GridArrangement.Horizontal;

    /// <summary>Cells per row (or column); 0 puts everything on one line.</summary>
    public int MaxPerLine { get; set; }

    /// <summary>Leave inactive children out of the layout.</summary>
    public bool HideInactive { get; set; } = true;

    /// <summary>Lay the children out in name order rather than in their order under the grid.</summary>
    public bool SortByName { get; set; }

    public void Reposition()
    {
        var children = Transform.Children.Where(c => !c.IsDestroyed && (!HideInactive || c.GameObject.ActiveSelf)).ToList();
        if (SortByName)
            children.Sort(static (a, b) => string.CompareOrdinal(a.GameObject.Name, b.GameObject.Name));
        var perLine = MaxPerLine > 0 ? MaxPerLine : int.MaxValue;
        for (var i = 0; i < children.Count; i++)
        {
            int along = i % perLine, line = i / perLine;
            var (column, row) = Arrangement == GridArrangement.Horizontal ? (along, line) : (line, along);
            var z = children[i].LocalPosition.Z;
            children[i].LocalPosition = new Vector3(column * CellSize.X, -row * CellSize.Y, z);
        }
    }

    protected internal override void OnEnable() => Reposition();
}
