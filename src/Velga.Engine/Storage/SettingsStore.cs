using Velga.Engine.Diagnostics;

namespace Velga.Engine.Storage;

/// <summary>
/// The player's saved settings and progress: one int or text per key (keys are case-sensitive).
/// Reads come from memory; every write goes straight to the save file. A read of the other type than
/// the one stored returns that read's default. Opening never throws and waits at most a couple of seconds
/// for a file another process holds: a broken save file is set aside and a fresh one started with what
/// could be read from it, and when the file cannot be used (locked, a full disk) the writes are kept
/// in memory and written in the background once it can.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    /// <summary>The save file's name inside the data directory.</summary>
    public const string SaveFileName = "progress.db";

    private static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(1);

    private readonly Lock gate = new();
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly Log log;
    private SaveFileWriter? writer;
    private bool disposed;

    private SettingsStore(Log log) => this.log = log;

    /// <summary>A store that keeps values for this session only.</summary>
    public static SettingsStore InMemory() => new(new Log());

    /// <summary>Opens the save file <see cref="SaveFileName"/> in the given data directory.</summary>
    public static SettingsStore OpenIn(string dataDirectory, Log log) => Open(Path.Combine(dataDirectory, SaveFileName), log);

    /// <summary>Opens the save file at the path, creating it if missing; never throws.</summary>
    public static SettingsStore Open(string filePath, Log log) => Open(filePath, log, TimeProvider.System, RetryInterval);

    internal static SettingsStore Open(string filePath, Log log, TimeProvider clock, TimeSpan retryInterval)
    {
        var store = new SettingsStore(log);
        store.writer = new SaveFileWriter(filePath, clock, retryInterval, store.Adopt);
        store.writer.PassOnLog(log);
        return store;
    }

    /// <summary>
    /// How many keys have changes the save file does not hold yet because it could not be written; they
    /// are written once it can. Always 0 for an in-memory store.
    /// </summary>
    public int UnsavedCount => writer?.PendingCount ?? 0;

    public int GetInt(string key, int defaultValue = 0) => Read(key) is int value ? value : defaultValue;

    public string GetString(string key, string defaultValue = "") => Read(key) as string ?? defaultValue;

    public bool HasKey(string key) => Read(key) is not null;

    public void SetInt(string key, int value) => Change(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Change(key, value);
    }

    public void DeleteKey(string key) => Change(key, null);

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
        }

        writer?.Dispose();
        writer?.PassOnLog(log);
    }

    // The file's values for every key the game has not changed meanwhile; a file that opens late must not
    // undo what the game wrote while it waited.
    private void Adopt(Dictionary<string, object> stored)
    {
        lock (gate)
        {
            foreach (var (key, value) in stored)
            {
                if (writer?.IsPending(key) != true)
                {
                    values[key] = value;
                }
            }
        }
    }

    private object? Read(string key)
    {
        writer?.PassOnLog(log);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return values.GetValueOrDefault(key);
        }
    }

    // A null value removes the key. Memory changes first, so even a failed disk write leaves the game
    // reading back what it wrote.
    private void Change(string key, object? value)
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

            writer?.Keep(key, value);
        }

        writer?.WriteThrough();
        writer?.PassOnLog(log);
    }
}
