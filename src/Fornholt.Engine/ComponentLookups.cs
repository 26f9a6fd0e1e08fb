using System.Runtime.CompilerServices;

namespace Fornholt.Engine;

/// <summary>
/// What an object's recent lookups by type found (or that nothing matched), kept until its components
/// change. A unit is asked for the same few types at every step and every hit, and a search by a shared
/// generic type test pays a slow cast at every component it passes. A kept component that has been
/// destroyed since is not handed out: the search runs again and finds the next match, as it would.
/// </summary>
internal struct ComponentLookups
{
    private const int Size = 8;

    private Kept[]? _kept;
    private int _next;

    public readonly bool TryGet<T>(out T? found) where T : class
    {
        var kept = _kept;
        if (kept is not null)
        {
            var type = typeof(T);
            for (var i = 0; i < kept.Length; i++)
            {
                if (!ReferenceEquals(kept[i].Type, type))
                    continue;
                var component = kept[i].Found;
                if (component is null || !component.IsDestroyed)
                {
                    // Only a component that passed the type test of T is kept under it.
                    found = component is null ? null : Unsafe.As<T>(component);
                    return true;
                }
                kept[i] = default;
                break;
            }
        }
        found = null;
        return false;
    }

    public void Keep<T>(Component? found) where T : class
    {
        var kept = _kept ??= new Kept[Size];
        kept[_next] = new Kept(typeof(T), found);
        _next = (_next + 1) % Size;
    }

    /// <summary>A component added or taken away may change any answer.</summary>
    public readonly void Forget()
    {
        if (_kept is not null)
            Array.Clear(_kept);
    }

    private readonly record struct Kept(Type? Type, Component? Found);
}
