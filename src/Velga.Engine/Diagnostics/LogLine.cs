namespace Velga.Engine.Diagnostics;

/// <summary>Severity of a log line: the game only ever writes plain info and error lines.</summary>
public enum LogLevel
{
    Info,
    Error,
}

/// <summary>One line written to the log.</summary>
public readonly record struct LogLine(LogLevel Level, string Text)
{
    public override string ToString() => $"{(Level == LogLevel.Error ? "error" : "info")}: {Text}";
}
