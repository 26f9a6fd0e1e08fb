using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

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

    private static readonly ConcurrentDictionary<MethodKey, Methods> Cache = new();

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
        var methods = MethodsOf(component.GetType(), method);
        var chosen = argument is null ? methods.ForNoArgument : methods.For(argument);
        if (chosen is null)
            return false;
        chosen.Call(component, argument);
        return true;
    }

    internal static IEnumerator CallRoutine(Component component, string method)
    {
        foreach (var m in MethodsOf(component.GetType(), method).All)
        {
            if (m.Parameters == 0 && m.ReturnsRoutine)
                return (IEnumerator)m.Call(component, null)!;
        }
        throw new MissingMethodException(component.GetType().Name, method);
    }

    private static Methods MethodsOf(Type type, string name) =>
        Cache.GetOrAdd(new MethodKey(type, name), static key =>
        {
            var (t, n) = key;
            var found = new List<Target>();
            for (var current = t; current is not null && current != typeof(object); current = current.BaseType)
            {
                found.AddRange(current.GetMethods(Instance | BindingFlags.DeclaredOnly)
                    .Where(m => m.Name == n && !m.IsGenericMethodDefinition)
                    .Select(static m => new Target(m)));
            }
            return new Methods([.. found]);
        });

    /// <summary>
    /// A type and a method name. A message goes to every component of its object, so it is looked up once
    /// for each: the name's hash is taken from its length and ends instead of every character, and the same
    /// text (a name written in the code) is told equal by reference before it is compared.
    /// </summary>
    private readonly record struct MethodKey(Type Type, string Name)
    {
        public bool Equals(MethodKey other) =>
            ReferenceEquals(Type, other.Type) && (ReferenceEquals(Name, other.Name) || string.Equals(Name, other.Name, StringComparison.Ordinal));

        public override int GetHashCode() =>
            HashCode.Combine(RuntimeHelpers.GetHashCode(Type), Name.Length, Name.Length > 0 ? Name[0] : '\0', Name.Length > 0 ? Name[^1] : '\0');
    }

    /// <summary>The methods of one name on one type, the most derived first.</summary>
    private sealed class Methods
    {
        public Methods(Target[] all)
        {
            All = all;
            Plain = Array.Find(all, static m => m.Parameters == 0);
            // Without an argument, a method taking one that can be null goes before one taking none.
            ForNoArgument = Array.Find(all, static m => m.Parameters == 1 && !m.ParameterType!.IsValueType) ?? Plain;
        }

        public Target[] All { get; }

        private Target? Plain { get; }

        /// <summary>The method a call without an argument reaches, chosen once: timers and animation events call by name every frame.</summary>
        public Target? ForNoArgument { get; }

        /// <summary>The first method taking what the argument is, else the first taking nothing.</summary>
        public Target? For(object argument)
        {
            foreach (var m in All)
            {
                if (m.Parameters == 1 && m.ParameterType!.IsInstanceOfType(argument))
                    return m;
            }
            return Plain;
        }
    }

    /// <summary>One method of the name, with what choosing and calling it needs.</summary>
    private sealed class Target
    {
        private readonly MethodInfo _method;
        private Func<Component, object?, object?>? _call;

        public Target(MethodInfo method)
        {
            _method = method;
            var parameters = method.GetParameters();
            Parameters = parameters.Length;
            ParameterType = parameters.Length > 0 ? parameters[0].ParameterType : null;
            ReturnsRoutine = typeof(IEnumerator).IsAssignableFrom(method.ReturnType);
        }

        public int Parameters { get; }

        public Type? ParameterType { get; }

        public bool ReturnsRoutine { get; }

        /// <summary>
        /// Calls without wrapping the method's own exceptions, so they reach the caller as thrown. Built when
        /// first called: a name may match methods that are never chosen (other overloads).
        /// </summary>
        public object? Call(Component component, object? argument) => (_call ??= Build(_method))(component, argument);

        /// <summary>
        /// A delegate compiled once that casts and calls directly; the reflection invoker (checks of its
        /// arguments and a stub of its own at every call) stays only for a parameter passed by reference.
        /// It is written as a small dynamic method rather than an expression tree: the expression compiler
        /// is an assembly of its own, a few megabytes that the game would load for nothing else.
        /// </summary>
        private static Func<Component, object?, object?> Build(MethodInfo method)
        {
            var parameters = method.GetParameters();
            if (parameters.Any(static p => p.ParameterType.IsByRef || p.ParameterType.IsPointer))
            {
                var invoker = MethodInvoker.Create(method);
                return parameters.Length == 0 ? (c, _) => invoker.Invoke(c) : (c, a) => invoker.Invoke(c, a);
            }
            var call = new DynamicMethod("call " + method.Name, typeof(object), [typeof(Component), typeof(object)], typeof(Component).Module, skipVisibility: true);
            var il = call.GetILGenerator();
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, method.DeclaringType!);
            if (parameters.Length > 0)
            {
                il.Emit(OpCodes.Ldarg_1);
                Unbox(il, parameters[0].ParameterType);
            }
            il.Emit(OpCodes.Callvirt, method);
            if (method.ReturnType == typeof(void))
                il.Emit(OpCodes.Ldnull);
            else if (method.ReturnType.IsValueType)
                il.Emit(OpCodes.Box, method.ReturnType);
            il.Emit(OpCodes.Ret);
            return call.CreateDelegate<Func<Component, object?, object?>>();
        }

        // A value (or a nullable one) comes out of its box; a reference is checked for its type.
        private static void Unbox(ILGenerator il, Type type) => il.Emit(type.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass, type);
    }
}
