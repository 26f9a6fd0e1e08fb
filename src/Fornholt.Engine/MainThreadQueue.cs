using System.Collections.Concurrent;

namespace Fornholt.Engine;

/// <summary>
/// Messages from other threads (host callbacks, network replies) for a named scene object. Any thread
/// may post; the engine delivers them between frames, in arrival order, through SendMessage.
/// </summary>
public static class MainThreadQueue
{
    private static readonly ConcurrentQueue<(string ObjectName, string Method, string Text)> Pending = new();

    public static void Post(string objectName, string method, string text) =>
        Pending.Enqueue((objectName, method, text));

    public static bool TryTake(out (string ObjectName, string Method, string Text) message) =>
        Pending.TryDequeue(out message);

    [StaticReset]
    internal static void Clear() => Pending.Clear();
}
