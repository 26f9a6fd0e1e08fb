namespace Fornholt.Platform.Host;

/// <summary>Finds a desktop helper program on the PATH, the way a shell would, without starting one.</summary>
public static class ProgramPath
{
    /// <summary>The full path of the program in the first folder of the search path that holds it, else null.</summary>
    public static string? Find(string program, string? searchPath = null)
    {
        searchPath ??= Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in searchPath.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
