using System.Reflection;
using Fornholt.Engine.Host;

namespace Fornholt.Game.Tests.Peer;

/// <summary>A host activity that only writes down what it is asked, built as a proxy of the host contract.</summary>
public class HostCallLog : DispatchProxy
{
    public List<(string Method, object?[] Arguments)> Calls { get; } = [];

    /// <summary>The texts handed to broadCastScore, with their isFinal flag.</summary>
    public IEnumerable<(string Text, bool IsFinal)> Broadcasts =>
        Calls.Where(c => c.Method == nameof(IMainPanelActivity.broadCastScore)).Select(c => ((string)c.Arguments[2]!, (bool)c.Arguments[0]!));

    public static (IMainPanelActivity Host, HostCallLog Log) Create()
    {
        var host = DispatchProxy.Create<IMainPanelActivity, HostCallLog>();
        return (host, (HostCallLog)(object)host);
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        ArgumentNullException.ThrowIfNull(targetMethod);
        Calls.Add((targetMethod.Name, args ?? []));
        var returns = targetMethod.ReturnType;
        return returns == typeof(bool) ? false : returns == typeof(string) ? "" : returns == typeof(string[]) ? Array.Empty<string>() : null;
    }
}
