using System.Diagnostics;

namespace Fornholt.Server.Tests;

/// <summary>A small memory-backed file system mounted for one test, so that it can be filled to the last byte.</summary>
public sealed class SmallDisk : IDisposable
{
    private SmallDisk(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>Only the system administrator may mount one; elsewhere the tests that need it are skipped.</summary>
    public static string? SkipReason => Environment.UserName == "root" && File.Exists("/bin/mount")
        ? null
        : "mounting a small file system needs root";

    public static SmallDisk Mount(int kilobytes)
    {
        var folder = Directory.CreateTempSubdirectory("fornholt-small-disk-").FullName;
        Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder);
        return new SmallDisk(folder);
    }

    /// <summary>Writes a file that takes whatever room is left.</summary>
    public string Fill()
    {
        var path = Path.Combine(Folder, "filler");
        using var file = File.Create(path);
        var block = new byte[4096];
        try
        {
            while (true)
                file.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
        return path;
    }

    public void Dispose()
    {
        Run("umount", Folder);
        Directory.Delete(Folder);
    }

    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(program, args);
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)) || process.ExitCode != 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed");
    }
}

public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute() => Skip = SmallDisk.SkipReason;
}
