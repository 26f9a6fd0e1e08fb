/*
 * Builds a command from SQL text and name-value pairs, leaving the caller to run and dispose it.
 */
using Microsoft.Data.Sqlite;

namespace Fornholt.Server.Storage;

/// <summary>Short forms for building parameterised commands.</summary>
internal static class SqliteExtensions
{
    public static SqliteCommand Command(this SqliteConnection connection, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        // SQLite parameters need DBNull for a database NULL; a plain null would make the command
        // fail when run.
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }
}
