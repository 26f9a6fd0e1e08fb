/*
 * Finds by reflection which per-frame callbacks a component type overrides and caches the answer
 * as flags, so later lookups for that type skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Fornholt.Engine;

/// <summary>Which per-frame callbacks each component type overrides, so the loop skips the rest.</summary>
internal static class CallbackTable
{
    private static readonly ConcurrentDictionary<Type, CallbackKind> Kinds = new();

    public static CallbackKind Of(Type type) => Kinds.GetOrAdd(type, static t =>
    {
        var kind = CallbackKind.None;
        if (Overrides(t, nameof(Component.FixedUpdate)))
            kind |= CallbackKind.FixedUpdate;
        if (Overrides(t, nameof(Component.Update)))
            kind |= CallbackKind.Update;
        if (Overrides(t, nameof(Component.LateUpdate)))
            kind |= CallbackKind.LateUpdate;
        return kind;
    });

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The lookup returns the most derived declaration, so Component is the declaring type only
        // when no class below it overrides the callback.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
