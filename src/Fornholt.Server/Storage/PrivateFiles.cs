namespace Fornholt.Server.Storage;

/// <summary>
/// The database holds every player's account and saved game, so the server makes its folder and file
/// readable by the user running it alone. A folder that already exists is left as it is: it may be one
/// the user chose for other things too.
/// </summary>
internal static class PrivateFiles
{
    private const UnixFileMode UserOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode UserOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static void CreateFolder(string path)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(path);
        else
            Directory.CreateDirectory(path, UserOnlyFolder);
    }

    /// <summary>
    /// Makes the file empty and user-only when it is missing, and takes group and other access from one
    /// that has it. SQLite gives the files it makes beside it (the write-ahead log) the same mode.
    /// </summary>
    public static void CreateFile(string path)
    {
        if (OperatingSystem.IsWindows())
            return;
        try
        {
            using (new FileStream(path, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = UserOnlyFile }))
            {
            }
        }
        catch (IOException) when (File.Exists(path))
        {
            if ((File.GetUnixFileMode(path) & ~(UserOnlyFile | UnixFileMode.UserExecute)) != 0)
                File.SetUnixFileMode(path, File.GetUnixFileMode(path) & (UserOnlyFile | UnixFileMode.UserExecute));
        }
    }
}
