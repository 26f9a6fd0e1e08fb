using Fornholt.Server.Storage;

namespace Fornholt.Server.Accounts;

/// <summary>Accounts keyed by install id, and the bearer tokens handed out at sign-in.</summary>
public sealed class AccountStore(GameDatabase database, TimeProvider clock, TimeSpan tokenLifetime)
{
    /// <summary>
    /// Live tokens an install holds at once; a new sign-in retires the oldest beyond them. An install is
    /// one game, which keeps one token; the rest are sign-ins of earlier starts still in their lifetime.
    /// </summary>
    public const int MaxLiveTokens = 5;

    /// <summary>
    /// Finds or makes the account of this install, sets its display name and issues a new token.
    /// The install id must be <see cref="InstallIds.IsWellFormed"/>.
    /// </summary>
    public SignInResult SignIn(string installId, string displayName)
    {
        if (!InstallIds.IsWellFormed(installId))
            throw new ArgumentException("The install id is not well formed.", nameof(installId));
        var name = PlayerNames.Clean(displayName);
        var now = clock.GetUtcNow();
        var expires = now + tokenLifetime;
        var token = Secrets.NewToken();

        using var connection = database.Open();
        using var transaction = connection.BeginTransaction();
        long id;
        string publicId;
        using (var upsert = connection.Command(
            """
            INSERT INTO accounts(public_id, install_hash, display_name, created_at) VALUES($public, $install, $name, $now)
            ON CONFLICT(install_hash) DO UPDATE SET display_name = excluded.display_name
            RETURNING id, public_id;
            """,
            ("$public", Secrets.NewPublicId()), ("$install", Secrets.Hash(installId)), ("$name", name), ("$now", now.ToUnixTimeSeconds())))
        using (var reader = upsert.ExecuteReader())
        {
            reader.Read();
            id = reader.GetInt64(0);
            publicId = reader.GetString(1);
        }
        using (var purge = connection.Command("DELETE FROM tokens WHERE expires_at <= $now;", ("$now", now.ToUnixTimeSeconds())))
            purge.ExecuteNonQuery();
        using (var insert = connection.Command(
            "INSERT INTO tokens(token_hash, account_id, expires_at) VALUES($hash, $account, $expires);",
            ("$hash", Secrets.Hash(token)), ("$account", id), ("$expires", expires.ToUnixTimeSeconds())))
            insert.ExecuteNonQuery();
        // Tokens go in in the order issued, so the table's row order is their age.
        using (var retire = connection.Command(
            """
            DELETE FROM tokens WHERE account_id = $account AND rowid NOT IN
                (SELECT rowid FROM tokens WHERE account_id = $account ORDER BY rowid DESC LIMIT $keep);
            """,
            ("$account", id), ("$keep", MaxLiveTokens)))
            retire.ExecuteNonQuery();
        transaction.Commit();
        return new SignInResult(new Account(id, publicId, name), token, expires);
    }

    /// <summary>The account a token belongs to, or null for an unknown or expired token.</summary>
    public Account? Authenticate(string token)
    {
        if (string.IsNullOrEmpty(token))
            return null;
        using var connection = database.Open();
        using var query = connection.Command(
            """
            SELECT a.id, a.public_id, a.display_name FROM tokens t JOIN accounts a ON a.id = t.account_id
            WHERE t.token_hash = $hash AND t.expires_at > $now;
            """,
            ("$hash", Secrets.Hash(token)), ("$now", clock.GetUtcNow().ToUnixTimeSeconds()));
        using var reader = query.ExecuteReader();
        return reader.Read() ? new Account(reader.GetInt64(0), reader.GetString(1), reader.GetString(2)) : null;
    }
}
