/*
 * Create builds a world that reads scenes from the given directory, knows the test components and
 * materials, and logs into the caller's capture. The caller owns the returned world and disposes
 * it.
 */
using Velga.Engine.Assets;
using Velga.Engine.Diagnostics;
using Velga.Engine.Physics;
using Velga.Engine.Scenes.Files;

namespace Velga.Engine.Tests.Scenes.Files;

/// <summary>Worlds that load scene files with the test components and materials.</summary>
internal static class SceneFileWorlds
{
    /// <summary>
    /// Starts at the test binaries' folder, so the current working directory does not matter.
    /// </summary>
    public static readonly string FixtureContent = Path.Combine(AppContext.BaseDirectory, "Fixtures", "content");

    private static readonly string[] MaterialNames = ["Chrome", "Rubber", "Orange", "Blue"];

    /// <summary>
    /// Built once and shared by the worlds created here; a new test component must be added to this
    /// list.
    /// </summary>
    public static ComponentCatalog Catalog { get; } =
        ComponentCatalog.FromTypes(
            typeof(Showcase), typeof(Counter), typeof(Paint), typeof(Link), typeof(Fragile), typeof(Tow),
            typeof(BoxCollider), typeof(SphereCollider), typeof(Rigidbody));

    public static World Create(string contentDirectory, LogCapture capture)
    {
        var assets = new AssetLibrary();
        foreach (var name in MaterialNames)
        {
            // Each world gets its own instances, so identity checks must use that world's library.
            assets.Add(new TestMaterial(name));
        }

        var source = new SceneFileSource(contentDirectory, Catalog);
        return new World(new WorldSetup
        {
            Scenes = source,
            Assets = assets,
            Log = new Log(capture),
        });
    }
}
