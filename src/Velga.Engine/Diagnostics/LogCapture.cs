namespace Velga.Engine.Diagnostics;

/// <summary>Keeps every line in memory, so tests can assert on what was logged.</summary>
public sealed class LogCapture : ILogSink
{
    private readonly List<LogLine> lines = [];

    public IReadOnlyList<LogLine> Lines => lines;

    public IEnumerable<string> Errors => lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public IEnumerable<string> Infos => lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Text);

    public void Write(LogLine line) => lines.Add(line);

    public void Clear() => lines.Clear();
}
