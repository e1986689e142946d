namespace Velga.Engine.Diagnostics;

/// <summary>
/// A sink as the log holds it. A line the sink throws on (a full disk, a closed stream) is dropped
/// and counted instead of reaching the game; the next line it takes comes after one that says how
/// many were lost.
/// </summary>
internal sealed class GuardedSink(ILogSink sink)
{
    private long dropped;
    private bool told;

    public ILogSink Sink => sink;

    /// <summary>
    /// Writes the line, or drops it. The first failure since the sink last wrote is returned, for
    /// the log to tell the other sinks; later ones are only counted.
    /// </summary>
    public Exception? TryWrite(LogLine line)
    {
        if (TryWriteQuietly(line) is not { } failure || told)
        {
            return null;
        }

        told = true;
        return failure;
    }

    /// <summary>Writes the line, or drops and counts it, leaving the failure for the sink's own next line to tell.</summary>
    public Exception? TryWriteQuietly(LogLine line)
    {
        try
        {
            if (dropped > 0)
            {
                sink.Write(new LogLine(LogLevel.Error, DroppedNote(dropped)));
                dropped = 0;
                told = false;
            }

            sink.Write(line);
            return null;
        }
        catch (Exception e)
        {
            // Nothing a sink throws may reach the game: a line of diagnostics is never worth a crash.
            dropped++;
            return e;
        }
    }

    public static string DroppedNote(long count) =>
        count == 1 ? "1 log line was dropped while this log could not be written" : $"{count} log lines were dropped while this log could not be written";
}
