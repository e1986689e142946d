namespace Velga.Engine.Tests.Diagnostics;

/// <summary>
/// A test that fills a small disk of its own (<see cref="SmallDisk"/>): skipped, with the reason,
/// where this process cannot mount one (it is not root, or the system refuses the mount).
/// </summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Problem = new(Probe);

    public SmallDiskFactAttribute() => Skip = Problem.Value;

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess)
        {
            return "fills a small tmpfs of its own, which only root can mount on Linux";
        }

        using var disk = SmallDisk.TryMount(16, out string? problem);
        return disk is null ? $"fills a small tmpfs of its own, and this system refuses the mount: {problem}" : null;
    }
}
