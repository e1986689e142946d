using System.Collections.Concurrent;
using Velga.Engine.Diagnostics;

namespace Velga.Engine.Storage;

/// <summary>
/// Holds what the save file's background retries have to say until the game's own thread passes it on,
/// since the game's log and its sinks are only ever written from that thread.
/// </summary>
internal sealed class HeldLogLines : ILogSink
{
    private readonly ConcurrentQueue<LogLine> lines = new();

    public HeldLogLines() => Log = new Log(this);

    /// <summary>A log whose lines are held here.</summary>
    public Log Log { get; }

    public void Write(LogLine line) => lines.Enqueue(line);

    public void PassOn(Log target)
    {
        while (lines.TryDequeue(out var line))
        {
            target.Write(line);
        }
    }
}
