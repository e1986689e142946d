using Velga.Desktop.Launch;
using Velga.Engine;
using Velga.Engine.Diagnostics;
using Velga.Engine.Hosting;
using Velga.Engine.Storage;

namespace Velga.Game.Tests.Scenes;

/// <summary>
/// A headless world over the repository's own content folder, opened the way the game opens it:
/// the real asset files, build list and component catalog, with an in-memory store.
/// </summary>
internal sealed class ShippedGame : IDisposable
{
    public ShippedGame()
    {
        var log = new Log(Log);
        var content = GameContent.Open(log, Directory) ?? throw new InvalidOperationException(string.Join("; ", Log.Errors));
        World = new World(new WorldSetup { Log = log, Store = Store, Scenes = content.Scenes, Build = content.Build, Assets = content.Assets });
        Host = new HeadlessHost(World);
    }

    /// <summary>The content folder beside Velga.sln, found by walking up from the test's output.</summary>
    public static string Directory { get; } = FindContent();

    /// <summary>Every scene file of the content folder, by scene name.</summary>
    public static IEnumerable<string> SceneNames =>
        System.IO.Directory.GetFiles(Path.Combine(Directory, "scenes"), "*.scene.json")
            .Select(path => Path.GetFileName(path)[..^".scene.json".Length])
            .Order(StringComparer.Ordinal);

    public LogCapture Log { get; } = new();

    public SettingsStore Store { get; } = SettingsStore.InMemory();

    public World World { get; }

    public HeadlessHost Host { get; }

    /// <summary>Runs frames until the condition holds, asserting that it did within the frames given.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames, string what) =>
        Assert.True(Host.RunUntil(condition, maxFrames), $"{what}: not within {maxFrames} frames");

    public void Dispose() => World.Dispose();

    private static string FindContent()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Velga.sln")))
            {
                return Path.Combine(folder.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException($"no Velga.sln above {AppContext.BaseDirectory}");
    }
}
