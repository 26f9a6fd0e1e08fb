using System.Collections;

namespace Fornholt.Engine;

/// <summary>A running step sequence; yield it from another sequence to wait until it ends.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine, string? name)
    {
        Owner = owner;
        Name = name;
        Stack.Push(routine);
    }

    internal Component Owner { get; }
    internal string? Name { get; }
    internal Stack<IEnumerator> Stack { get; } = new();
    internal object? Waiting { get; set; }
    internal double WaitUntilTime { get; set; }
    internal long WaitFromFrame { get; set; }

    public bool IsDone { get; internal set; }
}
