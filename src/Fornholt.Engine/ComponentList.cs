namespace Fornholt.Engine;

/// <summary>
/// Components in creation order for one callback. Components added during a pass wait for the next
/// pass; destroyed ones are skipped and swept out at the end of the frame.
/// </summary>
internal sealed class ComponentList
{
    private readonly List<Component> _items = [];

    public void Add(Component c) => _items.Add(c);

    public void ForEachActive(Action<Component> call)
    {
        var count = _items.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _items[i];
            if (!c.IsDestroyed && c.Started && c.IsActiveAndEnabled)
                call(c);
        }
    }

    public void Sweep() => _items.RemoveAll(static c => c.IsDestroyed);
}
