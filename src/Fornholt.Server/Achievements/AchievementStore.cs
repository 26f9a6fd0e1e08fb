/*
 * Keeps a row per account and achievement, made by the first unlock or increment, and merges those
 * rows with the catalogue for listing. Unlock and Increment each supply an upsert; Write binds the
 * parameters, runs it and builds the new state from the returned row. Adding and capping happen
 * inside one SQL statement, so no count is read beforehand that a concurrent call could make
 * stale.
 */
using Fornholt.Server.Storage;

namespace Fornholt.Server.Achievements;

/// <summary>Each player's progress on the catalogue's achievements.</summary>
public sealed class AchievementStore(GameDatabase database, TimeProvider clock)
{
    /// <summary>Every achievement of the catalogue, in its order, with this player's progress.</summary>
    public IReadOnlyList<AchievementState> List(long accountId)
    {
        var progress = new Dictionary<string, (int Steps, bool Unlocked)>(StringComparer.Ordinal);
        using (var connection = database.Open())
        using (var query = connection.Command(
            "SELECT achievement_id, steps, unlocked FROM achievements WHERE account_id = $account;", ("$account", accountId)))
        using (var reader = query.ExecuteReader())
        {
            while (reader.Read())
                progress[reader.GetString(0)] = (reader.GetInt32(1), reader.GetInt64(2) != 0);
        }
        // The catalogue drives the result: an achievement without a row shows 0 steps and locked,
        // and a row whose id the catalogue lacks is left out.
        return [.. AchievementCatalogue.All.Select(a =>
            progress.TryGetValue(a.Id, out var p) ? AchievementState.Of(a, p.Steps, p.Unlocked) : AchievementState.Of(a, 0, false))];
    }

    /// <summary>Unlocks an achievement; an incremental one is filled to its total.</summary>
    public AchievementState Unlock(long accountId, AchievementDefinition achievement) =>
        Write(accountId, achievement,
            """
            INSERT INTO achievements(account_id, achievement_id, steps, unlocked, updated_at) VALUES($account, $id, $total, 1, $now)
            ON CONFLICT(account_id, achievement_id) DO UPDATE SET steps = $total, unlocked = 1, updated_at = $now
            RETURNING steps, unlocked;
            """,
            0);

    /// <summary>Adds steps to an incremental achievement, never past its total; reaching the total unlocks it.</summary>
    public AchievementState Increment(long accountId, AchievementDefinition achievement, int steps)
    {
        // A one-shot's total is 0, so any positive step count would reach it and unlock it at
        // once.
        if (!achievement.Incremental)
            throw new ArgumentException("The achievement is not incremental.", nameof(achievement));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(steps);
        // Both assignments see steps as it was before the update. At 45 of 50, adding 10 stores
        // MIN(55, 50) = 50 and sets unlocked because 55 >= 50; MAX keeps an earlier unlock set.
        return Write(accountId, achievement,
            """
            INSERT INTO achievements(account_id, achievement_id, steps, unlocked, updated_at)
            VALUES($account, $id, MIN($steps, $total), $steps >= $total, $now)
            ON CONFLICT(account_id, achievement_id) DO UPDATE SET
                steps = MIN(steps + $steps, $total),
                unlocked = MAX(unlocked, steps + $steps >= $total),
                updated_at = $now
            RETURNING steps, unlocked;
            """,
            steps);
    }

    /// <summary>
    /// The statement must return steps, then unlocked, because they are read by position.
    /// </summary>
    private AchievementState Write(long accountId, AchievementDefinition achievement, string sql, int steps)
    {
        using var connection = database.Open();
        using var command = connection.Command(sql,
            ("$account", accountId), ("$id", achievement.Id), ("$total", achievement.TotalSteps),
            ("$steps", steps), ("$now", clock.GetUtcNow().ToUnixTimeSeconds()));
        using var reader = command.ExecuteReader();
        reader.Read();
        return AchievementState.Of(achievement, reader.GetInt32(0), reader.GetInt64(1) != 0);
    }
}
