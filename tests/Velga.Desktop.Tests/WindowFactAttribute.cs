using Velga.Desktop.Hosting;

namespace Velga.Desktop.Tests;

/// <summary>A test that opens the game's window: skipped, with the reason, where there is no display to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DisplayProbe.Problem() is { } problem)
        {
            Skip = $"needs a display for the game window ({problem}); CI runs it under xvfb-run";
        }
    }
}
