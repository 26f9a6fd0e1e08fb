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

    /// <summary>
    /// These are values that a detour through text or a lossy conversion tends to change: the
    /// smallest subnormal, the largest finite value, an infinity, NaN and the sign of zero.
    /// </summary>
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

    /// <summary>
    /// The fallback 7 is not among the stored values, so a lost value cannot pass as a stored one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ints))]
    public void Int_ReadsBackAfterReopen(string key, int value) =>
        Assert.Equal((true, value), ReadAfterReopen(s => s.SetInt(key, value), s => (s.HasKey(key), s.GetInt(key, 7))));

    [Theory]
    [MemberData(nameof(Floats))]
    public void Float_ReadsBackAfterReopen_BitForBit(string key, float value)
    {
        var read = ReadAfterReopen(s => s.SetFloat(key, value), s => s.GetFloat(key, 7f));
        // NaN has many bit patterns, so only being NaN is required. The other values are compared
        // by bits because -0f == 0f would hide a lost sign.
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

    // Rows written by hand or by another version: the value reads when it converts without loss.
    public static TheoryData<string, string, object> Converted => new()
    {
        { "int", "'54321'", 54321 },
        { "int", "'-7'", -7 },
        { "int", "12.0", 12 },
        { "float", "3", 3f },
        { "float", "'0.5'", 0.5f },
        { "string", "42", "42" },
    };

    [Theory]
    [MemberData(nameof(Converted))]
    public void Open_ReadsAValueOfAnotherKind_WhenItConvertsWithoutLoss(string type, string value, object expected)
    {
        InsertRows($"('key', '{type}', {value})");

        using var store = SqlitePreferenceStore.Open(Database, _log);

        Assert.Equal(expected, expected switch
        {
            int => store.GetInt("key", -1),
            float => store.GetFloat("key", -1f),
            _ => (object)store.GetString("key", "none"),
        });
        Assert.Empty(store.KeptAsideKeys);
        Assert.Equal("", _log.ToString());
    }

    public static TheoryData<string, string> Unreadable => new()
    {
        { "int", "'twelve'" },
        { "int", "1099511627776" },
        { "int", "2.5" },
        { "int", "NULL" },
        { "float", "'half'" },
        { "float", "0.1" },
        { "string", "x'00ff'" },
        { "bool", "1" },
    };

    // A row that does not convert stays as it was, with a copy kept aside, and counts as present so no
    // first-run default goes over it; the game setting the key is what replaces it.
    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Open_KeepsARowThatDoesNotConvert_AsideAndUntouched_UntilTheGameSetsIt(string type, string value)
    {
        InsertRows("('Total_Gem', 'int', 777)", $"('key', '{type}', {value})");
        var original = Rows("SELECT type, value FROM preferences WHERE key = 'key'");

        using (var store = SqlitePreferenceStore.Open(Database, _log))
        {
            Assert.Equal(777, store.GetInt("Total_Gem"));
            Assert.Equal(["key"], store.KeptAsideKeys);
            Assert.True(store.HasKey("key"));
            Assert.Equal((-1, -1f, "none"), (store.GetInt("key", -1), store.GetFloat("key", -1f), store.GetString("key", "none")));
        }
        var line = Assert.Single(_log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("\"key\"", line, StringComparison.Ordinal);
        Assert.Contains("kept aside as it is", line, StringComparison.Ordinal);
        Assert.Equal(original, Rows("SELECT type, value FROM preferences WHERE key = 'key'"));
        Assert.Equal(original, Rows($"SELECT type, value FROM {SqlitePreferenceStore.KeptAsideTable} WHERE key = 'key'"));

        using (var again = SqlitePreferenceStore.Open(Database, TextWriter.Null))
            again.SetInt("key", 5);
        using var set = SqlitePreferenceStore.Open(Database, _log);
        Assert.Equal(5, set.GetInt("key"));
        Assert.Empty(set.KeptAsideKeys);
        Assert.Equal(original, Rows($"SELECT type, value FROM {SqlitePreferenceStore.KeptAsideTable} WHERE key = 'key'"));
    }

    private void InsertRows(params string[] rows)
    {
        SqlitePreferenceStore.Open(Database, TextWriter.Null).Dispose();
        using var connection = new SqliteConnection($"Data Source={Database};Pooling=False");
        connection.Open();
        using var insert = connection.CreateCommand();
        insert.CommandText = "INSERT INTO preferences VALUES " + string.Join(", ", rows);
        insert.ExecuteNonQuery();
    }

    private List<(object, object)> Rows(string select)
    {
        using var connection = new SqliteConnection($"Data Source={Database};Pooling=False;Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = select;
        using var reader = command.ExecuteReader();
        var rows = new List<(object, object)>();
        while (reader.Read())
            rows.Add((reader.GetValue(0), reader.GetValue(1) is byte[] bytes ? Convert.ToHexString(bytes) : reader.GetValue(1)));
        return rows;
    }

    /// <summary>
    /// The first store is disposed before the second opens, so the read cannot be answered from the
    /// memory of the one that wrote.
    /// </summary>
    private T ReadAfterReopen<T>(Action<SqlitePreferenceStore> set, Func<SqlitePreferenceStore, T> read)
    {
        using (var store = SqlitePreferenceStore.Open(Database, _log))
            set(store);
        using var reopened = SqlitePreferenceStore.Open(Database, _log);
        return read(reopened);
    }

    /// <summary>
    /// Each getter is called with and without an explicit default, so the stores must agree on the
    /// built-in defaults as well as on returning the caller's.
    /// </summary>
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
