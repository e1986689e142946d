namespace Velga.Engine.Diagnostics;

/// <summary>
/// The engine log. The game's diagnostics ("locker", "sucess", ad failures) are info and error
/// lines here; the player never sees them. Every line goes to every attached sink.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = [];

    /// <summary>A log that writes nowhere until sinks are attached.</summary>
    public Log()
    {
    }

    /// <summary>A log with the given sinks attached.</summary>
    public Log(params ILogSink[] sinks) => this.sinks.AddRange(sinks);

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    public void Info(string text) => Write(new LogLine(LogLevel.Info, text));

    public void Error(string text) => Write(new LogLine(LogLevel.Error, text));

    public void Write(LogLine line)
    {
        foreach (var sink in sinks)
        {
            sink.Write(line);
        }
    }
}
