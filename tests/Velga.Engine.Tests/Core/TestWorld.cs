using Velga.Engine.Diagnostics;
using Velga.Engine.Hosting;
using Velga.Engine.Scenes;

namespace Velga.Engine.Tests.Core;

/// <summary>A world over code-built scenes with a captured log, driven by a headless host.</summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld(CodeSceneSource scenes, params string[] build)
    {
        World = new World(new WorldSetup { Log = new Log(Log), Scenes = scenes, Build = new BuildList(build) });
        Host = new HeadlessHost(World);
    }

    public LogCapture Log { get; } = new();

    public World World { get; }

    public HeadlessHost Host { get; }

    /// <summary>A world with one scene, "Test", loaded and running.</summary>
    public static TestWorld With(Action<Scene> build)
    {
        var world = new TestWorld(new CodeSceneSource().Add("Test", build), "Test");
        Assert.Null(world.World.Scenes.LoadNow("Test"));
        return world;
    }

    public void Dispose() => World.Dispose();
}
