using System.Collections.Immutable;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>The named drawing layers of the world, bottom first; a layer's number is its place here.</summary>
public static class SortingLayers
{
    public const string Default = "Default";

    public static readonly ImmutableArray<string> Names = [Default];

    /// <summary>The layer's number; a name that is not a layer draws on the default layer, with a log line.</summary>
    public static int IdOf(string name)
    {
        var id = Names.IndexOf(name);
        if (id >= 0)
            return id;
        Debug.Log($"No sorting layer '{name}'; drawing on '{Default}'.");
        return 0;
    }
}
