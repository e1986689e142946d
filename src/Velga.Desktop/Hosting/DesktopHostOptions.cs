namespace Velga.Desktop.Hosting;

/// <summary>How long the window runs, what it captures, and how fast.</summary>
internal sealed record DesktopHostOptions
{
    /// <summary>Frames to run before closing; null runs until the player or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Where the last frame is saved as a PNG before closing, if anywhere.</summary>
    public string? ScreenshotFile { get; init; }

    /// <summary>Where F12 saves screenshots during play.</summary>
    public required string ScreenshotDirectory { get; init; }

    /// <summary>The window's size as it opens, in pixels.</summary>
    public (int Width, int Height) WindowSize { get; init; } = (GameWindow.StartWidth, GameWindow.StartHeight);

    /// <summary>The frame rate the loop holds to; 0 runs as fast as the machine can.</summary>
    public int FramesPerSecond { get; init; } = 60;
}
