using System.Text;

namespace Velga.Engine.Diagnostics;

/// <summary>
/// Appends log lines to a file, each line written through to the file at once so a killed process
/// keeps what it said. A line that cannot be written (a full disk, a file that cannot be opened)
/// throws for the log to drop and count; what it wrote of the line is cut off again, so the file
/// holds whole lines only, and a file that could not be opened is tried again with the next line.
/// </summary>
public sealed class FileSink : ILogSink, IDisposable
{
    private readonly string path;
    private FileStream? file;
    private bool closed;

    public FileSink(string path) => this.path = path;

    public void Write(LogLine line)
    {
        if (closed)
        {
            return;
        }

        var stream = file ??= Open(path);
        byte[] text = Encoding.UTF8.GetBytes($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}\n");
        long end = stream.Position;
        try
        {
            stream.Write(text);
        }
        catch (IOException)
        {
            CutBackTo(stream, end);
            throw;
        }
    }

    public override string ToString() => path;

    public void Dispose()
    {
        closed = true;
        file?.Dispose();
        file = null;
    }

    /// <summary>Unbuffered, so a write that fails leaves nothing behind to go out with a later line.</summary>
    private static FileStream Open(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
    }

    /// <summary>Removes the part of a line a full disk let through; shortening a file needs no space.</summary>
    private static void CutBackTo(FileStream stream, long end)
    {
        try
        {
            stream.SetLength(end);
            stream.Position = end;
        }
        catch (IOException)
        {
            // The line's remains stay; the next line still starts where this one did.
        }
    }
}
