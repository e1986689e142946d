using System.Diagnostics;

namespace Velga.Engine.Tests.Storage;

/// <summary>A tmpfs of a few hundred kilobytes that a test can fill to the last byte, unmounted on dispose.</summary>
internal sealed class SmallDisk : IDisposable
{
    private readonly TempDirectory mountPoint = new();

    public SmallDisk(int kilobytes)
    {
        Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", mountPoint.Path);
    }

    public string Path => mountPoint.Path;

    public string File(string name) => mountPoint.File(name);

    /// <summary>Writes a filler file until the disk refuses another byte.</summary>
    public void Fill()
    {
        using var filler = new FileStream(File("filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
                filler.Flush();
            }
        }
        catch (IOException)
        {
            // Full: that was the point.
        }
    }

    public void Free() => System.IO.File.Delete(File("filler"));

    public void Dispose()
    {
        Run("umount", mountPoint.Path);
        mountPoint.Dispose();
    }

    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(program, args);
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', args)} failed with exit code {process.ExitCode}");
    }
}
