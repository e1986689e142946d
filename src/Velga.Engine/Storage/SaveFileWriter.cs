using Velga.Engine.Diagnostics;

namespace Velga.Engine.Storage;

/// <summary>
/// Carries the store's writes to the save file. A write goes through at once while the file works. When
/// the file cannot be opened (locked by another process, a full disk) or a write fails, the writes are
/// kept, in order, and a background timer tries again until the file takes all of them; the game's own
/// thread never waits on the file meanwhile. Whatever is still kept at dispose gets one last try.
/// </summary>
internal sealed class SaveFileWriter : IDisposable
{
    private readonly Lock pendingGate = new();
    private readonly Lock fileGate = new();

    // The latest change per key, in the order of those changes; a null value deletes the key. Replaying
    // only the latest change of each key in that order ends in the same file as replaying every write.
    private readonly OrderedDictionary<string, Change> pending = new(StringComparer.Ordinal);
    private readonly string path;
    private readonly TimeProvider clock;
    private readonly TimeSpan retryInterval;
    private readonly Action<Dictionary<string, object>> opened;
    private readonly HeldLogLines held = new();
    private readonly ITimer retry;
    private SettingsFile? file;
    private long changeCount;
    private volatile bool failing;
    private bool disposed;

    /// <summary>
    /// Opens the file now, or, when it cannot be used yet, starts trying again in the background. The
    /// file's stored values go to <paramref name="opened"/> when it opens, from the timer when that is late.
    /// </summary>
    public SaveFileWriter(string path, TimeProvider clock, TimeSpan retryInterval, Action<Dictionary<string, object>> opened)
    {
        this.path = path;
        this.clock = clock;
        this.retryInterval = retryInterval;
        this.opened = opened;
        retry = clock.CreateTimer(_ => Retry(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        lock (fileGate)
        {
            if (!TryOpen(out var problem))
            {
                Fail($"cannot use save file {path} ({problem}); settings are kept in memory and written to it once it can be used");
            }
        }
    }

    /// <summary>How many keys have changes not yet in the file.</summary>
    public int PendingCount
    {
        get
        {
            lock (pendingGate)
            {
                return pending.Count;
            }
        }
    }

    /// <summary>Keeps a change of a key (null deletes it) to be written.</summary>
    public void Keep(string key, object? value)
    {
        lock (pendingGate)
        {
            pending.Remove(key);
            pending.Add(key, new Change(value, ++changeCount));
        }
    }

    public bool IsPending(string key)
    {
        lock (pendingGate)
        {
            return pending.ContainsKey(key);
        }
    }

    /// <summary>Writes what is kept now, unless the file is failing and the background is on it.</summary>
    public void WriteThrough()
    {
        if (failing)
        {
            return;
        }

        lock (fileGate)
        {
            if (!failing && !disposed && !TryWritePending(out var problem))
            {
                Fail($"cannot write save file {path} ({problem}); settings are kept in memory and written to it once it works again");
            }
        }
    }

    /// <summary>Passes what the writer logged on to the game's log; call from the game's thread.</summary>
    public void PassOnLog(Log log) => held.PassOn(log);

    public void Dispose()
    {
        // Under the gate, so a retry running now finishes first and none re-arms the timer after.
        lock (fileGate)
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            retry.Dispose();
            if (!TryCatchUp() && PendingCount > 0)
            {
                held.Log.Error($"{PendingCount} settings could not be written to save file {path} before the game ended and are lost");
            }

            file?.Dispose();
        }
    }

    private void Retry()
    {
        lock (fileGate)
        {
            if (disposed)
            {
                return;
            }

            if (!TryCatchUp())
            {
                retry.Change(retryInterval, Timeout.InfiniteTimeSpan);
            }
        }
    }

    private void Fail(string problem)
    {
        failing = true;
        held.Log.Error(problem);
        retry.Change(retryInterval, Timeout.InfiniteTimeSpan);
    }

    // Under fileGate: opens the file if it is not open yet and writes what is kept; true once it holds all of it.
    private bool TryCatchUp()
    {
        if ((file is null && !TryOpen(out _)) || !TryWritePending(out _))
        {
            return false;
        }

        if (failing)
        {
            failing = false;
            held.Log.Info($"save file {path} works again; the settings kept in memory meanwhile are in it");
        }

        return true;
    }

    // Under fileGate.
    private bool TryOpen(out string? problem)
    {
        try
        {
            (file, var values) = SaveFileOpener.Open(path, held.Log, clock);
            opened(values);
            problem = null;
            return true;
        }
        catch (Exception e) when (SaveFileOpener.IsStorageFailure(e))
        {
            problem = e.Message;
            return false;
        }
    }

    // Under fileGate. Changes kept while a batch is being written go in the next batch; a batch written
    // takes off only the changes it held, not later changes of the same keys.
    private bool TryWritePending(out string? problem)
    {
        problem = null;
        while (true)
        {
            KeyValuePair<string, Change>[] batch;
            lock (pendingGate)
            {
                if (pending.Count == 0)
                {
                    return true;
                }

                batch = [.. pending];
            }

            try
            {
                file!.Write([.. batch.Select(change => new KeyValuePair<string, object?>(change.Key, change.Value.Value))]);
            }
            catch (Exception e) when (SaveFileOpener.IsStorageFailure(e))
            {
                problem = e.Message;
                return false;
            }

            lock (pendingGate)
            {
                foreach (var (key, change) in batch)
                {
                    if (pending.TryGetValue(key, out var now) && now.Number == change.Number)
                    {
                        pending.Remove(key);
                    }
                }
            }
        }
    }

    private readonly record struct Change(object? Value, long Number);
}
