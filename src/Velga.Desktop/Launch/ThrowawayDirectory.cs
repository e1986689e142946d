namespace Velga.Desktop.Launch;

/// <summary>
/// A new directory of its own under the system's temporary directory, removed with everything
/// in it when disposed: where an autopilot run without --data-dir keeps its progress and log,
/// so it never touches a player's own.
/// </summary>
internal sealed class ThrowawayDirectory : IDisposable
{
    public ThrowawayDirectory() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "velga-autopilot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"velga: the autopilot's temporary data directory {Path} could not be removed: {e.Message}");
        }
    }
}
