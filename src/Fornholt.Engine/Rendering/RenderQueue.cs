/*
 * Gathers the items to draw and puts them in drawing order. CollectFrom empties the list, lets
 * each active renderable add its items through Add, then sorts; the indexer and Items read the
 * result. An item added after that sits at the end, unsorted, and the next CollectFrom drops it.
 */
namespace Fornholt.Engine;

/// <summary>The frame's draw list, filled by every active renderable and sorted once.</summary>
public sealed class RenderQueue
{
    private readonly List<(RenderItem Item, int Sequence)> _items = [];

    public int Count => _items.Count;

    /// <summary>
    /// The count before adding serves as the sequence number, so it rises from 0 after each Clear.
    /// </summary>
    public void Add(in RenderItem item) => _items.Add((item, _items.Count));

    public void Clear() => _items.Clear();

    /// <summary>Collects from every active and enabled renderable of the current world and sorts.</summary>
    public void CollectFrom(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Clear();
        var objects = runtime.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || !go.ActiveInHierarchy)
                continue;
            var components = go.Components;
            for (var j = 0; j < components.Count; j++)
            {
                var c = components[j];
                if (c is IRenderable r && c.Enabled && !c.IsDestroyed)
                    r.Collect(this);
            }
        }
        // List.Sort is not stable, so the sequence number settles ties; without it, equal items
        // could swap places between frames and flicker.
        _items.Sort(static (a, b) =>
        {
            var x = a.Item;
            var y = b.Item;
            if (x.Band != y.Band) return x.Band.CompareTo(y.Band);
            if (x.SortingLayer != y.SortingLayer) return x.SortingLayer.CompareTo(y.SortingLayer);
            if (x.Order != y.Order) return x.Order.CompareTo(y.Order);
            if (x.Depth != y.Depth) return x.Depth.CompareTo(y.Depth);
            return a.Sequence.CompareTo(b.Sequence);
        });
    }

    public IEnumerable<RenderItem> Items => _items.Select(static i => i.Item);

    public RenderItem this[int index] => _items[index].Item;
}
