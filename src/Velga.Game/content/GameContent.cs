using System.Reflection;
using Velga.Ads;
using Velga.Engine;
using Velga.Engine.Assets;
using Velga.Engine.Assets.Files;
using Velga.Engine.Diagnostics;
using Velga.Engine.Scenes;
using Velga.Engine.Scenes.Files;
using Velga.Game.Art;
using Velga.Vehicles;

namespace Velga.Game.Content;

/// <summary>The game's content shipped beside the executable: the build list, the scene files and the shared assets.</summary>
public sealed record GameContent(BuildList Build, SceneFileSource Scenes, AssetLibrary Assets)
{
    /// <summary>The content directory the build copies next to the executable (and next to the tests that load it).</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Opens the content folder beside the executable and loads its assets, or logs why it cannot
    /// be used and returns null. Scene files may name the components of the engine, the game, the
    /// vehicle package, the ad networks and of the caller's own assemblies (the executable's
    /// directors of its test scenes); asset files may name the engine's general recipes and the game's own.
    /// </summary>
    public static GameContent? Open(Log log, params Assembly[] ownComponents) => Open(log, DefaultDirectory, ownComponents);

    /// <summary>Opens a content folder of the game's shape elsewhere, as <see cref="Open(Log, Assembly[])"/> does the shipped one.</summary>
    public static GameContent? Open(Log log, string directory, params Assembly[] ownComponents) => Open(log, directory, null, ownComponents);

    /// <summary>As <see cref="Open(Log, string, Assembly[])"/>, taking generated textures from the cache where it has them and keeping the rest in it.</summary>
    public static GameContent? Open(Log log, string directory, TextureCache? textureCache, params Assembly[] ownComponents)
    {
        var source = new SceneFileSource(directory, Catalog(ownComponents));
        var assets = new AssetLibrary();
        try
        {
            var build = source.ReadBuildList();
            if (AssetFiles.LoadInto(assets, directory, GameArt.Recipes(), textureCache) is { } problem)
            {
                log.Error(problem);
                return null;
            }

            return new GameContent(build, source, assets);
        }
        catch (InvalidDataException e)
        {
            log.Error(e.Message);
            return null;
        }
    }

    private static ComponentCatalog Catalog(Assembly[] ownComponents) =>
        ComponentCatalog.FromAssemblies(
        [
            typeof(World).Assembly, typeof(GameContent).Assembly, typeof(CarController).Assembly, typeof(AdNetworkSettings).Assembly,
            .. ownComponents,
        ]);
}
