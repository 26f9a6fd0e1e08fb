using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Fornholt.Engine;

/// <summary>
/// Calls component methods by name: messages, delayed invocations, animation events, button messages and
/// step sequences started by name. The names are the contract between code and scene content, so they
/// are looked up by reflection, once per type and name; the calls themselves go through cached invokers,
/// since timers and animation events make them every frame.
/// </summary>
public static class MessageDispatch
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<(Type, string), Target[]> Cache = new();

    /// <summary>Calls the method on every live component of the object that has it; false when none has.</summary>
    public static bool Send(GameObject target, string method, object? argument)
    {
        var delivered = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsDestroyed && Call(component, method, argument))
                delivered = true;
        }
        return delivered;
    }

    /// <summary>Calls the named method of one component, with the argument if the method takes one.</summary>
    public static bool Call(Component component, string method, object? argument = null)
    {
        Target? withArgument = null;
        Target? plain = null;
        foreach (var m in MethodsOf(component.GetType(), method))
        {
            if (m.Parameters == 1 && (argument is null ? !m.ParameterType!.IsValueType : m.ParameterType!.IsInstanceOfType(argument)))
                withArgument ??= m;
            else if (m.Parameters == 0)
                plain ??= m;
        }
        if (withArgument is not null)
            withArgument.Invoker.Invoke(component, argument);
        else if (plain is not null)
            plain.Invoker.Invoke(component);
        else
            return false;
        return true;
    }

    internal static IEnumerator CallRoutine(Component component, string method)
    {
        foreach (var m in MethodsOf(component.GetType(), method))
        {
            if (m.Parameters == 0 && m.ReturnsRoutine)
                return (IEnumerator)m.Invoker.Invoke(component)!;
        }
        throw new MissingMethodException(component.GetType().Name, method);
    }

    private static Target[] MethodsOf(Type type, string name) =>
        Cache.GetOrAdd((type, name), static key =>
        {
            var (t, n) = key;
            var found = new List<Target>();
            for (var current = t; current is not null && current != typeof(object); current = current.BaseType)
            {
                found.AddRange(current.GetMethods(Instance | BindingFlags.DeclaredOnly)
                    .Where(m => m.Name == n && !m.IsGenericMethodDefinition)
                    .Select(static m => new Target(m)));
            }
            return [.. found];
        });

    /// <summary>One method of the name, with what choosing and calling it needs.</summary>
    private sealed class Target
    {
        public Target(MethodInfo method)
        {
            var parameters = method.GetParameters();
            Parameters = parameters.Length;
            ParameterType = parameters.Length > 0 ? parameters[0].ParameterType : null;
            ReturnsRoutine = typeof(IEnumerator).IsAssignableFrom(method.ReturnType);
            // Built when first called: a name may match methods that are never chosen (other overloads).
            _invoker = new Lazy<MethodInvoker>(() => MethodInvoker.Create(method));
        }

        private readonly Lazy<MethodInvoker> _invoker;

        public int Parameters { get; }

        public Type? ParameterType { get; }

        public bool ReturnsRoutine { get; }

        /// <summary>Calls without wrapping the method's own exceptions, so they reach the caller as thrown.</summary>
        public MethodInvoker Invoker => _invoker.Value;
    }
}
