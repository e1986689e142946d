/*
 * Runs SQL directly on a database file, beside any store that has it open. Execute and Scalar open
 * and close a connection for each call, while the caller of Connect owns what it gets.
 */
using Microsoft.Data.Sqlite;

namespace Velga.Engine.Tests.Storage;

/// <summary>Reaches into a save file the way another process or the sqlite3 tool would.</summary>
internal static class SaveFileSql
{
    public static void Execute(string path, string sql)
    {
        using var connection = Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Gives the first column of the first row, or null when there is no row. SQLite integers
    /// arrive as long, so callers compare with values such as 4L.
    /// </summary>
    public static object? Scalar(string path, string sql)
    {
        using var connection = Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    public static SqliteConnection Connect(string path)
    {
        // Without pooling, disposing really closes the file, which ends its locks and lets tests
        // copy or delete it.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}
