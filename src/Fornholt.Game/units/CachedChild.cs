using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// A child found by its name and kept, for a part that a crowd's hits ask for many times a step (a unit's
/// figure, the front of its health bar). It is looked up again once the one kept is gone, renamed or
/// moved to another parent, so it finds what <see cref="Transform.Find"/> finds.
/// </summary>
public struct CachedChild(string name)
{
    private Transform? _found;

    public Transform? Of(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var kept = _found;
        if (kept != null && ReferenceEquals(kept!.Parent, parent) && kept.GameObject.Name == name)
            return kept;
        return _found = parent.Find(name);
    }
}
