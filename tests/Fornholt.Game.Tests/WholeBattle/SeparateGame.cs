using System.Reflection;
using System.Runtime.Loader;

namespace Fornholt.Game.Tests.WholeBattle;

/// <summary>
/// The game's assemblies loaded once more, apart from the test run's own: their static state (the
/// runtime, the match flags, the counters) is theirs alone, so several of them play side by side.
/// </summary>
internal sealed class SeparateGame : AssemblyLoadContext
{
    private readonly Func<int, (int Mine, int Theirs)> _play;

    public SeparateGame(string name) : base(name, isCollectible: true)
    {
        var play = LoadFromAssemblyName(new AssemblyName("Fornholt.TestSupport"))
            .GetType("Fornholt.TestSupport.SeedBattle", throwOnError: true)!
            .GetMethod("Play", BindingFlags.Public | BindingFlags.Static)!;
        _play = play.CreateDelegate<Func<int, (int Mine, int Theirs)>>();
    }

    /// <summary>One seed's battle in this copy of the game: both sides' crowns.</summary>
    public (int Mine, int Theirs) Play(int seed) => _play(seed);

    protected override Assembly? Load(AssemblyName assemblyName)
    {
        // Only the game's own assemblies are copied; the framework and the libraries are shared.
        if (assemblyName.Name is not { } name || !name.StartsWith("Fornholt.", StringComparison.Ordinal))
            return null;
        var path = Path.Combine(AppContext.BaseDirectory, name + ".dll");
        return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
    }
}
