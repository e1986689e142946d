using System.Globalization;
using Velga.Ads;
using Velga.Desktop.Hosting;
using Velga.Desktop.Launch;
using Velga.Desktop.Showcase;
using Velga.Engine.Diagnostics;
using Velga.Engine.Storage;
using Velga.Game.Content;

namespace Velga.Desktop.Bench;

/// <summary>
/// Times every mode's level scene in the window as the autopilot plays it: level 1 and the largest
/// level of each mode, each from a fresh load, for a run of frames from its first. One JSON line a
/// level. Progress lives in a throwaway directory, which takes the --set values first (the stored
/// weather, say); no ads fill, so no full-screen ad holds a frame.
/// </summary>
internal static class LevelsBench
{
    public static int Run(TextWriter output, Log log, int measuredFrames, IEnumerable<PresetSetting> settings)
    {
        var content = GameContent.Open(log, typeof(AdShowcaseDirector).Assembly);
        if (content is null)
        {
            return ExitCodes.SceneFailed;
        }

        using var scratch = new ThrowawayDirectory();
        using var store = SettingsStore.OpenIn(scratch.Path, log);
        GameLauncher.ApplySettings(store, settings);
        var platform = new DesktopPlatform(log);
        using var world = GameLauncher.GameWorld(content, log, store, platform);
        AdNetworks.Of(world).Override(AdConditions.NoFill);

        var tour = new LevelsBenchTour(world, new FrameTimes(measuredFrames), output);
        if (tour.Begin() is { } error)
        {
            log.Error(error);
            return ExitCodes.SceneFailed;
        }

        using var host = WindowBench.Open(world, platform, log, frames: null);
        if (host is null)
        {
            return ExitCodes.WindowFailed;
        }

        tour.Draws = () => host.SceneDraws;
        host.Run();
        return tour.IsDone ? ExitCodes.Ok : ExitCodes.LevelsNotCompleted;
    }

    /// <summary>The benchmark's line for one level, with the CPU milliseconds per frame of the main thread and of the others.</summary>
    public static string Line(string scene, int level, FrameTimes times, double draws, (double Main, double Others) cpu) => string.Create(
        CultureInfo.InvariantCulture,
        $$"""{"bench":"levels","scene":"{{scene}}","level":{{level}},"fps_median":{{times.FpsMedian:F1}},"frame_ms_p99":{{times.P99Ms:F2}},"draws":{{draws:F0}},"main_thread_cpu_ms":{{cpu.Main:F2}},"other_threads_cpu_ms":{{cpu.Others:F2}}}""");
}
