/*
 * Keeps the path of one SQLite file as a connection string and hands out open connections to it.
 * EnsureSchema has to succeed on a file before queries can count on the tables; it also stamps the
 * file with the schema version it checks on later starts. Open, EnsureSchema and Release share the
 * same connection string, and so the same pool.
 */
using Microsoft.Data.Sqlite;

namespace Fornholt.Server.Storage;

/// <summary>
/// The server's SQLite file: accounts, sign-in tokens, cloud snapshots, achievements and leaderboard
/// scores. Each operation opens a pooled connection of its own; every value goes in as a parameter.
/// </summary>
public sealed class GameDatabase
{
    private const int SchemaVersion = 1;

    /// <summary>
    /// IF NOT EXISTS makes this harmless to run on each start, but it also leaves an existing table
    /// as it is: a column changed here does not reach a file that already has the table. The key of
    /// scores allows one row per account and board, and its index ranks equal scores by the earlier
    /// submission.
    /// </summary>
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS accounts(
            id INTEGER PRIMARY KEY,
            public_id TEXT NOT NULL UNIQUE,
            install_hash BLOB NOT NULL UNIQUE,
            display_name TEXT NOT NULL,
            created_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS tokens(
            token_hash BLOB PRIMARY KEY,
            account_id INTEGER NOT NULL REFERENCES accounts(id),
            expires_at INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS tokens_by_account ON tokens(account_id);
        CREATE TABLE IF NOT EXISTS snapshots(
            account_id INTEGER PRIMARY KEY REFERENCES accounts(id),
            data TEXT NOT NULL,
            saved_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS achievements(
            account_id INTEGER NOT NULL REFERENCES accounts(id),
            achievement_id TEXT NOT NULL,
            steps INTEGER NOT NULL,
            unlocked INTEGER NOT NULL,
            updated_at INTEGER NOT NULL,
            PRIMARY KEY(account_id, achievement_id));
        CREATE TABLE IF NOT EXISTS scores(
            board TEXT NOT NULL,
            account_id INTEGER NOT NULL REFERENCES accounts(id),
            score INTEGER NOT NULL,
            submitted_at INTEGER NOT NULL,
            PRIMARY KEY(board, account_id));
        CREATE INDEX IF NOT EXISTS scores_by_rank ON scores(board, score DESC, submitted_at, account_id);
        """;

    private readonly string _connectionString;

    public GameDatabase(string path)
    {
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
        }.ToString();
    }

    /// <summary>Creates the tables of a new file; refuses a file written by a newer server.</summary>
    public void EnsureSchema()
    {
        using var connection = Open();
        using (var wal = connection.CreateCommand())
        {
            wal.CommandText = "PRAGMA journal_mode=WAL;";
            wal.ExecuteNonQuery();
        }
        using var version = connection.CreateCommand();
        version.CommandText = "PRAGMA user_version;";
        // SQLite reports 0 for a file never stamped, so 0 and 1 both go on to the schema below,
        // while 2 is refused before any table is touched.
        var found = Convert.ToInt32(version.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
        if (found > SchemaVersion)
            throw new InvalidOperationException($"The server database was written by a newer server (version {found}).");
        using var create = connection.CreateCommand();
        create.CommandText = Schema + $"PRAGMA user_version = {SchemaVersion};";
        create.ExecuteNonQuery();
    }

    /// <summary>
    /// The caller owns the connection and must dispose it, which returns it to the pool.
    /// </summary>
    public SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        return connection;
    }

    /// <summary>Lets go of the pooled connections so the file can be moved or deleted.</summary>
    public void Release()
    {
        // This connection is never opened; its connection string only tells ClearPool which pool
        // to empty. A connection still in use is closed once its user disposes it, so finish other
        // work before moving the file.
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
    }
}
