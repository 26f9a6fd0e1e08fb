using Fornholt.Engine;
using Fornholt.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Fornholt.Platform.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly StringWriter _log = new();

    private string Database => _folder.File("prefs.db");

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, int> Ints => new()
    {
        { "Total_Cash", 0 },
        { "card 5_UpgradedLevel", -3 },
        { "lowest", int.MinValue },
        { "highest", int.MaxValue },
    };

    public static TheoryData<string, float> Floats => new()
    {
        { "bgSoundVolume", 0.5f },
        { "negative", -1.25f },
        { "smallest", float.Epsilon },
        { "largest", float.MaxValue },
        { "below everything", float.NegativeInfinity },
        { "not a number", float.NaN },
        { "negative zero", -0f },
    };

    public static TheoryData<string, string> Strings => new()
    {
        { "PlayerName", "" },
        { "Cards_Pack1", "#2#5#16#" },
        { "long text", new string('x', 100_000) },
        { "ключ 鍵 🗝 with spaces", "Åsa, 名前 🐉 e\u0301" },
        { "lines", "a\nb\r\nc\td" },
        { "quotes", "'; DROP TABLE preferences; --" },
    };

    [Theory]
    [MemberData(nameof(Ints))]
    public void Int_ReadsBackAfterReopen(string key, int value) =>
        Assert.Equal((true, value), ReadAfterReopen(s => s.SetInt(key, value), s => (s.HasKey(key), s.GetInt(key, 7))));

    [Theory]
    [MemberData(nameof(Floats))]
    public void Float_ReadsBackAfterReopen_BitForBit(string key, float value)
    {
        var read = ReadAfterReopen(s => s.SetFloat(key, value), s => s.GetFloat(key, 7f));
        if (float.IsNaN(value))
            Assert.True(float.IsNaN(read));
        else
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Theory]
    [MemberData(nameof(Strings))]
    public void String_ReadsBackAfterReopen(string key, string value)
    {
        Assert.Equal(value, ReadAfterReopen(s => s.SetString(key, value), s => s.GetString(key, "default")));
        Assert.Equal("", _log.ToString());
    }

    // The same sets on the memory store and on the SQLite store (live and reopened) must read the same
    // way: missing keys give the default, a key reads only as the type it was last set as.
    [Fact]
    public void Reads_MatchTheMemoryStore_ForMissingKeysAndEveryTypeMix()
    {
        var memory = new MemoryPreferenceStore();
        var store = SqlitePreferenceStore.Open(Database, _log);
        foreach (var target in (IPreferenceStore[])[memory, store])
        {
            target.SetInt("IsPlayingTutorial", 1);
            target.SetFloat("sfxSoundVolume", 0.75f);
            target.SetString("newCards", "#");
            target.SetInt("changes type", 5);
            target.SetString("changes type", "five");
            target.SetString("back to int", "x");
            target.SetInt("back to int", 9);
            // Several at once, as a chest pays out: one transaction on disk, the same reads after it.
            target.SetAll([
                PreferenceValue.Of("Total_Cash", 1060),
                PreferenceValue.Of("bgSoundVolume", float.NaN),
                PreferenceValue.Of("upgradableCards", "#25#"),
                PreferenceValue.Of("changes type", 6),
            ]);
        }
        string[] keys = ["IsPlayingTutorial", "sfxSoundVolume", "newCards", "changes type", "back to int", "Total_Cash", "bgSoundVolume", "upgradableCards", "never set", ""];

        AssertSameReads(memory, store, keys);
        store.Dispose();
        using var reopened = SqlitePreferenceStore.Open(Database, _log);
        AssertSameReads(memory, reopened, keys);
    }

    [Fact]
    public void Open_SkipsRowsWhoseTypeAndValueDisagree_AndLeavesThemInTheFile()
    {
        using (var store = SqlitePreferenceStore.Open(Database, _log))
            store.SetInt("Total_Gem", 12);
        string[] badKeys = ["int as text", "too big for an int", "unknown type"];
        using (var connection = new SqliteConnection($"Data Source={Database};Pooling=False"))
        {
            connection.Open();
            using var insert = connection.CreateCommand();
            insert.CommandText =
                "INSERT INTO preferences VALUES ('int as text', 'int', 'twelve'), " +
                "('too big for an int', 'int', 1099511627776), ('unknown type', 'bool', 1)";
            insert.ExecuteNonQuery();
        }

        using (var reopened = SqlitePreferenceStore.Open(Database, _log))
        {
            Assert.Equal(12, reopened.GetInt("Total_Gem"));
            Assert.All(badKeys, key => Assert.False(reopened.HasKey(key)));
        }
        Assert.Single(_log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("3 unreadable", _log.ToString(), StringComparison.Ordinal);
        using var check = new SqliteConnection($"Data Source={Database};Pooling=False");
        check.Open();
        using var count = check.CreateCommand();
        count.CommandText = "SELECT count(*) FROM preferences";
        Assert.Equal(4L, count.ExecuteScalar());
    }

    private T ReadAfterReopen<T>(Action<SqlitePreferenceStore> set, Func<SqlitePreferenceStore, T> read)
    {
        using (var store = SqlitePreferenceStore.Open(Database, _log))
            set(store);
        using var reopened = SqlitePreferenceStore.Open(Database, _log);
        return read(reopened);
    }

    private static void AssertSameReads(IPreferenceStore expected, IPreferenceStore actual, string[] keys)
    {
        foreach (var key in keys)
        {
            Assert.Equal(expected.HasKey(key), actual.HasKey(key));
            Assert.Equal(expected.GetInt(key), actual.GetInt(key));
            Assert.Equal(expected.GetInt(key, -1), actual.GetInt(key, -1));
            Assert.Equal(expected.GetFloat(key), actual.GetFloat(key));
            Assert.Equal(expected.GetFloat(key, 2.5f), actual.GetFloat(key, 2.5f));
            Assert.Equal(expected.GetString(key), actual.GetString(key));
            Assert.Equal(expected.GetString(key, "none"), actual.GetString(key, "none"));
        }
    }
}
