using Velga.Desktop.Hosting;
using Velga.Engine;
using Velga.Engine.Diagnostics;

namespace Velga.Desktop.Bench;

/// <summary>What the window benchmarks share: a window for their world, drawing as fast as it can.</summary>
internal static class WindowBench
{
    /// <summary>Frames each benchmark times unless told otherwise.</summary>
    public const int MeasuredFrames = 600;

    /// <summary>
    /// Opens the window for the world, uncapped (no frame pacing; Raylib leaves vsync off unless
    /// asked), for the given frame budget or until the world quits; null, with the reason logged
    /// as the game logs it, where no window can be opened.
    /// </summary>
    public static DesktopHost? Open(World world, DesktopPlatform platform, Log log, int? frames)
    {
        var options = new DesktopHostOptions { Frames = frames, FramesPerSecond = 0, ScreenshotDirectory = Path.GetTempPath() };
        var host = DesktopHost.Open(world, platform, options, log, out var problem);
        if (host is null)
        {
            log.Error($"cannot open the game window: {problem}");
        }

        return host;
    }
}
