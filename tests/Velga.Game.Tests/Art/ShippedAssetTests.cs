/*
 * Loads the shipped asset files into a library and checks the result against the files' own JSON.
 * The first test reads each file a second time, independently of the loader, looks up its entries
 * by name and type, and then compares totals. The second test checks names expected whatever the
 * files list: car paints, built-in meshes and one clip for each sound recipe.
 */
using System.Text.Json;
using Velga.Engine.Assets;
using Velga.Engine.Assets.Files;
using Velga.Engine.Audio;
using Velga.Engine.Audio.Synthesis;
using Velga.Engine.Rendering;
using Velga.Game.Art;
using Velga.Game.Content;

namespace Velga.Game.Tests.Art;

public class ShippedAssetTests
{
    /// <summary>
    /// The files may hold comments and trailing commas, which JsonDocument rejects by default.
    /// </summary>
    private static readonly JsonDocumentOptions FileOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    [Fact]
    public void The_shipped_asset_files_load_and_every_entry_is_in_the_library_as_written()
    {
        var library = new AssetLibrary();

        // LoadInto returns null when it has no problem to report, so a failure shows its message
        // here.
        Assert.Null(AssetFiles.LoadInto(library, GameContent.DefaultDirectory, GameArt.Recipes()));

        var files = Directory.GetFiles(Path.Combine(GameContent.DefaultDirectory, AssetFiles.Folder), "*.assets.json");
        // Without this, an empty folder would skip the loop and its checks.
        Assert.NotEmpty(files);
        int entries = 0;
        int parts = 0;
        foreach (var file in files)
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file), FileOptions);
            var root = document.RootElement;
            entries += Each(root, "meshes", name =>
            {
                Assert.True(library.Get<Mesh>(name).TriangleCount > 0);
                if (root.GetProperty("meshes").GetProperty(name).GetProperty("shape").GetString() == "car shell")
                {
                    // A car body comes with its glass and trim.
                    Assert.True(library.Get<Mesh>(name + CarShell.GlassSuffix).TriangleCount > 0);
                    Assert.True(library.Get<Mesh>(name + CarShell.TrimSuffix).TriangleCount > 0);
                    // The glass and trim are library entries that the file does not list, so they
                    // are counted apart.
                    parts += 2;
                }
            });
            entries += Each(root, "textures", name => Assert.True(library.Get<Texture>(name) is { Width: <= 256, Height: <= 256 }, $"texture {name} is larger than 256²"));
            entries += Each(root, "sounds", name => Assert.NotEmpty(library.Get<AudioClip>(name).Samples));
            entries += Each(root, "materials", name =>
            {
                var material = library.Get<Material>(name);
                if (root.GetProperty("materials").GetProperty(name).TryGetProperty("texture", out var texture))
                {
                    // The material must hold the library's own texture object, not an equal copy.
                    Assert.Same(library.Get<Texture>(texture.GetString()!), material.MainTexture);
                }
            });
        }

        // Looking up names cannot reveal surplus entries, but the total can. Ten file entries with
        // one car shell among them make 10 + 2 + 6 = 18.
        Assert.Equal(entries + parts + 6, library.Count);
    }

    [Fact]
    public void The_game_gets_its_car_paints_every_synthesised_sound_and_the_built_in_meshes()
    {
        var library = new AssetLibrary();
        Assert.Null(AssetFiles.LoadInto(library, GameContent.DefaultDirectory, GameArt.Recipes()));

        // The lookup itself is the check in these two lines.
        Assert.All(["CarRed", "CarBlue", "CarWhite", "CarYellow", "CarGreen"], paint => library.Get<Material>(paint));
        Assert.All(["Box", "Sphere", "Cylinder", "Plane", "Cone", "Ring", "Wheel"], mesh => library.Get<Mesh>(mesh));
        // A clip is named after its recipe with a capital first letter: "horn" becomes "Horn".
        var sounds = GameArt.Recipes().Sounds.Keys.Select(recipe => char.ToUpperInvariant(recipe[0]) + recipe[1..]);
        Assert.All(sounds, sound => Assert.Equal(SoundRecipes.SampleRate, library.Get<AudioClip>(sound).SampleRate));
    }

    /// <summary>
    /// Runs the check on each name in a section and returns how many there were, for the caller's
    /// total. A file may leave a section out, which counts as 0.
    /// </summary>
    private static int Each(JsonElement root, string section, Action<string> check)
    {
        if (!root.TryGetProperty(section, out var entries))
        {
            return 0;
        }

        var names = entries.EnumerateObject().Select(entry => entry.Name).ToArray();
        Assert.All(names, check);
        return names.Length;
    }
}
