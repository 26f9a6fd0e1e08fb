/*
 * Stores one row per board and account in the scores table and works out ranks when reading, so no
 * rank is ever saved. Submit writes the score and then reads the entry back through EntryOf, which
 * Find also uses; Top numbers the rows of a sorted query instead. Each public call opens its own
 * connection and disposes of it on return.
 */
using Fornholt.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Fornholt.Server.Leaderboards;

/// <summary>
/// Each player's best score per board. Higher scores rank first; of equal scores the one reached
/// earlier ranks first.
/// </summary>
public sealed class LeaderboardStore(GameDatabase database, TimeProvider clock)
{
    /// <summary>
    /// EntryOf spells out this same order as comparisons. Change both together, or a player's own
    /// rank will disagree with their place in the list. The account id settles ties within one
    /// second, which keeps the order total.
    /// </summary>
    private const string Order = "s.score DESC, s.submitted_at ASC, s.account_id ASC";

    /// <summary>Keeps the score when it beats the player's best and returns the player's entry.</summary>
    public LeaderboardEntry Submit(string board, long accountId, long score)
    {
        using var connection = database.Open();
        // The WHERE makes the update strict: after 500 at time 10, another 500 at time 20 changes
        // nothing, so the earlier time still wins the tie. A lower score is ignored likewise.
        using (var upsert = connection.Command(
            """
            INSERT INTO scores(board, account_id, score, submitted_at) VALUES($board, $account, $score, $now)
            ON CONFLICT(board, account_id) DO UPDATE SET score = excluded.score, submitted_at = excluded.submitted_at
            WHERE excluded.score > scores.score;
            """,
            ("$board", board), ("$account", accountId), ("$score", score), ("$now", clock.GetUtcNow().ToUnixTimeSeconds())))
            upsert.ExecuteNonQuery();
        // The row exists by now whether or not the score was an improvement, so the entry is that
        // of the best score, not necessarily the one just sent.
        return EntryOf(connection, board, accountId)!;
    }

    /// <summary>The best <paramref name="count"/> entries of a board, best first.</summary>
    public IReadOnlyList<LeaderboardEntry> Top(string board, int count)
    {
        using var connection = database.Open();
        using var query = connection.Command(
            $"""
            SELECT a.public_id, a.display_name, s.score FROM scores s JOIN accounts a ON a.id = s.account_id
            WHERE s.board = $board ORDER BY {Order} LIMIT $count;
            """,
            ("$board", board), ("$count", count));
        using var reader = query.ExecuteReader();
        var entries = new List<LeaderboardEntry>();
        // Rows arrive best first, so the place is the number already added plus one.
        while (reader.Read())
            entries.Add(new LeaderboardEntry(entries.Count + 1, reader.GetString(0), reader.GetString(1), reader.GetInt64(2)));
        return entries;
    }

    /// <summary>The player's entry on a board, or null before their first score there.</summary>
    public LeaderboardEntry? Find(string board, long accountId)
    {
        using var connection = database.Open();
        return EntryOf(connection, board, accountId);
    }

    private static LeaderboardEntry? EntryOf(SqliteConnection connection, string board, long accountId)
    {
        // The rank is one plus the number of rows ahead on the board. With A at 900 (time 10), B
        // at 900 (time 12) and C at 700, B has one row ahead and is 2, and C is 3.
        using var query = connection.Command(
            """
            SELECT a.public_id, a.display_name, s.score,
                (SELECT COUNT(*) FROM scores o WHERE o.board = s.board AND (o.score > s.score
                    OR (o.score = s.score AND (o.submitted_at < s.submitted_at
                        OR (o.submitted_at = s.submitted_at AND o.account_id < s.account_id))))) + 1
            FROM scores s JOIN accounts a ON a.id = s.account_id
            WHERE s.board = $board AND s.account_id = $account;
            """,
            ("$board", board), ("$account", accountId));
        using var reader = query.ExecuteReader();
        return reader.Read()
            ? new LeaderboardEntry(reader.GetInt32(3), reader.GetString(0), reader.GetString(1), reader.GetInt64(2))
            : null;
    }
}
