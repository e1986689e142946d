using System.Reflection;
using Velga.Engine;
using Velga.Engine.Diagnostics;
using Velga.Engine.Hosting;
using Velga.Engine.Storage;
using Velga.Game.Content;

namespace Velga.Game.Tests.Scenes;

/// <summary>
/// A headless world over the game's own content folder copied beside the tests (or a test's copy
/// of it), opened the way the game opens it: the real asset files, build list and component
/// catalog, with an in-memory store.
/// </summary>
internal sealed class ShippedGame : IDisposable
{
    /// <summary>
    /// Scenes directed by the executable's own components, which only the executable's content
    /// opener can name; the executable's tests run them.
    /// </summary>
    private static readonly string[] ExecutableScenes = ["AdShowcase"];

    /// <param name="contentDirectory">The content folder; the one copied beside the tests unless given.</param>
    /// <param name="ownComponents">Assemblies besides the game's whose components the scene files name (the tests' own stand-ins).</param>
    public ShippedGame(string? contentDirectory = null, params Assembly[] ownComponents)
    {
        var log = new Log(Log);
        var content = GameContent.Open(log, contentDirectory ?? Directory, ownComponents) ?? throw new InvalidOperationException(string.Join("; ", Log.Errors));
        World = new World(new WorldSetup { Log = log, Store = Store, Scenes = content.Scenes, Build = content.Build, Assets = content.Assets });
        Host = new HeadlessHost(World);
    }

    /// <summary>The content folder copied beside the tests.</summary>
    public static string Directory => GameContent.DefaultDirectory;

    /// <summary>Every scene file of the content folder the game's own components direct, by scene name.</summary>
    public static IEnumerable<string> SceneNames => SceneNamesIn(Directory);

    /// <summary>Every scene file of a content folder (the shipped one, or a copy or checkout of it) the game's own components direct, by scene name.</summary>
    public static IEnumerable<string> SceneNamesIn(string contentDirectory) =>
        System.IO.Directory.GetFiles(Path.Combine(contentDirectory, "scenes"), "*.scene.json")
            .Select(path => Path.GetFileName(path)[..^".scene.json".Length])
            .Except(ExecutableScenes)
            .Order(StringComparer.Ordinal);

    public LogCapture Log { get; } = new();

    public SettingsStore Store { get; } = SettingsStore.InMemory();

    public World World { get; }

    public HeadlessHost Host { get; }

    /// <summary>Runs frames until the condition holds, asserting that it did within the frames given.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames, string what) =>
        Assert.True(Host.RunUntil(condition, maxFrames), $"{what}: not within {maxFrames} frames");

    public void Dispose() => World.Dispose();
}
