namespace Velga.Engine.Diagnostics;

/// <summary>Writes log lines to the process's standard error.</summary>
public sealed class StandardErrorSink : ILogSink
{
    public void Write(LogLine line) => Console.Error.WriteLine(line.ToString());

    public override string ToString() => "standard error";
}
