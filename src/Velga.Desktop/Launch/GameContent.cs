using Velga.Engine;
using Velga.Engine.Diagnostics;
using Velga.Engine.Scenes;
using Velga.Engine.Scenes.Files;
using Velga.Game.Core;

namespace Velga.Desktop.Launch;

/// <summary>The game's content shipped beside the executable: the build list and the scene files.</summary>
public sealed record GameContent(BuildList Build, SceneFileSource Scenes)
{
    /// <summary>The content directory the build copies next to the executable.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Every assembly whose components scene files may name.</summary>
    public static ComponentCatalog Catalog() =>
        ComponentCatalog.FromAssemblies(typeof(World).Assembly, typeof(SaveKeys).Assembly);

    /// <summary>Opens the content, or logs why it cannot be used and returns null.</summary>
    public static GameContent? Open(Log log, string? directory = null)
    {
        var source = new SceneFileSource(directory ?? DefaultDirectory, Catalog());
        try
        {
            return new GameContent(source.ReadBuildList(), source);
        }
        catch (InvalidDataException e)
        {
            log.Error(e.Message);
            return null;
        }
    }
}
