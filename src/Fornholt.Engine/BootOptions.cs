using System.Reflection;

namespace Fornholt.Engine;

/// <summary>What a boot needs: the store, the seed, the assemblies whose statics reset, and the scenes.</summary>
public sealed class BootOptions
{
    public IPreferenceStore Store { get; init; } = new MemoryPreferenceStore();

    public int Seed { get; init; } = 1;

    public IReadOnlyList<Assembly> Assemblies { get; init; } = [];

    public IReadOnlyDictionary<string, Action> Scenes { get; init; } = new Dictionary<string, Action>();

    /// <summary>Let exceptions from game code escape the frame instead of logging them.</summary>
    public bool ThrowOnError { get; init; }
}
