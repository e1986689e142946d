using Velga.Ads;
using Velga.Desktop.Showcase;
using Velga.Engine;
using Velga.Engine.Assets;
using Velga.Engine.Assets.Files;
using Velga.Engine.Diagnostics;
using Velga.Engine.Scenes;
using Velga.Engine.Scenes.Files;
using Velga.Game.Core;
using Velga.Vehicles;

namespace Velga.Desktop.Launch;

/// <summary>The game's content shipped beside the executable: the build list, the scene files and the shared assets.</summary>
public sealed record GameContent(BuildList Build, SceneFileSource Scenes, AssetLibrary Assets)
{
    /// <summary>The content directory the build copies next to the executable.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Every assembly whose components scene files may name; this one's are the directors of its test scenes.</summary>
    public static ComponentCatalog Catalog() =>
        ComponentCatalog.FromAssemblies(
            typeof(World).Assembly, typeof(SaveKeys).Assembly, typeof(CarController).Assembly, typeof(AdNetworkSettings).Assembly,
            typeof(AdShowcaseDirector).Assembly);

    /// <summary>Opens the content and loads its assets, or logs why it cannot be used and returns null.</summary>
    public static GameContent? Open(Log log, string? directory = null)
    {
        directory ??= DefaultDirectory;
        var source = new SceneFileSource(directory, Catalog());
        var assets = new AssetLibrary();
        try
        {
            var build = source.ReadBuildList();
            if (AssetFiles.LoadInto(assets, directory) is { } problem)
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
}
