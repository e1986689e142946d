using Velga.Desktop.Hosting;
using Velga.Engine;
using Velga.Engine.Diagnostics;
using Velga.Engine.Scenes;

namespace Velga.Desktop.Tests;

/// <summary>Code-built scenes drawn in the window for a few frames, the last one read back as pixels.</summary>
internal static class WindowShots
{
    /// <summary>A world whose one scene is built by code, loaded.</summary>
    public static World Load(string scene, Action<Scene> build, Log log)
    {
        var world = new World(new WorldSetup { Log = log, Scenes = new CodeSceneSource().Add(scene, build), Build = new BuildList([scene]) });
        Assert.Null(world.Scenes.LoadNow(scene));
        return world;
    }

    /// <summary>Runs the world in the window for the frames, uncapped; the last frame's pixels and mesh draws.</summary>
    public static (PngPixels Picture, int Draws) Shoot(World world, Log log, TempDirectory data, string name, int frames)
    {
        string file = data.File(name);
        var options = new DesktopHostOptions { Frames = frames, ScreenshotFile = file, ScreenshotDirectory = data.Path, FramesPerSecond = 0 };
        int draws;
        using (var host = DesktopHost.Open(world, new DesktopPlatform(log), options, log, out var problem) ?? throw new InvalidOperationException(problem))
        {
            Assert.Null(host.Run());
            draws = host.SceneDraws;
        }

        return (PngPixels.Read(file), draws);
    }
}
