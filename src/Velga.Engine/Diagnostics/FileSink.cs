namespace Velga.Engine.Diagnostics;

/// <summary>
/// Appends log lines to a file, flushed per line so a killed process keeps what it said.
/// A file that cannot be opened leaves the sink silent rather than stopping the game.
/// </summary>
public sealed class FileSink : ILogSink, IDisposable
{
    private readonly StreamWriter? writer;

    public FileSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: cannot open log file {path}: {e.Message}");
        }
    }

    public void Write(LogLine line) => writer?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}");

    public void Dispose() => writer?.Dispose();
}
