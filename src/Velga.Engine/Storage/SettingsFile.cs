using Microsoft.Data.Sqlite;
using Velga.Engine.Diagnostics;

namespace Velga.Engine.Storage;

/// <summary>
/// The save file on disk: a SQLite table with one row per key. Each batch of writes is one transaction,
/// so it is in the file by the time the call returns. The default rollback journal leaves committed data
/// in the file itself, so the sqlite3 tool can read it even after the game was killed.
/// </summary>
internal sealed class SettingsFile : IDisposable
{
    /// <summary>How long a statement waits for another process's lock on the file before it fails.</summary>
    public const int LockWaitSeconds = 2;

    private const string SelectAll = "SELECT key, kind, int_value, text_value FROM settings";

    private const string IntKind = "int";
    private const string TextKind = "text";

    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, int_value INTEGER, text_value TEXT)";

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand delete;

    private SettingsFile(SqliteConnection connection, string filePath)
    {
        this.connection = connection;
        FilePath = filePath;
        upsert = Prepare(
            "INSERT OR REPLACE INTO settings (key, kind, int_value, text_value) VALUES ($key, $kind, $int_value, $text_value)",
            "$key", "$kind", "$int_value", "$text_value");
        delete = Prepare("DELETE FROM settings WHERE key = $key", "$key");
    }

    public string FilePath { get; }

    /// <summary>
    /// Opens the save file, creating it and its table when missing, and reads every stored setting.
    /// Throws <see cref="InvalidDataException"/> when a file is there but is not a usable save file, and
    /// <see cref="SqliteException"/> or <see cref="IOException"/> when the file cannot be opened at all.
    /// </summary>
    public static (SettingsFile File, Dictionary<string, object> Values) Open(string path, Log log)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            EnsureIntact(connection);
            Execute(connection, CreateTable);
            SaveFileSchema.Check(connection);
            var values = ReadAll(connection, path, log);
            return (new SettingsFile(connection, path), values);
        }
        catch (SqliteException e) when (MeansNotOurSaveFile(e))
        {
            connection.Dispose();
            throw new InvalidDataException(e.Message, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // Without pooling, disposing really closes the file, so a broken one can be moved aside and reopened.
    public static SqliteConnection Connect(string path, SqliteOpenMode mode) => new(new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        Pooling = false,
        DefaultTimeout = LockWaitSeconds,
    }.ToString());

    /// <summary>
    /// The value of a row that starts with key, kind, int_value, text_value; null for an unknown kind or a
    /// value missing or out of range for its kind.
    /// </summary>
    public static object? ValueOf(SqliteDataReader row) => (row.GetValue(1) as string) switch
    {
        IntKind => row.GetValue(2) is long n and >= int.MinValue and <= int.MaxValue ? (int)n : null,
        TextKind => row.GetValue(3) as string,
        _ => null,
    };

    /// <summary>Writes the changes in order in one transaction (a null value deletes the key): all of them or, on failure, none.</summary>
    public void Write(IReadOnlyList<KeyValuePair<string, object?>> changes)
    {
        try
        {
            Execute(connection, "BEGIN IMMEDIATE");
            foreach (var (key, value) in changes)
            {
                Write(key, value);
            }

            Execute(connection, "COMMIT");
        }
        catch (SqliteException)
        {
            // A full disk or an I/O error can make SQLite roll the transaction back on its own.
            if (SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) == 0)
            {
                Execute(connection, "ROLLBACK");
            }

            throw;
        }
    }

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        connection.Dispose();
    }

    // Garbage and truncated files show up as "not a database" or "malformed". A plain SQL error from the
    // fixed statements here can only mean a table called settings that some other program laid out.
    private static bool MeansNotOurSaveFile(SqliteException e) =>
        e.SqliteErrorCode is SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_ERROR;

    // Checked up front so damage elsewhere in the file is caught at start-up, not by a later write.
    private static void EnsureIntact(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        var verdict = command.ExecuteScalar() as string;
        if (verdict != "ok")
        {
            throw new InvalidDataException($"integrity check failed: {verdict}");
        }
    }

    private static Dictionary<string, object> ReadAll(SqliteConnection connection, string path, Log log)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = SelectAll;
        using var row = command.ExecuteReader();
        while (row.Read())
        {
            var key = row.GetValue(0) as string;
            var value = ValueOf(row);
            if (key is null || value is null)
            {
                log.Error($"save file {path}: skipped a stored setting without a usable value "
                    + $"(key {row.GetValue(0)}, kind {row.GetValue(1)}, int_value {row.GetValue(2)}, text_value {row.GetValue(3)})");
                continue;
            }

            values[key] = value;
        }

        return values;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames)
        {
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        }

        command.Prepare();
        return command;
    }

    private void Write(string key, object? value)
    {
        if (value is null)
        {
            delete.Parameters["$key"].Value = key;
            delete.ExecuteNonQuery();
            return;
        }

        upsert.Parameters["$key"].Value = key;
        upsert.Parameters["$kind"].Value = value is int ? IntKind : TextKind;
        upsert.Parameters["$int_value"].Value = value is int ? value : DBNull.Value;
        upsert.Parameters["$text_value"].Value = value as string ?? (object)DBNull.Value;
        upsert.ExecuteNonQuery();
    }
}
