/*
 * Implements the host interface with a runtime proxy, so each interface call arrives in Invoke,
 * which notes the method's name and answers with an empty or default result.
 */
using System.Reflection;
using Fornholt.Engine.Host;

namespace Fornholt.Game.Tests.Battle;

/// <summary>A host activity that does nothing and remembers the name of every operation asked of it.</summary>
public class RecordingHost : DispatchProxy
{
    public List<string> Calls { get; } = [];

    public static (IMainPanelActivity Host, RecordingHost Record) Create()
    {
        var host = Create<IMainPanelActivity, RecordingHost>();
        return (host, (RecordingHost)(object)host);
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        ArgumentNullException.ThrowIfNull(targetMethod);
        Calls.Add(targetMethod.Name);
        var type = targetMethod.ReturnType;
        if (type == typeof(string))
            return "";
        if (type == typeof(string[]))
            return Array.Empty<string>();
        // A value type needs a boxed default because null cannot be unboxed to it; void counts as
        // a value type but cannot be instantiated.
        return type.IsValueType && type != typeof(void) ? Activator.CreateInstance(type) : null;
    }
}
