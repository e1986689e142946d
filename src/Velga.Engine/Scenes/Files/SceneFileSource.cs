using Velga.Engine.Scenes.Files.Building;
using Velga.Engine.Scenes.Files.Reading;

namespace Velga.Engine.Scenes.Files;

/// <summary>
/// Builds scenes from the scene files of a content directory (scenes/NAME.scene.json, with
/// templates from templates/NAME.template.json). A load checks everything and fails with one
/// message naming the file, the object and the field; the world's asset library supplies the
/// shared assets that fields name.
/// </summary>
public sealed class SceneFileSource : ISceneSource
{
    private readonly ContentFiles files;
    private readonly ObjectReader reader;

    public SceneFileSource(string contentDirectory, ComponentCatalog catalog)
    {
        files = new ContentFiles(contentDirectory);
        reader = new ObjectReader(files);
        Catalog = catalog;
    }

    /// <summary>The content directory, as a full path.</summary>
    public string ContentDirectory => files.DirectoryPath;

    public ComponentCatalog Catalog { get; }

    public string? Build(Scene scene)
    {
        if (ContentNames.Problem(scene.Name, "scene") is { } problem)
        {
            return problem;
        }

        var path = ContentFiles.ScenePath(scene.Name);
        try
        {
            var file = files.TryRead(path)
                ?? throw new SceneFileException($"{files.Describe(path)}: no such scene file in {files.DirectoryPath}");
            var roots = reader.ReadScene(file.Root, new Origin(file));
            new SceneBuilder(scene, Catalog, scene.World.Assets).Build(roots);
            return null;
        }
        catch (SceneFileException e)
        {
            return e.Message;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return $"{files.Describe(path)}: loading failed: {e.Message}";
        }
    }

    /// <summary>The scenes of scenes/build.json in order; a missing or broken list throws <see cref="InvalidDataException"/>.</summary>
    public BuildList ReadBuildList()
    {
        try
        {
            return BuildListReader.Read(files);
        }
        catch (SceneFileException e)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }
}
