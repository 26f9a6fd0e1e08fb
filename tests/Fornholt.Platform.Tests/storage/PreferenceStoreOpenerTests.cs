using Fornholt.Engine;
using Fornholt.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Fornholt.Platform.Tests.Storage;

public sealed class PreferenceStoreOpenerTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly StringWriter _log = new();

    private string Database => _folder.File(PreferenceStoreOpener.FileName);

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Damages => ["garbage", "cut header", "header only", "damaged page", "zeroed page", "foreign table", "another program's tables", "0 bytes"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedDatabase_IsKeptAside_AndAFreshStoreWorks(string damage)
    {
        Damage(damage);
        var original = File.ReadAllBytes(Database);

        using (var store = Assert.IsType<SqlitePreferenceStore>(PreferenceStoreOpener.Open(_folder.Path, _log, out var lostValues)))
        {
            Assert.True(lostValues);
            Assert.False(store.HasKey("Total_Cash"));
            store.SetInt("Total_Cash", 250);
        }

        Assert.Equal(original, File.ReadAllBytes(Database + ".corrupt-1"));
        var line = Assert.Single(Lines());
        Assert.Contains(Database + ".corrupt-1", line, StringComparison.Ordinal);
        using var again = Assert.IsType<SqlitePreferenceStore>(PreferenceStoreOpener.Open(_folder.Path, _log, out var lostAgain));
        Assert.False(lostAgain);
        Assert.Equal(250, again.GetInt("Total_Cash"));
        Assert.Single(Lines());
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void NewStoreAndFolder_AreTheOwnersOnly()
    {
        var dataFolder = _folder.File("fornholt/default");

        using (var store = PreferenceStoreOpener.Open(dataFolder, _log, out var lostValues) as IDisposable)
        {
            Assert.False(lostValues);
            ((IPreferenceStore)store!).SetInt("Total_Cash", 1);
            Assert.Equal(OwnerOnly.FileMode, File.GetUnixFileMode(Path.Combine(dataFolder, PreferenceStoreOpener.FileName + "-wal")));
        }

        Assert.Equal(OwnerOnly.FileMode, File.GetUnixFileMode(Path.Combine(dataFolder, PreferenceStoreOpener.FileName)));
        Assert.Equal(OwnerOnly.FolderMode, File.GetUnixFileMode(dataFolder));
        Assert.Equal(OwnerOnly.FolderMode, File.GetUnixFileMode(_folder.File("fornholt")));
    }

    [Fact]
    public void SecondDamage_TakesTheNextFreeName_AndLeavesTheFirstAlone()
    {
        // With number 1 taken, the opener has to go on to 2 rather than overwrite the earlier
        // copy.
        File.WriteAllText(Database + ".corrupt-1", "kept from last time");
        Damage("garbage");

        using (var store = Assert.IsType<SqlitePreferenceStore>(PreferenceStoreOpener.Open(_folder.Path, _log)))
            Assert.False(store.HasKey("Total_Cash"));

        Assert.Equal("kept from last time", File.ReadAllText(Database + ".corrupt-1"));
        Assert.True(File.Exists(Database + ".corrupt-2"));
        Assert.Contains(Database + ".corrupt-2", Assert.Single(Lines()), StringComparison.Ordinal);
    }

    [Fact]
    public void DataFolderThatCannotBeMade_GivesAMemoryStore()
    {
        var blocker = _folder.File("a file");
        File.WriteAllText(blocker, "in the way");
        // A folder cannot be created beneath a regular file, so this path fails for whoever runs
        // the test.
        var dataFolder = Path.Combine(blocker, "fornholt", "default");

        var store = PreferenceStoreOpener.Open(dataFolder, _log);

        Assert.IsType<MemoryPreferenceStore>(store);
        store.SetInt("Total_Cash", 5);
        Assert.Equal(5, store.GetInt("Total_Cash"));
        Assert.Contains(dataFolder, Assert.Single(Lines()), StringComparison.Ordinal);
        Assert.Equal("in the way", File.ReadAllText(blocker));
    }

    [Fact]
    public void DatabaseThatCannotBeOpened_GivesAMemoryStore_AndIsLeftAlone()
    {
        Directory.CreateDirectory(Database);
        File.WriteAllText(Path.Combine(Database, "inside"), "player's own file");

        var store = PreferenceStoreOpener.Open(_folder.Path, _log, out var lostValues);

        Assert.IsType<MemoryPreferenceStore>(store);
        Assert.True(lostValues);
        Assert.Single(Lines());
        Assert.Equal("player's own file", File.ReadAllText(Path.Combine(Database, "inside")));
        Assert.False(File.Exists(Database + ".corrupt-1"));
    }

    private string[] Lines() => _log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private void Damage(string how)
    {
        if (how == "garbage")
        {
            File.WriteAllBytes(Database, [.. Enumerable.Range(0, 8192).Select(i => (byte)(i * 7919 % 251))]);
            return;
        }
        if (how == "0 bytes")
        {
            File.WriteAllBytes(Database, []);
            return;
        }
        using (var store = SqlitePreferenceStore.Open(Database, TextWriter.Null))
        {
            for (var i = 0; i < 400; i++)
                store.SetString($"card{i}_isOpen", new string('k', 40));
        }
        var bytes = File.ReadAllBytes(Database);
        switch (how)
        {
            case "cut header":
                bytes = bytes[..50];
                break;
            case "header only":
                bytes = bytes[..4096];
                break;
            case "zeroed page":
                Array.Clear(bytes, 4096 * 2, 4096);
                break;
            case "damaged page":
                // Scribble over the middle of the key index, past the 100-byte header and the first page.
                Array.Fill(bytes, (byte)0x5A, bytes.Length / 2, 2048);
                break;
            case "foreign table":
                File.Delete(Database);
                using (var other = new SqliteConnection($"Data Source={Database};Pooling=False"))
                {
                    other.Open();
                    using var create = other.CreateCommand();
                    create.CommandText = "CREATE TABLE preferences (name TEXT, score INTEGER)";
                    create.ExecuteNonQuery();
                }
                return;
            case "another program's tables":
                File.Delete(Database);
                using (var other = new SqliteConnection($"Data Source={Database};Pooling=False"))
                {
                    other.Open();
                    using var create = other.CreateCommand();
                    create.CommandText = "CREATE TABLE contacts (name TEXT, phone TEXT); INSERT INTO contacts VALUES ('Åsa', '555')";
                    create.ExecuteNonQuery();
                }
                return;
        }
        File.WriteAllBytes(Database, bytes);
    }
}
