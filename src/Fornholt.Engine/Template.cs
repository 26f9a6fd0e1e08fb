namespace Fornholt.Engine;

/// <summary>
/// A prefab: a named function that builds a fresh object tree. Components added while it builds wake
/// (Awake, OnEnable) only once the whole tree stands, so the builder can set their fields first.
/// </summary>
public sealed class Template(string name, Func<GameObject> build)
{
    public string Name { get; } = name;

    internal GameObject Build() => build();

    public override string ToString() => Name;
}
