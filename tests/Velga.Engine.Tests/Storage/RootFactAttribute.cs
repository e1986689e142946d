namespace Velga.Engine.Tests.Storage;

/// <summary>A test that mounts a file system of its own: skipped, with the reason, unless it runs as root.</summary>
public sealed class RootFactAttribute : FactAttribute
{
    public RootFactAttribute() => Skip = Environment.IsPrivilegedProcess ? null : "mounts a small tmpfs to fill it, which needs root";
}
