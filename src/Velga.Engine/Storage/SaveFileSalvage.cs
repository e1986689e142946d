using Microsoft.Data.Sqlite;

namespace Velga.Engine.Storage;

/// <summary>What could still be read from a save file that was set aside.</summary>
internal sealed record SalvagedSettings(IReadOnlyList<KeyValuePair<string, object?>> Rows, int Lost, bool Damaged);

/// <summary>
/// Reads every setting that can still be read from a save file that was set aside: a damaged page
/// costs the rows on it, not the rest. Rows are read in the order they were written, so where a table
/// without a unique key holds a key twice the later row wins.
/// </summary>
internal static class SaveFileSalvage
{
    // Each damaged stretch is jumped over in steps that double, so even a file of millions of rows
    // costs a few dozen tries per stretch; the cap only guards against a file that is damaged everywhere.
    private const int MaxTries = 10_000;

    public static SalvagedSettings Read(string path)
    {
        var found = new Dictionary<string, object>(StringComparer.Ordinal);
        var unusable = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            using var connection = SettingsFile.Connect(path, SqliteOpenMode.ReadOnly);
            connection.Open();
            TrustTheFileSize(connection);
            var damaged = ReadRows(connection, found, unusable);
            var lost = unusable.Count + ReadKeys(connection, ref damaged).Count(key => !found.ContainsKey(key) && !unusable.Contains(key));
            return Result(found, lost, damaged);
        }
        catch (SqliteException)
        {
            // Not a database at all, or a settings table without the columns: what was read is all there is.
            return Result(found, unusable.Count, damaged: true);
        }
    }

    private static SalvagedSettings Result(Dictionary<string, object> found, int lost, bool damaged) =>
        new([.. found.Select(row => new KeyValuePair<string, object?>(row.Key, row.Value))], lost, damaged);

    // Returns whether damage stopped the reading somewhere.
    private static bool ReadRows(SqliteConnection connection, Dictionary<string, object> found, HashSet<string> unusable)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, int_value, text_value, rowid FROM settings WHERE rowid > $after ORDER BY rowid";
        var after = command.Parameters.Add(new SqliteParameter { ParameterName = "$after" });
        long last = 0;
        long jump = 1;
        var damaged = false;
        for (var tries = 0; tries < MaxTries; tries++)
        {
            try
            {
                after.Value = last;
                using var row = command.ExecuteReader();
                while (row.Read())
                {
                    last = row.GetInt64(4);
                    jump = 1;
                    Take(row, found, unusable);
                }

                return damaged;
            }
            catch (SqliteException e) when (e.SqliteErrorCode is not SQLitePCL.raw.SQLITE_ERROR)
            {
                damaged = true;
                if (last > long.MaxValue - jump)
                {
                    return damaged;
                }

                last += jump;
                jump = Math.Min(jump * 2, long.MaxValue / 2);
            }
        }

        return damaged;
    }

    // A truncated file is shorter than its header says; SQLite refuses to read it at all unless told to
    // go by the pages that are really there. The connection is read-only, so nothing is written either way.
    private static void TrustTheFileSize(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA writable_schema = ON";
        command.ExecuteNonQuery();
    }

    private static void Take(SqliteDataReader row, Dictionary<string, object> found, HashSet<string> unusable)
    {
        if (row.GetValue(0) is not string key)
        {
            return;
        }

        if (SettingsFile.ValueOf(row) is { } value)
        {
            found[key] = value;
            unusable.Remove(key);
        }
        else
        {
            found.Remove(key);
            unusable.Add(key);
        }
    }

    // The keys as the key index lists them, as far as it can be read: keys whose rows were on a lost page.
    private static List<string> ReadKeys(SqliteConnection connection, ref bool damaged)
    {
        var keys = new List<string>();
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT key FROM settings ORDER BY key";
            using var row = command.ExecuteReader();
            while (row.Read())
            {
                if (row.GetValue(0) is string key)
                {
                    keys.Add(key);
                }
            }
        }
        catch (SqliteException)
        {
            damaged = true;
        }

        return keys;
    }
}
