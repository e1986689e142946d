using System.Diagnostics;

namespace Velga.Engine.Tests.Diagnostics;

/// <summary>
/// A tmpfs of a few pages mounted on a fresh directory, which a test fills to the last byte to see
/// what the game does on a full disk. Mounting needs root; <see cref="SmallDiskFactAttribute"/>
/// skips the test elsewhere. Unmounted and removed on dispose.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    private string FillerPath => System.IO.Path.Combine(Path, "filler");

    /// <summary>Mounts a disk of the given size, or returns null with what went wrong.</summary>
    public static SmallDisk? TryMount(int kilobytes, out string? problem)
    {
        string path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "velga-small-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        problem = RunMount("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", path);
        if (problem is null)
        {
            return new SmallDisk(path);
        }

        Directory.Delete(path);
        return null;
    }

    /// <summary>Mounts a disk of the given size; the test fails where that cannot be done.</summary>
    public static SmallDisk Mount(int kilobytes) =>
        TryMount(kilobytes, out string? problem) ?? throw new InvalidOperationException($"cannot mount a {kilobytes} KiB tmpfs: {problem}");

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Writes a filler file until the disk has no byte left.</summary>
    public void Fill()
    {
        using var filler = new FileStream(FillerPath, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
            }
        }
        catch (IOException)
        {
            // No space left: the disk is full.
        }

        var last = new byte[1];
        try
        {
            while (true)
            {
                filler.Write(last);
            }
        }
        catch (IOException)
        {
            // Not even one more byte.
        }
    }

    /// <summary>Gives the filler's space back.</summary>
    public void Free() => System.IO.File.Delete(FillerPath);

    public void Dispose()
    {
        RunMount("umount", "-l", Path);
        Directory.Delete(Path, recursive: true);
    }

    private static string? RunMount(string command, params string[] args)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        try
        {
            using var process = Process.Start(start)!;
            string errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : $"{command} exited with {process.ExitCode}: {errors.Trim()}";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"{command} cannot run: {e.Message}";
        }
    }
}
