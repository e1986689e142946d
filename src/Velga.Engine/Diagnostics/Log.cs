namespace Velga.Engine.Diagnostics;

/// <summary>
/// The engine log. The game's diagnostics ("locker", "sucess", ad failures) are info and error
/// lines here; the player never sees them. Every line goes to every attached sink. The log never
/// takes the game down: a sink that cannot write drops its lines and counts them (see
/// <see cref="GuardedSink"/>), and the other sinks say once that it does. Lines may come from any
/// thread (the save store retries in the background); they reach the sinks one at a time.
/// </summary>
public sealed class Log
{
    private readonly List<GuardedSink> sinks = [];
    private readonly Lock gate = new();

    /// <summary>A log that writes nowhere until sinks are attached.</summary>
    public Log()
    {
    }

    /// <summary>A log with the given sinks attached.</summary>
    public Log(params ILogSink[] sinks)
    {
        foreach (var sink in sinks)
        {
            AddSink(sink);
        }
    }

    public void AddSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks.Add(new GuardedSink(sink));
        }
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks.RemoveAll(guarded => guarded.Sink == sink);
        }
    }

    public void Info(string text) => Write(new LogLine(LogLevel.Info, text));

    public void Error(string text) => Write(new LogLine(LogLevel.Error, text));

    public void Write(LogLine line)
    {
        lock (gate)
        {
            foreach (var guarded in sinks)
            {
                if (guarded.TryWrite(line) is { } failure)
                {
                    TellTheOthers(guarded, failure);
                }
            }
        }
    }

    /// <summary>
    /// Says through every other sink that one has stopped writing. Their own failures here are only
    /// counted, and told with their own next line, so a failing log cannot feed itself.
    /// </summary>
    private void TellTheOthers(GuardedSink failed, Exception failure)
    {
        var note = new LogLine(LogLevel.Error, $"the log cannot write to {failed.Sink}: {failure.Message}; its lines are dropped and counted until it can");
        foreach (var other in sinks)
        {
            if (other != failed)
            {
                other.TryWriteQuietly(note);
            }
        }
    }
}
