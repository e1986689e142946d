namespace Velga.Desktop.Tests;

/// <summary>
/// Tests that open the game window inside the test process. The window library holds one window
/// per process, so these never run beside each other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindowCollection
{
    public const string Name = "In-process window";
}
