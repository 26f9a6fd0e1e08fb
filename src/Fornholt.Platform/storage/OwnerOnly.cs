namespace Fornholt.Platform.Storage;

/// <summary>
/// The player's files hold their progress, their account's id and their name: each is made readable
/// and writable by its owner only (0600), and each folder the game makes for them is the owner's only
/// (0700), whatever the umask. Files and folders that already exist keep their modes.
/// </summary>
public static class OwnerOnly
{
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>Makes the folder and any missing folders above it, each 0700.</summary>
    public static void CreateFolder(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }
        // Directory.CreateDirectory gives the mode to the last folder only; the ones above it that it
        // makes on the way hold the profile's name, so each is made here, from the top down.
        var missing = new Stack<string>();
        for (var at = Path.GetFullPath(path); !string.IsNullOrEmpty(at) && !Directory.Exists(at); at = Path.GetDirectoryName(at))
            missing.Push(at);
        foreach (var folder in missing)
            Directory.CreateDirectory(folder, FolderMode);
    }

    /// <summary>Options for a new file that only its owner may read: fails when the file already exists.</summary>
    public static FileStreamOptions NewFile()
    {
        var options = new FileStreamOptions { Mode = System.IO.FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = FileMode;
        return options;
    }
}
