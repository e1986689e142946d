using Velga.Desktop.Hosting;

namespace Velga.Desktop.Tests;

/// <summary>A test that opens the game's window: skipped, with the reason, where there is no display to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = SkipReason();

    /// <summary>Why a window test cannot run here, or null where it can.</summary>
    internal static string? SkipReason() =>
        DisplayProbe.Problem() is { } problem ? $"needs a display for the game window ({problem}); CI runs it under xvfb-run" : null;
}
