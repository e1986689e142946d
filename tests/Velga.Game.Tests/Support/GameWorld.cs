using Velga.Engine;
using Velga.Engine.Diagnostics;
using Velga.Engine.Hosting;
using Velga.Engine.Scenes;
using Velga.Engine.Storage;

namespace Velga.Game.Tests.Support;

/// <summary>
/// A world for game behaviour tests: scenes built in code under the build's scene names, an
/// in-memory store, a captured log and a headless host.
/// </summary>
public sealed class GameWorld : IDisposable
{
    private readonly CodeSceneSource scenes = new();

    public GameWorld(params string[] build)
    {
        World = new World(new WorldSetup { Log = new Log(Log), Store = Store, Scenes = scenes, Build = new BuildList(build) });
        Host = new HeadlessHost(World);
    }

    public LogCapture Log { get; } = new();

    public SettingsStore Store { get; } = SettingsStore.InMemory();

    public World World { get; }

    public HeadlessHost Host { get; }

    public RecordingPlatform Platform => (RecordingPlatform)World.Platform;

    public string? CurrentScene => World.Scenes.Current?.Name;

    /// <summary>Adds a scene the world can load by name.</summary>
    public GameWorld With(string name, Action<Scene> build)
    {
        scenes.Add(name, build);
        return this;
    }

    /// <summary>Loads a scene at once and fails the test if it does not load.</summary>
    public GameWorld Start(string name)
    {
        Assert.Null(World.Scenes.LoadNow(name));
        return this;
    }

    public void Dispose() => World.Dispose();
}
