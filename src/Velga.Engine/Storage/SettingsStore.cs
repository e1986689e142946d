using Microsoft.Data.Sqlite;
using Velga.Engine.Diagnostics;

namespace Velga.Engine.Storage;

/// <summary>
/// The player's saved settings and progress: one int or text per key (keys are case-sensitive).
/// Reads come from memory; every write goes straight to the save file. A read of the other type than
/// the one stored returns that read's default. Opening never throws: a broken save file is set aside
/// and a fresh one started, and when no file can be used at all the store keeps values in memory only.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    /// <summary>The save file's name inside the data directory.</summary>
    public const string SaveFileName = "progress.db";

    private readonly Lock gate = new();
    private readonly Dictionary<string, object> values;
    private readonly SettingsFile? file;
    private readonly Log log;
    private bool writesFailing;
    private bool disposed;

    private SettingsStore(SettingsFile? file, Dictionary<string, object> values, Log log)
    {
        this.file = file;
        this.values = values;
        this.log = log;
    }

    /// <summary>A store that keeps values for this session only.</summary>
    public static SettingsStore InMemory() => new(null, new Dictionary<string, object>(StringComparer.Ordinal), new Log());

    /// <summary>Opens the save file <see cref="SaveFileName"/> in the given data directory.</summary>
    public static SettingsStore OpenIn(string dataDirectory, Log log) => Open(Path.Combine(dataDirectory, SaveFileName), log);

    /// <summary>Opens the save file at the path, creating it if missing; never throws.</summary>
    public static SettingsStore Open(string filePath, Log log) => Open(filePath, log, TimeProvider.System);

    internal static SettingsStore Open(string filePath, Log log, TimeProvider clock)
    {
        try
        {
            return OpenFile(filePath, log);
        }
        catch (InvalidDataException unreadable)
        {
            return StartOver(filePath, log, clock, unreadable);
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            return MemoryOnly(filePath, log, e);
        }
    }

    public int GetInt(string key, int defaultValue = 0) => Read(key) is int value ? value : defaultValue;

    public string GetString(string key, string defaultValue = "") => Read(key) as string ?? defaultValue;

    public bool HasKey(string key) => Read(key) is not null;

    public void SetInt(string key, int value) => Change(key, value, f => f.WriteInt(key, value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Change(key, value, f => f.WriteText(key, value));
    }

    public void DeleteKey(string key) => Change(key, null, f => f.Delete(key));

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            file?.Dispose();
        }
    }

    private static SettingsStore OpenFile(string filePath, Log log)
    {
        var (file, values) = SettingsFile.Open(filePath, log);
        return new SettingsStore(file, values, log);
    }

    private static SettingsStore StartOver(string filePath, Log log, TimeProvider clock, InvalidDataException unreadable)
    {
        try
        {
            var movedTo = CorruptSaveFile.MoveAside(filePath, clock.GetLocalNow());
            log.Error($"save file {filePath} is unreadable ({unreadable.Message}); moved it to {movedTo} and started a fresh one");
            return OpenFile(filePath, log);
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            return MemoryOnly(filePath, log, e);
        }
    }

    private static SettingsStore MemoryOnly(string filePath, Log log, Exception failure)
    {
        log.Error($"cannot use save file {filePath} ({failure.Message}); settings are kept in memory and will not be saved this session");
        return InMemory();
    }

    private static bool IsStorageFailure(Exception e) =>
        e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException;

    private object? Read(string key)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return values.GetValueOrDefault(key);
        }
    }

    // A null value removes the key. Memory changes first, so even a failed disk write leaves the game
    // reading back what it wrote; only the first of a run of failures is logged, to keep the log readable.
    private void Change(string key, object? value, Action<SettingsFile> persist)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (value is null)
            {
                values.Remove(key);
            }
            else
            {
                values[key] = value;
            }

            if (file is null)
            {
                return;
            }

            try
            {
                persist(file);
                if (writesFailing)
                {
                    writesFailing = false;
                    log.Info($"writing save file {file.FilePath} works again");
                }
            }
            catch (SqliteException e)
            {
                if (!writesFailing)
                {
                    writesFailing = true;
                    log.Error($"cannot write {key} to save file {file.FilePath} ({e.Message}); it is kept in memory only");
                }
            }
        }
    }
}
