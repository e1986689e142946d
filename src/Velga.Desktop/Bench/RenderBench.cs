using System.Globalization;
using Velga.Desktop.Hosting;
using Velga.Desktop.Launch;
using Velga.Engine;
using Velga.Engine.Diagnostics;
using Velga.Engine.Scenes;

namespace Velga.Desktop.Bench;

/// <summary>
/// Times the engine drawing 2,000 mesh renderers with a HUD over them in the window
/// (<see cref="RenderBenchScene"/>), then the same meshes from a bare Raylib loop, one draw per
/// object and then instanced. Prints one JSON line; the ratio is the engine's median frame time
/// over the bare per-object loop's.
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

        var engine = new FrameClock(new FrameTimes(measuredFrames)) { StartFrame = WarmUpFrames };
        world.AddSystem(engine);
        using var host = WindowBench.Open(world, platform, log, WarmUpFrames + measuredFrames + 1);
        if (host is null)
        {
            return ExitCodes.WindowFailed;
        }

        host.Run();
        var camera = world.Rendering.CamerasInDrawOrder()[0];
        using var bare = new BareMeshLoop(world.Rendering, camera, world.ScreenSize.Width, world.ScreenSize.Height);
        var perObject = new FrameTimes(measuredFrames);
        bare.RunPerObject(perObject, WarmUpFrames);
        var instanced = new FrameTimes(measuredFrames);
        bare.RunInstanced(instanced, WarmUpFrames);

        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $$"""{"bench":"render","fps_median":{{engine.Times.FpsMedian:F1}},"frame_ms_p99":{{engine.Times.P99Ms:F2}},"bare_fps_median":{{perObject.FpsMedian:F1}},"bare_instanced_fps_median":{{instanced.FpsMedian:F1}},"ratio":{{engine.Times.MedianMs / perObject.MedianMs:F3}}}"""));
        return ExitCodes.Ok;
    }
}
