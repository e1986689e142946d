/*
 * Decides whether an open database has a settings table the store can write to. Check runs the
 * column, key and constraint tests in turn and throws on the first problem found. Each test
 * queries SQLite's own schema through Rows and returns null when it finds nothing wrong. The order
 * matters, because the later tests count on the table and its key column being there.
 */
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace Velga.Engine.Storage;

/// <summary>
/// Checks that the <c>settings</c> table takes every write the store makes: the four columns with types
/// that keep integers and texts as they are, no other column that must be given, one row per key (a unique
/// index on the key alone, case-sensitive), and no CHECK constraint or trigger that could refuse a write.
/// A table that fails is not our save file, whatever it holds.
/// </summary>
internal static partial class SaveFileSchema
{
    /// <summary>
    /// The affinities listed leave stored values unconverted. REAL would turn integers into
    /// floating point, and NUMERIC would turn the text "007" into 7. The flag is false for the
    /// value columns, which must accept NULL.
    /// </summary>
    private static readonly (string Name, string[] Affinities, bool MayBeNotNull)[] Needed =
    [
        ("key", ["TEXT", "BLOB"], true),
        ("kind", ["TEXT", "BLOB"], true),
        ("int_value", ["INTEGER", "NUMERIC", "BLOB"], false),
        ("text_value", ["TEXT", "BLOB"], false),
    ];

    /// <summary>Throws <see cref="InvalidDataException"/> naming what does not fit.</summary>
    public static void Check(SqliteConnection connection)
    {
        var problem = ColumnProblem(connection) ?? KeyProblem(connection) ?? ConstraintProblem(connection);
        if (problem is not null)
        {
            // SaveFileOpener.Open catches this exception type and answers it by setting the file
            // aside and starting afresh.
            throw new InvalidDataException($"the settings table does not fit: {problem}");
        }
    }

    private static string? ColumnProblem(SqliteConnection connection)
    {
        // A missing table yields no rows, so it is reported as having no column key. Names are
        // matched without case, as SQLite does.
        var columns = Rows(connection, "SELECT name, type, \"notnull\", dflt_value FROM pragma_table_info('settings')")
            .ToDictionary(c => (string)c[0]!, StringComparer.OrdinalIgnoreCase);
        foreach (var (name, affinities, mayBeNotNull) in Needed)
        {
            // Removing each needed column leaves only the extra ones for the check after the loop.
            if (!columns.Remove(name, out var column))
            {
                return $"no column {name}";
            }

            var affinity = Affinity((string)column[1]!);
            if (!affinities.Contains(affinity))
            {
                return $"column {name} has type {column[1]}";
            }

            if (!mayBeNotNull && (long)column[2]! != 0)
            {
                return $"column {name} is NOT NULL";
            }
        }

        // An extra column blocks inserts that do not name it only when it is NOT NULL and has no
        // default.
        var required = columns.Values.FirstOrDefault(c => (long)c[2]! != 0 && c[3] is null);
        return required is null ? null : $"extra column {required[0]} must be given";
    }

    private static string? KeyProblem(SqliteConnection connection)
    {
        // Partial indexes are left out because they enforce uniqueness on only some of the rows.
        var uniqueIndexes = Rows(connection, "SELECT name FROM pragma_index_list('settings') WHERE \"unique\" = 1 AND partial = 0")
            .Select(index => (string)index[0]!);
        foreach (var index in uniqueIndexes)
        {
            // Filtering on key = 1 drops the auxiliary columns, such as the rowid, that SQLite
            // appends to an index. An index on (key, kind) still counts two columns and is passed
            // over, since it would allow one key twice. A NOCASE index is too, since it would
            // treat "Volume" and "volume" as one key.
            var columns = Rows(connection, "SELECT name, coll FROM pragma_index_xinfo($index) WHERE key = 1", index);
            if (columns.Count == 1
                && string.Equals(columns[0][0] as string, "key", StringComparison.OrdinalIgnoreCase)
                && string.Equals(columns[0][1] as string, "BINARY", StringComparison.OrdinalIgnoreCase))
            {
                return null;
            }
        }

        return "no unique, case-sensitive index on key alone";
    }

    private static string? ConstraintProblem(SqliteConnection connection)
    {
        // Single relies on ColumnProblem having passed, which rules out a missing table.
        var sql = Rows(connection, "SELECT sql FROM sqlite_schema WHERE type = 'table' AND name = 'settings'").Single()[0] as string ?? "";
        if (CheckConstraint().IsMatch(sql))
        {
            return "a CHECK constraint";
        }

        var trigger = Rows(connection, "SELECT name FROM sqlite_schema WHERE type = 'trigger' AND tbl_name = 'settings'").FirstOrDefault();
        return trigger is null ? null : $"trigger {trigger[0]}";
    }

    // SQLite's rules for the affinity of a declared column type, in their order.
    private static string Affinity(string declaredType)
    {
        var type = declaredType.ToUpperInvariant();
        // The first match wins, so the order must stay: "POINT" contains INT and is INTEGER,
        // "VARCHAR(20)" is TEXT, and an unrecognised "STRING" ends as NUMERIC.
        return type.Contains("INT", StringComparison.Ordinal) ? "INTEGER"
            : type.Contains("CHAR", StringComparison.Ordinal) || type.Contains("CLOB", StringComparison.Ordinal) || type.Contains("TEXT", StringComparison.Ordinal) ? "TEXT"
            : type.Length == 0 || type.Contains("BLOB", StringComparison.Ordinal) ? "BLOB"
            : type.Contains("REAL", StringComparison.Ordinal) || type.Contains("FLOA", StringComparison.Ordinal) || type.Contains("DOUB", StringComparison.Ordinal) ? "REAL"
            : "NUMERIC";
    }

    /// <summary>
    /// Reads the whole result before returning, so the reader is closed by the time a caller runs
    /// its next query. SQL NULL becomes null, which callers test for directly.
    /// </summary>
    private static List<object?[]> Rows(SqliteConnection connection, string sql, string? index = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        if (index is not null)
        {
            command.Parameters.AddWithValue("$index", index);
        }

        using var reader = command.ExecuteReader();
        var rows = new List<object?[]>();
        while (reader.Read())
        {
            var row = new object?[reader.FieldCount];
            for (var i = 0; i < row.Length; i++)
            {
                row[i] = reader.IsDBNull(i) ? null : reader.GetValue(i);
            }

            rows.Add(row);
        }

        return rows;
    }

    /// <summary>
    /// The word boundary and the bracket keep names such as precheck or check_count from matching.
    /// </summary>
    [GeneratedRegex(@"\bCHECK\s*\(", RegexOptions.IgnoreCase)]
    private static partial Regex CheckConstraint();
}
