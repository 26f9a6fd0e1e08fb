using System.Globalization;
using System.Reflection;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The battle's reach into neighbours that are still being written (the ad services, the chest screen,
/// the video rewards): their statics and operations by the names they will carry. A
/// neighbour that exists is called for real; one that does not yet exist keeps its statics here, so the
/// battle's rules hold and can be checked, and its operations do nothing. Every call is heard by
/// <see cref="Called"/>.
/// </summary>
public static class LateBound
{
    private const BindingFlags Statics = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static;
    private const BindingFlags Members = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;

    private static readonly Dictionary<string, object> StandIns = new(StringComparer.Ordinal);

    /// <summary>Hears every operation asked of a neighbour, as "type.operation" (arguments after a space).</summary>
    public static event Action<string>? Called;

    [StaticReset]
    public static void resetStandIns()
    {
        StandIns.Clear();
        Called = null;
    }

    /// <summary>Calls the operation on the neighbour's static handle ("wendrakel_engine", "_instance", "Hide_Ads").</summary>
    public static void CallOnHandle(string type, string handle, string operation, params object[] args)
    {
        Heard(type, operation, args);
        if (Read(Find(type), handle) is Component target && target)
            Invoke(target, operation, args);
    }

    public static void SetStatic(string type, string field, object value)
    {
        if (Find(type) is { } t && Member(t, field, Statics) is { } m)
            Write(m, null, value);
        else
            StandIns[type + "." + field] = value;
    }

    public static T GetStatic<T>(string type, string field, T fallback)
    {
        var value = Find(type) is { } t && Member(t, field, Statics) is not null
            ? Read(t, field)
            : StandIns.GetValueOrDefault(type + "." + field);
        return value is T typed ? typed : fallback;
    }

    /// <summary>Tells the listeners of an operation asked of a neighbour that does exist (a sound player).</summary>
    public static void Report(string call) => Called?.Invoke(call);

    private static void Heard(string type, string operation, object[] args) =>
        Report(args.Length == 0
            ? type + "." + operation
            : type + "." + operation + " " + string.Join(",", args.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture))));

    private static Type? Find(string type) => typeof(LateBound).Assembly.GetType("Fornholt.Game." + type);

    private static MemberInfo? Member(Type t, string name, BindingFlags flags) =>
        (MemberInfo?)t.GetField(name, flags) ?? t.GetProperty(name, flags);

    private static object? Read(Type? t, string name, object? instance = null)
    {
        if (t is null)
            return null;
        return Member(t, name, instance is null ? Statics : Members) switch
        {
            FieldInfo f => f.GetValue(instance),
            PropertyInfo p => p.GetValue(instance),
            _ => null,
        };
    }

    private static void Write(MemberInfo m, object? instance, object value)
    {
        switch (m)
        {
            case FieldInfo f:
                f.SetValue(instance, value);
                break;
            case PropertyInfo p:
                p.SetValue(instance, value);
                break;
        }
    }

    private static void Invoke(Component target, string operation, object[] args)
    {
        var method = target.GetType().GetMethods(Members)
            .FirstOrDefault(m => m.Name == operation && m.GetParameters().Length == args.Length);
        if (method is null)
        {
            Debug.Log($"{target.GetType().Name} has no operation '{operation}' with {args.Length} arguments.");
            return;
        }
        method.Invoke(target, args);
    }
}
