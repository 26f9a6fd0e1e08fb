using System.Collections.Concurrent;
using Fornholt.Platform.Host;

namespace Fornholt.Platform.Tests.Host;

/// <summary>A callback sink of its own, for a second host beside the one on the engine's queue.</summary>
internal sealed class RecordedPosts
{
    public ConcurrentQueue<(string Object, string Method, string Text)> Calls { get; } = new();

    public HostPost Post => (objectName, method, text) => Calls.Enqueue((objectName, method, text));

    public IEnumerable<string> Texts(string objectName, string method) =>
        Calls.Where(c => c.Object == objectName && c.Method == method).Select(c => c.Text);
}
