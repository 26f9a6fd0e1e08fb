/*
 * Runs the real program as a separate process on data folders that were damaged on purpose, then
 * inspects its output, its exit code and the files it leaves. SeedPlayer must come first, since it
 * creates the preference database, the install id and the save file that Damage then spoils.
 * Afterwards the database is read with plain SQL rather than through the game's preference code,
 * so the checks do not lean on the code under test.
 */
using Fornholt.Engine;
using Fornholt.Game;
using Fornholt.Platform.Host;
using Fornholt.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Fornholt.Desktop.Tests;

/// <summary>
/// A player with progress (54,321 coins, 777 gems, level 5, a name) starts the game on damaged files:
/// each damage is reported, what the game cannot use is kept aside, and the player's progress comes
/// back from GameData.txt where that file is intact. Nothing is silently reset.
/// </summary>
[Collection("Game")]
public sealed class DamagedFilesTests : IDisposable
{
    /// <summary>
    /// The non-ASCII letter and the comma make the name a test of encoding and separators on its
    /// way through the save file.
    /// </summary>
    private const string Name = "Åsa, of the north";

    private readonly string _folder = Directory.CreateTempSubdirectory("fornholt-damage-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Data => Path.Combine(_folder, "data");

    /// <summary>
    /// Inside this class Prefs is the path of the database, not the game's type of that name.
    /// </summary>
    private string Prefs => Path.Combine(Data, PreferenceStoreOpener.FileName);

    private string SaveFile => Path.Combine(Data, saveDATA.saveFileName);

    // damage; what the run prints; what is kept aside (a file, or "row:" a preference kept in its
    // table); then coins, gems, level and name in prefs.db afterwards.
    public static TheoryData<string, string, string, string, string, string, string> Damages => new()
    {
        { "random bytes", "could not be read", "prefs.db.corrupt-1", "54321", "777", "5", Name },
        { "truncated", "could not be read", "prefs.db.corrupt-1", "54321", "777", "5", Name },
        { "header only", "could not be read", "prefs.db.corrupt-1", "54321", "777", "5", Name },
        { "zeroed page", "could not be read", "prefs.db.corrupt-1", "54321", "777", "5", Name },
        { "foreign schema", "could not be read", "prefs.db.corrupt-1", "54321", "777", "5", Name },
        { "0 bytes", "the file is empty, 0 bytes", "prefs.db.corrupt-1", "54321", "777", "5", Name },
        { "wrong-type row", "", "", "54321", "777", "5", Name },
        { "unreadable text row", "Total_Cash restored from GameData.txt", "row:Total_Cash", "54321", "777", "5", Name },
        { "out-of-range row", "Total_Gem restored from GameData.txt", "row:Total_Gem", "54321", "777", "5", Name },
        { "out-of-range row, no save file", "There is no GameData.txt", "row:Total_Gem", "54321", "1099511627776", "5", Name },
        { "random bytes, save file cut", "GameData.txt does not restore", "prefs.db.corrupt-1", "1000", "75", "1", "" },
        { "garbled install-id", "the copy in the preference store is used", "install-id.corrupt-1", "54321", "777", "5", Name },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedFile_IsReported_KeptAside_AndTheProgressComesBackFromTheSaveFile(
        string damage, string printed, string keptAside, string coins, string gems, string level, string name)
    {
        SeedPlayer(Data);
        // Both texts are read before the damage, as the reference for what the run must preserve
        // or recover.
        var saveText = File.ReadAllText(SaveFile);
        var installId = File.ReadAllText(Path.Combine(Data, InstallId.FileName));
        var damaged = Damage(damage);

        var run = ProgramProcess.Game(["--headless", "--frames", "30", "--data-dir", Data]);

        Assert.True(run.ExitCode == 0, run.All);
        Assert.DoesNotContain("unexpected error", run.All, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.All, StringComparison.Ordinal);
        // The message must be in exactly one line, so a repeated report fails as well. An empty
        // expectation skips the check.
        if (printed.Length > 0)
            Assert.True(run.Lines.Count(l => l.Contains(printed, StringComparison.Ordinal)) == 1, $"\"{printed}\" is not in one line of:\n{run.All}");
        // The four characters of "row:" are cut off to get the key, so "row:Total_Cash" looks up
        // Total_Cash in the kept-aside table. Other names are files, compared byte for byte with
        // what Damage returned.
        if (keptAside.StartsWith("row:", StringComparison.Ordinal))
            Assert.Equal(damaged, KeptAsideValue(keptAside[4..]));
        else if (keptAside.Length > 0)
            Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(Data, keptAside)));
        // All four are compared as text, and a row that is gone reads "(missing)", so it cannot
        // pass for an empty name.
        Assert.Equal((coins, gems, level, name), (Value("Total_Cash"), Value("Total_Gem"), Value("xp_level"), Value("PlayerName")));
        // The run is not signed in, so nothing may have written the save file; a damaged one stays as it was.
        if (File.Exists(SaveFile))
            Assert.Equal(damage.EndsWith("save file cut", StringComparison.Ordinal) ? saveText[..300] : saveText, File.ReadAllText(SaveFile));
        // The account stays the same: from the intact file, or from the store's copy of a garbled one.
        Assert.Equal(installId, File.ReadAllText(Path.Combine(Data, InstallId.FileName)));
    }

    [Fact]
    public void PreferenceStoreInAFoldersPlace_IsLeftAlone_AndTheRunPlaysOnWithTheSavedProgress()
    {
        SeedPlayer(Data);
        File.Delete(Prefs);
        Directory.CreateDirectory(Prefs);
        // The file inside shows whether the run emptied or replaced the folder.
        File.WriteAllText(Path.Combine(Prefs, "inside"), "player's own file");

        var run = ProgramProcess.Game(["--headless", "--frames", "30", "--data-dir", Data]);

        Assert.True(run.ExitCode == 0, run.All);
        Assert.Single(run.Lines, l => l.Contains("preferences in memory only", StringComparison.Ordinal));
        Assert.Single(run.Lines, l => l.Contains("progress was restored from GameData.txt", StringComparison.Ordinal));
        Assert.Equal("player's own file", File.ReadAllText(Path.Combine(Prefs, "inside")));
    }

    /// <summary>
    /// With "" Path.Combine returns the file's own path; with "sub" the data folder would have to
    /// be created beneath a file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("sub")]
    public void DataFolderThatIsAFile_EndsWithOneLineAndExitCode1(string below)
    {
        var file = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(file, "in the way");

        var run = ProgramProcess.Game(["--headless", "--frames", "5", "--data-dir", Path.Combine(file, below)]);

        Assert.Equal(1, run.ExitCode);
        // Single also proves that nothing else was printed, such as a stack trace.
        var line = Assert.Single(run.Lines);
        Assert.Contains($"{file} is a file, not a folder", line, StringComparison.Ordinal);
        Assert.Equal("in the way", File.ReadAllText(file));
    }

    // A first start of the real program writes the defaults; then the player's progress goes into the
    // store, and GameData.txt is written from it as the save service writes it.
    private static void SeedPlayer(string folder)
    {
        var first = ProgramProcess.Game(["--headless", "--frames", "5", "--data-dir", folder]);
        Assert.True(first.ExitCode == 0, first.All);
        // The store is static and shared with other tests, so the old one is kept and put back in
        // the finally block. That happens before the using disposes the SQLite store, which also
        // frees the file for the damage that follows.
        var before = PlayerPrefs.Store;
        using var store = SqlitePreferenceStore.Open(Path.Combine(folder, PreferenceStoreOpener.FileName), TextWriter.Null);
        try
        {
            PlayerPrefs.Store = store;
            PlayerPrefs.SetInt("Total_Cash", 54321);
            PlayerPrefs.SetInt("Total_Gem", 777);
            PlayerPrefs.SetInt("xp_level", 5);
            PlayerPrefs.SetString("PlayerName", Name);
            // Build is given no store, so it has to run while PlayerPrefs.Store is still the
            // seeded one.
            Assert.True(new DataFolderFiles(folder).WriteText(saveDATA.saveFileName, SaveText.Build()));
        }
        finally
        {
            PlayerPrefs.Store = before;
        }
    }

    // Damages the seeded data folder; returns the bytes (or the row value) that must be kept aside.
    private byte[] Damage(string damage)
    {
        var bytes = File.ReadAllBytes(Prefs);
        // Overwrites the database and returns the same bytes, because the whole damaged file is
        // what must turn up aside.
        byte[] Replace(byte[] with)
        {
            File.WriteAllBytes(Prefs, with);
            return with;
        }
        switch (damage)
        {
            case "random bytes":
            case "random bytes, save file cut":
                // The cut to 300 characters must match the slice in the test's final check of the
                // save file. With both sources spoiled, the expected values are 1000 coins, 75
                // gems, level 1 and no name.
                if (damage.EndsWith("cut", StringComparison.Ordinal))
                    File.WriteAllText(SaveFile, File.ReadAllText(SaveFile)[..300]);
                // The fixed seed gives the same bytes in each run, at the database's own length.
                return Replace([.. new Random(7).GetItems<byte>(Enumerable.Range(0, 256).Select(i => (byte)i).ToArray(), bytes.Length)]);
            case "truncated":
                return Replace(bytes[..(bytes.Length / 2)]);
            case "header only":
                // An SQLite file header is 100 bytes long, so the header survives and everything
                // after it is lost.
                return Replace(bytes[..100]);
            case "zeroed page":
                // Clears bytes 4096 to 8191, the second page at SQLite's default page size. A file
                // shorter than 8192 bytes would throw here.
                Array.Clear(bytes, 4096, 4096);
                return Replace(bytes);
            case "foreign schema":
                // The old file has to go first, so that the next statement creates a new database:
                // a valid one whose table has the expected name but other columns.
                File.Delete(Prefs);
                Sql(Prefs, "CREATE TABLE preferences (name TEXT, score INTEGER); INSERT INTO preferences VALUES ('x', 1)");
                return File.ReadAllBytes(Prefs);
            case "0 bytes":
                return Replace([]);
            case "wrong-type row":
                // The text still spells the right number, so the run is expected to use it without
                // a report. The empty result is not compared, as this case keeps nothing aside.
                Sql(Prefs, "UPDATE preferences SET value = '54321' WHERE key = 'Total_Cash'");
                return [];
            case "unreadable text row":
                Sql(Prefs, "UPDATE preferences SET value = '54k' WHERE key = 'Total_Cash'");
                return "54k"u8.ToArray();
            case "out-of-range row":
            case "out-of-range row, no save file":
                if (damage.EndsWith("no save file", StringComparison.Ordinal))
                    File.Delete(SaveFile);
                // The number is 2 to the power of 40, beyond the int maximum of 2147483647. With a
                // save file the gems return to 777; without one the row is expected to keep this
                // number.
                Sql(Prefs, "UPDATE preferences SET value = 1099511627776 WHERE key = 'Total_Gem'");
                return "1099511627776"u8.ToArray();
            case "garbled install-id":
                // Only the id file is spoiled here; the preference store stays intact, and its
                // copy supplies the id.
                var garbled = "\u00ff\u00fe garbled id \0"u8.ToArray();
                File.WriteAllBytes(Path.Combine(Data, InstallId.FileName), garbled);
                return garbled;
            default:
                throw new ArgumentException(damage, nameof(damage));
        }
    }

    /// <summary>
    /// The cast lets integer and text rows both come back as strings, which Query's "as string"
    /// needs; an uncast integer would turn into null.
    /// </summary>
    private string Value(string key) => Query(Prefs, $"SELECT CAST(value AS TEXT) FROM preferences WHERE key = '{key}'") ?? "(missing)";

    private byte[] KeptAsideValue(string key) =>
        System.Text.Encoding.UTF8.GetBytes(Query(Prefs, $"SELECT CAST(value AS TEXT) FROM {SqlitePreferenceStore.KeptAsideTable} WHERE key = '{key}'") ?? "");

    private static string? Query(string database, string sql)
    {
        // Read-only mode keeps the check from changing or creating a database. Without pooling the
        // file is released at once, so Dispose can delete the folder.
        using var connection = new SqliteConnection($"Data Source={database};Pooling=False;Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar() as string;
    }

    private static void Sql(string database, string sql)
    {
        // The default mode creates a missing file, which the foreign schema case relies on.
        // Pooling is off so that the bytes can be read and the program started straight
        // afterwards.
        using var connection = new SqliteConnection($"Data Source={database};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
