using System.Globalization;
using Velga.Desktop.Hosting;
using Velga.Desktop.Launch;
using Velga.Engine;
using Velga.Engine.Diagnostics;
using Velga.Engine.Scenes;

namespace Velga.Desktop.Bench;

/// <summary>
/// Times the engine drawing 2,000 mesh renderers with a HUD over them in the window
/// (<see cref="RenderBenchScene"/>) and the same meshes from a bare Raylib loop, one draw per
/// object and instanced, the three taking turns (<see cref="RenderBenchTurns"/>). Prints one JSON
/// line; the ratio is the engine's median frame time over the bare per-object loop's.
/// </summary>
internal static class RenderBench
{
    private const int WarmUpFrames = 60;

    public static int Run(TextWriter output, Log log, int measuredFrames)
    {
        var platform = new DesktopPlatform(log);
        using var world = new World(new WorldSetup { Log = log, Platform = platform, Scenes = new CodeSceneSource().Add(RenderBenchScene.Name, RenderBenchScene.Build) });
        if (world.Scenes.LoadNow(RenderBenchScene.Name) is { } error)
        {
            log.Error(error);
            return ExitCodes.SceneFailed;
        }

        using var host = WindowBench.Open(world, platform, log, frames: null);
        if (host is null)
        {
            return ExitCodes.WindowFailed;
        }

        // Declared after the window, so the bare loop's GPU copies go while it is still open.
        using var turns = new RenderBenchTurns(WarmUpFrames, measuredFrames);
        world.AddSystem(turns);

        host.Run();
        var (engine, perObject, instanced) = (turns.Engine, turns.PerObject, turns.Instanced);
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $$"""{"bench":"render","fps_median":{{engine.FpsMedian:F1}},"frame_ms_p99":{{engine.P99Ms:F2}},"bare_fps_median":{{perObject.FpsMedian:F1}},"bare_instanced_fps_median":{{instanced.FpsMedian:F1}},"ratio":{{engine.MedianMs / perObject.MedianMs:F3}}}"""));
        return ExitCodes.Ok;
    }
}
