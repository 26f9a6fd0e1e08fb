/*
 * Reflects over a component type once to build a flag set of its overridden callbacks, then serves
 * later lookups from a dictionary keyed by type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Fornholt.Engine;

/// <summary>
/// Which per-frame and trigger callbacks each component type overrides, so the loop and the trigger
/// events skip the components that would do nothing with them.
/// </summary>
internal static class CallbackTable
{
    private static readonly ConcurrentDictionary<Type, CallbackKind> Kinds = new();

    /// <summary>
    /// Racing threads may both run the factory, which is harmless because the result depends only
    /// on the type.
    /// </summary>
    public static CallbackKind Of(Type type) => Kinds.GetOrAdd(type, static t =>
    {
        var kind = CallbackKind.None;
        if (Overrides(t, nameof(Component.FixedUpdate)))
            kind |= CallbackKind.FixedUpdate;
        if (Overrides(t, nameof(Component.Update)))
            kind |= CallbackKind.Update;
        if (Overrides(t, nameof(Component.LateUpdate)))
            kind |= CallbackKind.LateUpdate;
        if (Overrides(t, nameof(Component.OnTriggerEnter), typeof(Collider)))
            kind |= CallbackKind.TriggerEnter;
        if (Overrides(t, nameof(Component.OnTriggerStay), typeof(Collider)))
            kind |= CallbackKind.TriggerStay;
        if (Overrides(t, nameof(Component.OnTriggerExit), typeof(Collider)))
            kind |= CallbackKind.TriggerExit;
        return kind;
    });

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        // DeclaringType names the most derived class that defines the method, so an override
        // inherited from an intermediate base counts too; only Component's own version means there
        // is nothing to call.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
