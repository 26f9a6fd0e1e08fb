using Fornholt.Engine;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Fornholt.Platform.Storage;

/// <summary>
/// The desktop's preference store: one SQLite row a key (key, type, value), written through at every set,
/// with every value also held in a <see cref="MemoryPreferenceStore"/> that answers all reads, so reads
/// never touch the disk and follow the same rules: a key set as an int reads as the default when asked
/// for as a float or a string. Use it from the main thread; <see cref="PreferenceStoreOpener"/> is the way in that survives bad files.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private const string IntType = "int";
    private const string FloatType = "float";
    private const string StringType = "string";
    private const int SqliteCorrupt = 11;
    private const int SqliteReadOnly = 8;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _keyParameter;
    private readonly SqliteParameter _typeParameter;
    private readonly SqliteParameter _valueParameter;
    private readonly MemoryPreferenceStore _values;
    private readonly TextWriter _log;
    private bool _writeFailureReported;

    private SqlitePreferenceStore(string path, SqliteConnection connection, MemoryPreferenceStore values, TextWriter log)
    {
        FilePath = path;
        _connection = connection;
        _values = values;
        _log = log;
        _upsert = connection.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO preferences (key, type, value) VALUES ($key, $type, $value) " +
            "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";
        _keyParameter = _upsert.Parameters.Add("$key", SqliteType.Text);
        _typeParameter = _upsert.Parameters.Add("$type", SqliteType.Text);
        // No declared type: each value binds as its own kind (INTEGER, REAL, TEXT or NULL).
        _valueParameter = _upsert.Parameters.AddWithValue("$value", DBNull.Value);
        _upsert.Prepare();
    }

    public string FilePath { get; }

    /// <summary>
    /// Opens (or creates) the database at <paramref name="path"/> and reads every row into memory.
    /// Throws <see cref="SqliteException"/> when the file is damaged or not a preference store (error
    /// codes 1, 11, 26), read-only (8) or cannot be opened (14 and others); rows whose type and value do
    /// not agree are skipped with one line on the log.
    /// </summary>
    public static SqlitePreferenceStore Open(string path, TextWriter log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, so a damaged file could not be
            // moved aside and a second store on the same file would see a stale cache.
            Pooling = false,
            // Another window on the same profile holds the write lock for microseconds at a time; a
            // longer wait means something is stuck, and the game should not freeze for the 30 s default.
            DefaultTimeout = 5,
        }.ToString());
        try
        {
            connection.Open();
            // Everything that can find the file unusable runs before the first write, so a damaged or
            // foreign file is handed back exactly as it was found.
            CheckWritableAndWhole(connection);
            Execute(connection,
                "CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID");
            var values = ReadAll(connection, path, log);
            // synchronous=NORMAL: in WAL mode each committed set has been handed to the operating system
            // before the call returns, so it survives the game being killed or crashing at any point; only
            // a power cut or a kernel crash can lose the last few sets, and it never corrupts the file.
            // FULL would add an fsync to every set (milliseconds on a real disk) for that last case, and
            // the game sets hundreds of keys in a row at a first start and after each battle.
            Execute(connection, "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL;");
            return new SqlitePreferenceStore(path, connection, values, log);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public bool HasKey(string key) => _values.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _values.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Write(key, IntType, value);
        _values.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Write(key, FloatType, Stored(value));
        _values.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, StringType, value);
        _values.SetString(key, value);
    }

    /// <summary>The values go in one transaction: after a crash the file holds all of them or none.</summary>
    public void SetAll(IReadOnlyList<PreferenceValue> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (values.Count == 0)
            return;
        try
        {
            using var transaction = _connection.BeginTransaction();
            _upsert.Transaction = transaction;
            foreach (var value in values)
                Bind(value.Key, TypeOf(value.Value), Stored(value.Value)).ExecuteNonQuery();
            transaction.Commit();
        }
        catch (SqliteException ex)
        {
            ReportWriteFailure(values[0].Key, ex);
        }
        finally
        {
            _upsert.Transaction = null;
        }
        foreach (var value in values)
        {
            switch (value.Value)
            {
                case int i:
                    _values.SetInt(value.Key, i);
                    break;
                case float f:
                    _values.SetFloat(value.Key, f);
                    break;
                case string text:
                    _values.SetString(value.Key, text);
                    break;
            }
        }
    }

    public void Dispose()
    {
        _upsert.Dispose();
        // Closing the last connection folds the write-ahead log back into the database file.
        _connection.Dispose();
    }

    private static void CheckWritableAndWhole(SqliteConnection connection)
    {
        if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            throw new SqliteException("the preference database is read-only", SqliteReadOnly);
        // Reading every row would miss a damaged key index, which would then fail a set in the middle
        // of a game; the file is small, so check it whole.
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA quick_check";
        if (check.ExecuteScalar() is not "ok" and var verdict)
            throw new SqliteException($"the preference database is damaged: {verdict}", SqliteCorrupt);
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    // Rows whose type column and stored value do not agree are counted and left out.
    private static MemoryPreferenceStore ReadAll(SqliteConnection connection, string path, TextWriter log)
    {
        var values = new MemoryPreferenceStore();
        var skipped = 0;
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, type, value FROM preferences";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            switch (reader.GetValue(1), reader.GetValue(2))
            {
                case (IntType, long l) when l is >= int.MinValue and <= int.MaxValue:
                    values.SetInt(key, (int)l);
                    break;
                case (FloatType, double d):
                    values.SetFloat(key, (float)d);
                    break;
                case (FloatType, DBNull):
                    values.SetFloat(key, float.NaN);
                    break;
                case (StringType, string s):
                    values.SetString(key, s);
                    break;
                default:
                    skipped++;
                    break;
            }
        }
        if (skipped > 0)
            log.WriteLine($"fornholt: {skipped} unreadable preference row(s) in {path} were ignored and left in the file");
        return values;
    }

    private void Write(string key, string type, object stored)
    {
        ArgumentNullException.ThrowIfNull(key);
        try
        {
            Bind(key, type, stored).ExecuteNonQuery();
        }
        catch (SqliteException ex)
        {
            ReportWriteFailure(key, ex);
        }
    }

    private SqliteCommand Bind(string key, string type, object stored)
    {
        _keyParameter.Value = key;
        _typeParameter.Value = type;
        _valueParameter.Value = stored;
        return _upsert;
    }

    // A full disk or a vanished folder must not stop the game: the value stays in memory for this run,
    // and the player is told once that saving has stopped working.
    private void ReportWriteFailure(string key, SqliteException ex)
    {
        if (_writeFailureReported)
            return;
        _writeFailureReported = true;
        _log.WriteLine($"fornholt: could not save \"{key}\" to {FilePath} ({ex.Message}); changes from now on may be lost when the game closes");
    }

    private static string TypeOf(object value) => value switch
    {
        int => IntType,
        float => FloatType,
        _ => StringType,
    };

    // SQLite stores a NaN as NULL, so a float row with a NULL value reads back as NaN.
    private static object Stored(object value) => value is float f ? (float.IsNaN(f) ? DBNull.Value : (double)f) : value;
}
