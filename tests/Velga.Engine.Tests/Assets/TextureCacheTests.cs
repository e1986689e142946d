/*
 * Runs the same content through AssetFiles.LoadInto several times with a TextureCache on one data
 * directory, and tells from Hits, the files left on disk and the log whether textures were found
 * or painted. Each test starts with one asset file holding two textures, Dirt and Board. Load
 * makes a new cache and a new library each time, so only the disk carries anything from one load
 * to the next, while the log capture gathers lines from all loads of a test. Fresh loads without a
 * cache to give the pixels to compare with.
 */
using Velga.Engine.Assets;
using Velga.Engine.Assets.Files;
using Velga.Engine.Diagnostics;
using Velga.Engine.Rendering;
using Velga.Engine.Tests.Scenes.Files;

namespace Velga.Engine.Tests.Assets;

/// <summary>Generated textures kept in the data directory between runs: found again, painted afresh when anything about them changed or their file is damaged.</summary>
public sealed class TextureCacheTests : IDisposable
{
    private const string Noise = """{ "generator": "noise", "width": 32, "height": 16, "cell": 4, "from": "#203040", "to": "#C0A080", "seed": 7, "filter": "Nearest", "repeat": false }""";
    private const string Checker = """{ "generator": "checker", "width": 8, "height": 8, "cell": 2, "first": "#FFFFFF", "second": "#000000" }""";

    private readonly TempContent content = new();
    /// <summary>
    /// The random part keeps tests apart. The directory is not made here: the cache makes what it
    /// needs, and a test that never stores a texture may leave none, hence the existence check in
    /// Dispose.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), "velga-cache-tests-" + Guid.NewGuid().ToString("N"));
    private readonly LogCapture capture = new();

    public TextureCacheTests() => content.WriteAssets("a", Textures(Noise));

    public void Dispose()
    {
        content.Dispose();
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_second_load_takes_the_textures_from_the_cache_as_they_were_painted()
    {
        var (painted, first) = Load();
        var (found, second) = Load();

        // Hits belongs to one cache object, so the first load counts 0 and the second counts both
        // Dirt and Board.
        Assert.Equal((0, 2), (first.Hits, second.Hits));
        foreach (var name in new[] { "Dirt", "Board" })
        {
            var (was, now) = (painted.Get<Texture>(name), found.Get<Texture>(name));
            Assert.Equal((was.Width, was.Height, was.Filter, was.Repeat), (now.Width, now.Height, now.Filter, now.Repeat));
            Assert.Equal(was.Pixels, now.Pixels);
        }

        Assert.Empty(capture.Lines);
    }

    [Fact]
    public void Changed_settings_paint_afresh_and_the_old_picture_is_removed()
    {
        Load();
        // Writing under the name "a" again replaces the file. Only the seed of Dirt changes; Board
        // keeps its settings.
        content.WriteAssets("a", Textures(Noise.Replace("\"seed\": 7", "\"seed\": 8", StringComparison.Ordinal)));

        var (library, cache) = Load();

        // The one hit is Board. Two files remain, not three, because the picture of Dirt with seed
        // 7 went when the one with seed 8 was stored.
        Assert.Equal(1, cache.Hits);
        Assert.Equal(2, Directory.GetFiles(cache.Directory).Length);
        Assert.Equal(Fresh("seed 8").Get<Texture>("Dirt").Pixels, library.Get<Texture>("Dirt").Pixels);
    }

    /// <summary>Case, and what is done to every kept file.</summary>
    public static TheoryData<string, Action<string>> Damage => new()
    {
        { "cut short", path => File.WriteAllBytes(path, File.ReadAllBytes(path)[..40]) },
        { "a pixel flipped", path => { var bytes = File.ReadAllBytes(path); bytes[^3] ^= 0x55; File.WriteAllBytes(path, bytes); } },
        { "emptied", path => File.WriteAllBytes(path, []) },
        { "another file's text", path => File.WriteAllText(path, "{ \"not\": \"a texture\" }") },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_cache_file_is_one_log_line_each_and_the_texture_is_painted_afresh(string damage, Action<string> spoil)
    {
        var (painted, first) = Load();
        foreach (var file in Directory.GetFiles(first.Directory))
        {
            // Cutting short takes the first 40 bytes, so it needs a kept file at least that long.
            spoil(file);
        }

        var (library, cache) = Load();

        Assert.True(cache.Hits == 0, $"{damage}: {cache.Hits} textures taken from damaged files");
        // One error for each of the two spoilt files, with no further lines for the repainting.
        Assert.Equal(2, capture.Errors.Count());
        Assert.All(capture.Errors, line => Assert.Contains("is damaged; texture", line, StringComparison.Ordinal));
        Assert.Equal(painted.Get<Texture>("Dirt").Pixels, library.Get<Texture>("Dirt").Pixels);
        // A third load finds both textures again, which shows that the repainted ones replaced the
        // damaged files.
        Assert.Equal(2, Load().Cache.Hits);
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_made_is_one_log_line_and_the_load_goes_on()
    {
        Directory.CreateDirectory(data);
        // A plain file under the folder's name makes creating the folder fail, while the data
        // directory itself is usable.
        File.WriteAllText(Path.Combine(data, TextureCache.FolderName), "a file where the folder would go");

        var (library, cache) = Load();

        Assert.True(library.TryGet(typeof(Texture), "Dirt", out _) && library.TryGet(typeof(Texture), "Board", out _));
        Assert.Contains("cannot keep textures", Assert.Single(capture.Errors), StringComparison.Ordinal);
        Assert.Equal(0, cache.Hits);
    }

    [Fact]
    public void A_file_with_an_unknown_key_fails_on_every_load_and_keeps_nothing()
    {
        // Only Dirt gets the misspelt key; Board stays valid, yet the whole load fails.
        content.WriteAssets("a", Textures(Checker.Replace("\"cell\"", "\"cel\"", StringComparison.Ordinal)));

        // Both loads share this cache, so an equal message the second time shows that nothing kept
        // from the first load hides the fault.
        var cache = new TextureCache(data, new Log(capture));
        string? first = AssetFiles.LoadInto(new AssetLibrary(), content.ContentPath, textureCache: cache);
        string? second = AssetFiles.LoadInto(new AssetLibrary(), content.ContentPath, textureCache: cache);

        Assert.Contains("unknown key 'cel'", first, StringComparison.Ordinal);
        Assert.Equal(first, second);
    }

    /// <summary>
    /// With two dollar signs only double braces insert a value, so the single braces stay as JSON.
    /// </summary>
    private static string Textures(string dirt) => $$"""{ "textures": { "Dirt": {{dirt}}, "Board": {{Checker}} } }""";

    private (AssetLibrary Library, TextureCache Cache) Load()
    {
        var cache = new TextureCache(data, new Log(capture));
        var library = new AssetLibrary();
        Assert.Null(AssetFiles.LoadInto(library, content.ContentPath, textureCache: cache));
        return (library, cache);
    }

    /// <summary>The library the files give without a cache.</summary>
    private AssetLibrary Fresh(string what)
    {
        var library = new AssetLibrary();
        Assert.True(AssetFiles.LoadInto(library, content.ContentPath) is null, what);
        return library;
    }
}
