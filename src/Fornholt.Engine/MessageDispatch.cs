using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Fornholt.Engine;

/// <summary>
/// Calls component methods by name: messages, delayed invocations, animation events, button messages and
/// step sequences started by name. The names are the contract between code and scene content, so they
/// are looked up by reflection (once per type and name).
/// </summary>
public static class MessageDispatch
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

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
        var candidates = MethodsOf(component.GetType(), method);
        MethodInfo? withArgument = null;
        MethodInfo? plain = null;
        foreach (var m in candidates)
        {
            var parameters = m.GetParameters();
            if (parameters.Length == 1 && (argument is null ? !parameters[0].ParameterType.IsValueType : parameters[0].ParameterType.IsInstanceOfType(argument)))
                withArgument ??= m;
            else if (parameters.Length == 0)
                plain ??= m;
        }
        var chosen = withArgument ?? plain;
        if (chosen is null)
            return false;
        Invoke(chosen, component, chosen == withArgument ? [argument] : null);
        return true;
    }

    internal static IEnumerator CallRoutine(Component component, string method)
    {
        foreach (var m in MethodsOf(component.GetType(), method))
        {
            if (m.GetParameters().Length == 0 && typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
                return (IEnumerator)Invoke(m, component, null)!;
        }
        throw new MissingMethodException(component.GetType().Name, method);
    }

    private static object? Invoke(MethodInfo method, Component target, object?[]? arguments)
    {
        try
        {
            return method.Invoke(target, arguments);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
            throw;
        }
    }

    private static MethodInfo[] MethodsOf(Type type, string name) =>
        Cache.GetOrAdd((type, name), static key =>
        {
            var (t, n) = key;
            var found = new List<MethodInfo>();
            for (var current = t; current is not null && current != typeof(object); current = current.BaseType)
            {
                found.AddRange(current.GetMethods(Instance | BindingFlags.DeclaredOnly).Where(m => m.Name == n && !m.IsGenericMethodDefinition));
            }
            return [.. found];
        });
}
