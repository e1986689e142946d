namespace Velga.Engine.Diagnostics;

/// <summary>Somewhere log lines go: standard error, the log file, a test's capture.</summary>
public interface ILogSink
{
    void Write(LogLine line);
}
