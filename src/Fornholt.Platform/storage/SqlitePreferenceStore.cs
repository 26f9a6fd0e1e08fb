using Fornholt.Engine;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Fornholt.Platform.Storage;

/// <summary>
/// The desktop's preference store: one SQLite row a key (key, type, value), written through at every set,
/// with every value also held in a <see cref="MemoryPreferenceStore"/> that answers all reads, so reads
/// never touch the disk and follow the same rules: a key set as an int reads as the default when asked
/// for as a float or a string. A row that does not read as its type is kept as it was found (see
/// <see cref="KeptAsideKeys"/>). Use it from the main thread; <see cref="PreferenceStoreOpener"/> is the
/// way in that survives bad files.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    /// <summary>Where a row that does not read is copied, as it was found, before anything can replace it.</summary>
    public const string KeptAsideTable = "preferences_kept_aside";

    private const string IntType = StoredRow.IntType;
    private const string FloatType = StoredRow.FloatType;
    private const string StringType = StoredRow.StringType;
    private const string Table = "preferences";
    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteReadOnly = 8;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _keyParameter;
    private readonly SqliteParameter _typeParameter;
    private readonly SqliteParameter _valueParameter;
    private readonly MemoryPreferenceStore _values;
    private readonly HashSet<string> _keptAside;
    private readonly TextWriter _log;
    private bool _writeFailureReported;
    private bool _closed;

    private SqlitePreferenceStore(string path, SqliteConnection connection, MemoryPreferenceStore values, HashSet<string> keptAside, TextWriter log)
    {
        FilePath = path;
        _connection = connection;
        _values = values;
        _keptAside = keptAside;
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
    /// Keys whose row did not read as its type. Each stays in the file untouched, with a copy in
    /// <see cref="KeptAsideTable"/>; it counts as present, so no first-run default replaces it, and reads
    /// give the caller's default until the game sets the key again.
    /// </summary>
    public IReadOnlyCollection<string> KeptAsideKeys => _keptAside;

    /// <summary>
    /// Opens (or creates) the database at <paramref name="path"/> and reads every row into memory.
    /// Throws <see cref="SqliteException"/> when the file is damaged or not a preference store (error
    /// codes 1, 11, 26; a file that holds another program's tables counts as foreign), read-only (8) or
    /// cannot be opened (14 and others). A row whose value does not read as its type is kept aside, one
    /// line on the log each.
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
            CheckOwnTables(connection);
            Execute(connection,
                $"CREATE TABLE IF NOT EXISTS {Table} (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID");
            var (values, keptAside) = ReadAll(connection, path, log);
            // synchronous=NORMAL: in WAL mode each committed set has been handed to the operating system
            // before the call returns, so it survives the game being killed or crashing at any point; only
            // a power cut or a kernel crash can lose the last few sets, and it never corrupts the file.
            // FULL would add an fsync to every set (milliseconds on a real disk) for that last case, and
            // the game sets hundreds of keys in a row at a first start and after each battle.
            Execute(connection, "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL;");
            return new SqlitePreferenceStore(path, connection, values, keptAside, log);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public bool HasKey(string key) => _values.HasKey(key) || _keptAside.Contains(key);

    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _values.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Write(key, IntType, value);
        _values.SetInt(key, value);
        _keptAside.Remove(key);
    }

    public void SetFloat(string key, float value)
    {
        Write(key, FloatType, Stored(value));
        _values.SetFloat(key, value);
        _keptAside.Remove(key);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, StringType, value);
        _values.SetString(key, value);
        _keptAside.Remove(key);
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
        ((IPreferenceStore)_values).SetAll(values);
        foreach (var value in values)
            _keptAside.Remove(value.Key);
    }

    /// <summary>
    /// Folds the write-ahead log into the database file and closes it, so that prefs.db alone holds
    /// every value (a copy or a backup of the one file is whole). Call it on every normal exit.
    /// </summary>
    public void Dispose()
    {
        if (_closed)
            return;
        _closed = true;
        _upsert.Dispose();
        try
        {
            Execute(_connection, "PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (SqliteException ex)
        {
            // Another window on the same profile may be reading; closing still folds in what it can.
            _log.WriteLine($"fornholt: the preference database {FilePath} could not be folded together at exit ({ex.Message}); its -wal file holds the latest values");
        }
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

    // A file that holds tables of some other program is not ours to write into, even when it has none
    // called "preferences": a mistyped --data-dir must not add rows to another program's database.
    private static void CheckOwnTables(SqliteConnection connection)
    {
        using var tables = connection.CreateCommand();
        tables.CommandText = $"SELECT name FROM sqlite_schema WHERE type = 'table' AND name NOT IN ('{Table}', '{KeptAsideTable}') AND name NOT LIKE 'sqlite_%' LIMIT 1";
        if (tables.ExecuteScalar() is string foreign)
            throw new SqliteException($"the file holds another program's table \"{foreign}\"", SqliteError);
    }

    // Rows that read are loaded; each row that does not is copied, as it was found, into the kept-aside
    // table (once) and its key kept so that nothing writes a default over it.
    private static (MemoryPreferenceStore Values, HashSet<string> KeptAside) ReadAll(SqliteConnection connection, string path, TextWriter log)
    {
        var values = new MemoryPreferenceStore();
        var unreadable = new List<(string Key, object Type, object Value)>();
        using (var select = connection.CreateCommand())
        {
            select.CommandText = $"SELECT key, type, value FROM {Table}";
            using var reader = select.ExecuteReader();
            while (reader.Read())
            {
                var key = reader.GetString(0);
                var (type, value) = (reader.GetValue(1), reader.GetValue(2));
                switch (StoredRow.Read(type, value))
                {
                    case int i:
                        values.SetInt(key, i);
                        break;
                    case float f:
                        values.SetFloat(key, f);
                        break;
                    case string s:
                        values.SetString(key, s);
                        break;
                    default:
                        unreadable.Add((key, type, value));
                        break;
                }
            }
        }
        var keptAside = new HashSet<string>(StringComparer.Ordinal);
        if (unreadable.Count == 0)
            return (values, keptAside);
        Execute(connection, $"CREATE TABLE IF NOT EXISTS {KeptAsideTable} (key TEXT NOT NULL, type, value, kept_at TEXT NOT NULL)");
        using var keep = connection.CreateCommand();
        keep.CommandText =
            $"INSERT INTO {KeptAsideTable} (key, type, value, kept_at) SELECT $key, $type, $value, datetime('now') " +
            $"WHERE NOT EXISTS (SELECT 1 FROM {KeptAsideTable} WHERE key = $key AND type IS $type AND value IS $value)";
        var keyParameter = keep.Parameters.Add("$key", SqliteType.Text);
        var typeParameter = keep.Parameters.AddWithValue("$type", DBNull.Value);
        var valueParameter = keep.Parameters.AddWithValue("$value", DBNull.Value);
        foreach (var (key, type, value) in unreadable)
        {
            (keyParameter.Value, typeParameter.Value, valueParameter.Value) = (key, type, value);
            keep.ExecuteNonQuery();
            keptAside.Add(key);
            log.WriteLine($"fornholt: the preference \"{key}\" in {path} holds {StoredRow.Describe(type, value)}, which does not read without loss; it is kept aside as it is (left in place and copied to the table {KeptAsideTable}) and no default is written over it");
        }
        return (values, keptAside);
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
