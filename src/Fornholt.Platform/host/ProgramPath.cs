using System.ComponentModel;
using System.Diagnostics;

namespace Fornholt.Platform.Host;

/// <summary>Finds a desktop helper program on the PATH, the way a shell would, and starts it.</summary>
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

    /// <summary>
    /// Starts the helper without waiting for it. One that cannot start (gone since it was found, not
    /// executable) is told in the log under <paramref name="what"/>; the game goes on without it.
    /// </summary>
    public static void Start(ProcessStartInfo start, string what, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(start);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            log($"{what}: {Path.GetFileName(start.FileName)} could not start: {e.Message}");
        }
    }
}
