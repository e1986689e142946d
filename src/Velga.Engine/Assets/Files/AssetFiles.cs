using Velga.Engine.Scenes.Files;
using Velga.Engine.Scenes.Files.Reading;

namespace Velga.Engine.Assets.Files;

/// <summary>
/// Fills a world's asset library from the content's assets/*.assets.json files (meshes,
/// textures, materials and sounds by name) and the built-in meshes. Files load in file-name
/// order and may use each other's textures; textures and sounds come from the recipes given.
/// </summary>
public static class AssetFiles
{
    public const string Folder = "assets";

    public const string Suffix = ".assets.json";

    /// <summary>
    /// Loads every asset, or none: null when all went in, otherwise the one problem, naming the
    /// file, the asset and the field, with the library left as it was. Without recipes, the
    /// files may name the engine's general ones only. With a texture cache, generated textures
    /// kept from an earlier run are taken from it, and the ones painted now are kept in it.
    /// </summary>
    public static string? LoadInto(AssetLibrary library, string contentDirectory, AssetRecipes? recipes = null, TextureCache? textureCache = null)
    {
        var files = new ContentFiles(contentDirectory);
        var batch = new AssetBatch(library, recipes ?? new AssetRecipes(), textureCache);
        string place = BuiltInMeshes.Place;
        try
        {
            BuiltInMeshes.AddTo(batch);
            place = files.Describe(Folder);
            foreach (var path in FilePaths(files.DirectoryPath))
            {
                place = files.Describe(path);
                var file = files.TryRead(path) ?? throw new SceneFileException($"{place}: the file went away while loading");
                AssetFileReader.Read(file.Root, new Origin(file), batch);
            }

            batch.ResolveTextures();
            batch.Commit();
            textureCache?.RemoveUnused();
            return null;
        }
        catch (SceneFileException e)
        {
            return e.Message;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return $"{place}: loading failed: {e.Message}";
        }
    }

    /// <summary>The asset files as paths inside the content directory, in file-name order; none without an assets folder.</summary>
    private static IEnumerable<string> FilePaths(string contentDirectory)
    {
        var folder = Path.Combine(contentDirectory, Folder);
        return Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*" + Suffix).Select(Path.GetFileName).Order(StringComparer.Ordinal).Select(name => $"{Folder}/{name}")
            : [];
    }
}
