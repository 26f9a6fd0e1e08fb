namespace Fornholt.Platform.Storage;

/// <summary>
/// Moves a file the game cannot use out of the way without losing it: it is renamed to the first free
/// "&lt;name&gt;.corrupt-&lt;n&gt;", never deleted, so that the player (or support) can still look at it.
/// </summary>
public static class AsideFile
{
    /// <summary>
    /// Renames the file, and each companion file beside it (its name + a suffix such as "-wal"), to the
    /// first free kept name with the same suffixes; returns the kept name.
    /// </summary>
    public static string Move(string path, params string[] companionSuffixes)
    {
        ArgumentNullException.ThrowIfNull(companionSuffixes);
        var n = 1;
        while (Taken($"{path}.corrupt-{n}", companionSuffixes))
            n++;
        var keptAs = $"{path}.corrupt-{n}";
        File.Move(path, keptAs);
        foreach (var suffix in companionSuffixes)
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, keptAs + suffix);
        }
        return keptAs;
    }

    private static bool Taken(string name, string[] suffixes) =>
        File.Exists(name) || Directory.Exists(name) || suffixes.Any(s => File.Exists(name + s));
}
