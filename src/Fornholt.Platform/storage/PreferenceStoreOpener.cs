using Fornholt.Engine;
using Microsoft.Data.Sqlite;

namespace Fornholt.Platform.Storage;

/// <summary>
/// Opens the preference store of a data folder so that the game always starts: a damaged database is
/// moved aside (never deleted) and a fresh one begun; a folder that cannot be written gives a store in
/// memory. Each such case writes one line to the log.
/// </summary>
public static class PreferenceStoreOpener
{
    public const string FileName = "prefs.db";

    // SQLITE_ERROR, SQLITE_CORRUPT and SQLITE_NOTADB: the file opened but is not a store we can read.
    // Our own statements are fixed, so a plain error at open means a foreign or mangled schema.
    private static readonly int[] DamagedCodes = [1, 11, 26];

    public static IPreferenceStore Open(string dataFolder, TextWriter log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            return SqlitePreferenceStore.Open(path, log);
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
            return SqlitePreferenceStore.Open(path, log);
        }
        catch (Exception ex) when (IsStorageFailure(ex))
        {
            return InMemory(Path.GetDirectoryName(path)!, OneLine(ex.Message), log);
        }
    }

    // Renames the database and any write-ahead files left beside it to the first free
    // "prefs.db.corrupt-<n>", keeping the "-wal" / "-shm" suffixes so that the kept copy still opens with
    // its log. Left in place, the log would be thrown away by the fresh, empty database.
    private static string MoveAside(string path)
    {
        var n = 1;
        while (File.Exists($"{path}.corrupt-{n}") || File.Exists($"{path}.corrupt-{n}-wal"))
            n++;
        var keptAs = $"{path}.corrupt-{n}";
        File.Move(path, keptAs);
        foreach (var suffix in (string[])["-wal", "-shm"])
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, keptAs + suffix);
        }
        return keptAs;
    }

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
