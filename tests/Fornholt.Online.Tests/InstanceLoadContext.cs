using System.Reflection;
using System.Runtime.Loader;

namespace Fornholt.Online.Tests;

/// <summary>
/// One game instance's own copy of the engine, the game, the platform stand-ins and the test support, so
/// that its static state is its own. Everything else (the runtime, the server, third-party libraries)
/// is shared with the test through the default context; nothing of the game crosses between them.
/// </summary>
internal sealed class InstanceLoadContext(string name) : AssemblyLoadContext(name, isCollectible: true)
{
    private static readonly HashSet<string> OwnCopies = new(StringComparer.Ordinal)
    {
        "Fornholt.Engine",
        "Fornholt.Game",
        "Fornholt.Platform",
        "Fornholt.TestSupport",
        typeof(InstanceLoadContext).Assembly.GetName().Name!,
    };

    protected override Assembly? Load(AssemblyName assemblyName)
    {
        if (assemblyName.Name is not { } simple || !OwnCopies.Contains(simple))
            return null;
        return LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, simple + ".dll"));
    }
}
