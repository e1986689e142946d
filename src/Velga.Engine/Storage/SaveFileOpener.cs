using Velga.Engine.Diagnostics;

namespace Velga.Engine.Storage;

/// <summary>
/// Opens the save file for the store. A file that is there but unusable (not a database, damaged, a
/// settings table that would refuse or twist writes) is set aside under a dated name and a fresh one
/// started, holding every setting that could still be read from the old one.
/// </summary>
internal static class SaveFileOpener
{
    /// <summary>Throws a storage failure (see <see cref="IsStorageFailure"/>) when no file can be used now.</summary>
    public static (SettingsFile File, Dictionary<string, object> Values) Open(string path, Log log, TimeProvider clock)
    {
        try
        {
            return SettingsFile.Open(path, log);
        }
        catch (InvalidDataException unusable)
        {
            return StartOver(path, log, clock, unusable);
        }
    }

    public static bool IsStorageFailure(Exception e) =>
        e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException;

    private static (SettingsFile File, Dictionary<string, object> Values) StartOver(string path, Log log, TimeProvider clock, InvalidDataException unusable)
    {
        var movedTo = CorruptSaveFile.MoveAside(path, clock.GetLocalNow());
        var salvaged = SaveFileSalvage.Read(movedTo);
        var (file, values) = SettingsFile.Open(path, log);
        if (salvaged.Rows.Count > 0)
        {
            file.Write(salvaged.Rows);
            foreach (var (key, value) in salvaged.Rows)
            {
                values[key] = value!;
            }
        }

        var unknown = salvaged.Damaged ? ", and an unknown number more in the unreadable part of it" : "";
        log.Error($"save file {path} is unreadable ({unusable.Message}); moved it to {movedTo} and started a fresh one "
            + $"with the {salvaged.Rows.Count} settings that could still be read; {salvaged.Lost} lost{unknown}");
        return (file, values);
    }
}
