using System.Text.RegularExpressions;

namespace Fornholt.Desktop.Tests;

/// <summary>
/// The scene objects the game's code looks up by name, read from its source: the names and paths given
/// as text to the finds (the engine's and the game's own find helpers), and every path named in a text
/// constant or literal. Lookups whose name is put together at run time are not seen here.
/// </summary>
internal static partial class ObjectLookups
{
    /// <summary>
    /// A name or path looked up, where (the file, relative to the game's folder, and the line), and
    /// whether it is only the head of one, a number or name being added to its last name at run time.
    /// </summary>
    public sealed record Lookup(string Path, string Where, bool IsHead)
    {
        public override string ToString() => (IsHead ? Path + "…" : Path) + "  (" + Where + ")";
    }

    public static string GameSourceFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fornholt.slnx")))
                return Path.Combine(dir.FullName, "src", "Fornholt.Game");
        }
        throw new DirectoryNotFoundException("The repository root (Fornholt.slnx) is not above " + AppContext.BaseDirectory);
    }

    public static IReadOnlyList<Lookup> All()
    {
        var root = GameSourceFolder();
        var found = new List<Lookup>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal))
                continue;
            // The builders and the art name what they make; what they name is built, not looked up.
            var builds = relative.StartsWith("scenes/", StringComparison.Ordinal) || relative.StartsWith("art/", StringComparison.Ordinal)
                || relative.EndsWith("Builder.cs", StringComparison.Ordinal) || relative.EndsWith("Templates.cs", StringComparison.Ordinal);
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                var line = lines[i];
                if (line.TrimStart().StartsWith("//", StringComparison.Ordinal))
                    continue;
                var where = $"{relative}:{i + 1}";
                foreach (Match m in FindCall().Matches(line))
                    found.Add(new Lookup(m.Groups["path"].Value, where, m.Groups["head"].Success));
                if (builds)
                    continue;
                foreach (Match m in HelperCall().Matches(line))
                    found.Add(new Lookup(m.Groups["path"].Value, where, m.Groups["head"].Success));
                foreach (Match m in Literal().Matches(line))
                {
                    var text = m.Groups["path"].Value;
                    if (IsObjectPath(text))
                        found.Add(new Lookup(text, where, m.Groups["head"].Success || text.EndsWith('/')));
                }
            }
        }
        return [.. found.DistinctBy(l => (l.Path, l.Where, l.IsHead))];
    }

    // A text of two or more names joined by "/" (no address, file name or sentence).
    private static bool IsObjectPath(string text) =>
        text.Contains('/', StringComparison.Ordinal) && !text.Contains("://", StringComparison.Ordinal)
        && text.TrimEnd('/').Split('/').All(part => PathPart().IsMatch(part));

    // GameObject.Find("x"), transform.Find("x"), find<T>("x"), SceneObjects.child(go, "x").
    [GeneratedRegex("""(?:\bFind|\bfind<[\w.]+>|\bSceneObjects\.child\(\s*[^,()]+,)\(?\s*"(?<path>[^"]+)"(?:\s*\)|(?<head>\s*\+))""")]
    private static partial Regex FindCall();

    // The game's own find helpers: a part of a panel or a chest view, a child of the controller, a label
    // or sprite under a root.
    [GeneratedRegex("""\bChestParts\.\w+(?:<\w+>)?\(\s*[\w.!?]+\s*,\s*"(?<path>[^"]+)"(?<head>\s*\+)?|\b(?:Part|ShowPart|PlayPart|findUnder|find)\(\s*[\w.!?]+\s*,\s*"(?<path>[^"]+)"(?<head>\s*\+)?|\b(?:Label|label|sprite)\(\s*[\w.!?]+\s*,\s*"(?<path>[^"]+)"\s*\)|\b(?:Child|ShowChild|child|labelAt|findHomeButton|sprite)\(\s*"(?<path>[^"]+)"(?<head>\s*\+)?""")]
    private static partial Regex HelperCall();

    // A whole text, or the head of one put together with "+"; later pieces are not paths of their own.
    [GeneratedRegex(""""(?<![@$\w]|\+\s*)"(?<path>[^"\\]+)"(?<head>\s*\+)?"""")]
    private static partial Regex Literal();

    [GeneratedRegex("""^[A-Za-z_][\w ()-]*$""")]
    private static partial Regex PathPart();
}
