/*
 * Reads and writes an account's row in the snapshots table, opening a connection for each call and
 * keeping no saved game in memory.
 */
using Fornholt.Server.Storage;

namespace Fornholt.Server.Saves;

/// <summary>One cloud saved game per account; a new one replaces the old.</summary>
public sealed class SnapshotStore(GameDatabase database, TimeProvider clock)
{
    public Snapshot? Get(long accountId)
    {
        using var connection = database.Open();
        using var query = connection.Command("SELECT data, saved_at FROM snapshots WHERE account_id = $account;", ("$account", accountId));
        using var reader = query.ExecuteReader();
        // The column numbers follow the order in the SELECT; no row for the account gives null.
        return reader.Read() ? new Snapshot(reader.GetString(0), reader.GetInt64(1)) : null;
    }

    public Snapshot Put(long accountId, string data)
    {
        var savedAt = clock.GetUtcNow().ToUnixTimeSeconds();
        using var connection = database.Open();
        // The first save of an account inserts a row; the next one meets the same primary key and
        // overwrites data and time in the same statement, so no separate lookup is needed.
        using var upsert = connection.Command(
            """
            INSERT INTO snapshots(account_id, data, saved_at) VALUES($account, $data, $saved)
            ON CONFLICT(account_id) DO UPDATE SET data = excluded.data, saved_at = excluded.saved_at;
            """,
            ("$account", accountId), ("$data", data), ("$saved", savedAt));
        upsert.ExecuteNonQuery();
        return new Snapshot(data, savedAt);
    }
}
