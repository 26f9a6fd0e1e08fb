using Fornholt.Engine;
using Microsoft.Data.Sqlite;

namespace Fornholt.Platform.Storage;

/// <summary>
/// Opens the preference store of a data folder so that the game always starts: a damaged, empty or
/// foreign database is moved aside (never deleted) and a fresh one begun; a folder that cannot be
/// written, or something else in the database's place, gives a store in memory. Each such case writes
/// one line to the log and says that the store it gives lost the player's values, so that the caller
/// can restore them from the save file. A new database is made readable by its owner only.
/// </summary>
public static class PreferenceStoreOpener
{
    public const string FileName = "prefs.db";

    // SQLITE_ERROR, SQLITE_CORRUPT and SQLITE_NOTADB: the file opened but is not a store we can read.
    // Our own statements are fixed, so a plain error at open means a foreign or mangled schema.
    private static readonly int[] DamagedCodes = [1, 11, 26];

    public static IPreferenceStore Open(string dataFolder, TextWriter log) => Open(dataFolder, log, out _);

    /// <summary>
    /// As <see cref="Open(string, TextWriter)"/>; <paramref name="lostValues"/> is true when the store
    /// given is not the player's (a fresh one in place of an unusable file, or one in memory).
    /// </summary>
    public static IPreferenceStore Open(string dataFolder, TextWriter log, out bool lostValues)
    {
        ArgumentNullException.ThrowIfNull(log);
        var path = Path.Combine(dataFolder, FileName);
        lostValues = true;
        try
        {
            OwnerOnly.CreateFolder(dataFolder);
            if (IsEmptyFile(path))
                return StartAfresh(path, "the file is empty, 0 bytes", log);
            CreateOwnerOnly(path);
            var store = SqlitePreferenceStore.Open(path, log);
            lostValues = false;
            return store;
        }
        catch (SqliteException ex) when (DamagedCodes.Contains(ex.SqliteErrorCode))
        {
            return StartAfresh(path, OneLine(ex.Message), log);
        }
        catch (Exception ex) when (IsStorageFailure(ex))
        {
            return InMemory(dataFolder, OneLine(ex.Message), log);
        }
    }

    // SQLite takes a 0-byte file for a new, empty database; the store never leaves one behind (its
    // first write makes the table), so one is a file that lost its content. A write-ahead log beside it
    // may still hold the values: then SQLite reads them.
    private static bool IsEmptyFile(string path)
    {
        var file = new FileInfo(path);
        var log = new FileInfo(path + "-wal");
        return file.Exists && file.Length == 0 && !(log.Exists && log.Length > 0);
    }

    // SQLite would make the file with the umask's mode; its -wal and -shm files take the mode of the
    // database file, so making it first makes all three the owner's only.
    private static void CreateOwnerOnly(string path)
    {
        if (File.Exists(path) || Directory.Exists(path))
            return;
        try
        {
            new FileStream(path, OwnerOnly.NewFile()).Dispose();
        }
        catch (IOException) when (File.Exists(path))
        {
            // Another window on the same profile made it in the meantime.
        }
    }

    private static IPreferenceStore StartAfresh(string path, string reason, TextWriter log)
    {
        string keptAs;
        try
        {
            keptAs = MoveAside(path);
        }
        catch (Exception ex) when (IsStorageFailure(ex))
        {
            return InMemory(Path.GetDirectoryName(path)!, $"{reason}; moving it aside failed: {OneLine(ex.Message)}", log);
        }
        log.WriteLine($"fornholt: the preference database {path} could not be read ({reason}); it was kept as {keptAs} and a fresh one started");
        try
        {
            CreateOwnerOnly(path);
            return SqlitePreferenceStore.Open(path, log);
        }
        catch (Exception ex) when (IsStorageFailure(ex))
        {
            return InMemory(Path.GetDirectoryName(path)!, OneLine(ex.Message), log);
        }
    }

    // The write-ahead files go with the database, keeping their suffixes, so that the kept copy still
    // opens with its log. Left in place, the log would be thrown away by the fresh, empty database.
    private static string MoveAside(string path) => AsideFile.Move(path, "-wal", "-shm");

    private static MemoryPreferenceStore InMemory(string dataFolder, string reason, TextWriter log)
    {
        log.WriteLine($"fornholt: cannot keep preferences in {dataFolder} ({reason}); playing on with preferences in memory only, so progress will be lost when the game closes");
        return new MemoryPreferenceStore();
    }

    // SQLite's own reports can run over several lines; the console gets one line per event.
    private static string OneLine(string message) => string.Join(" / ", message.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries));

    // What a missing, unwritable or odd data folder can throw; a missing native SQLite library too.
    private static bool IsStorageFailure(Exception ex) =>
        ex is SqliteException or IOException or UnauthorizedAccessException or DllNotFoundException or TypeInitializationException;
}
