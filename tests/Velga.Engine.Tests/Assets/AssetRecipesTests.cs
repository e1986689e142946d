/*
 * Checks that a game can add its own texture generators, sounds and icons to AssetRecipes and use
 * them from asset files. WithGameRecipes starts from the engine's set and registers Lawn, Pop and
 * Flag, one of each kind; the tests pass that set to AssetFiles.LoadInto or compare it with a
 * plain one. They cover names nobody registered, names registered twice, keys a generator does not
 * read, and the independence of one set from another.
 */
using System.Numerics;
using Velga.Engine.Assets;
using Velga.Engine.Assets.Files;
using Velga.Engine.Audio.Synthesis;
using Velga.Engine.Mathematics;
using Velga.Engine.Rendering;
using Velga.Engine.Rendering.Icons;
using Velga.Engine.Tests.Scenes.Files;

namespace Velga.Engine.Tests.Assets;

public sealed class AssetRecipesTests : IDisposable
{
    /// <summary>
    /// Inside this class the name File means this path and hides System.IO.File, which would have
    /// to be written in full.
    /// </summary>
    private const string File = "content/assets/a.assets.json";

    private readonly TempContent content = new();

    public void Dispose() => content.Dispose();

    /// <summary>A file naming a recipe of each kind that only a game registers, and what the load says without it.</summary>
    public static TheoryData<string, string> GameRecipes => new()
    {
        {
            """{ "textures": { "Lawn": { "generator": "lawn", "shade": "#2E7D32" } } }""",
            $"{File}:1: texture 'Lawn': field 'generator': unknown generator 'lawn'; generators are solid, checker, stripes, gradient, noise, diagonal, icon"
        },
        {
            """{ "sounds": { "Pop": { "synth": "pop" } } }""",
            $"{File}:1: sound 'Pop': field 'synth': unknown synth 'pop'; synths are click, tick"
        },
        {
            """{ "textures": { "Flag": { "generator": "icon", "icon": "flag" } } }""",
            $"{File}:1: texture 'Flag': field 'icon': unknown icon 'flag'; icons are pause, play, help"
        },
    };

    /// <summary>
    /// Both loads use the same library and the same file, so the second succeeds only if the failed
    /// one left nothing behind to collide with. The final count is the six built-in meshes and the
    /// row's one asset.
    /// </summary>
    [Theory]
    [MemberData(nameof(GameRecipes))]
    public void A_file_naming_a_recipe_nobody_registered_fails_with_one_message_listing_the_known_ones_and_loads_once_it_is_registered(string json, string message)
    {
        content.WriteAssets("a", json);
        var library = new AssetLibrary();

        var problem = AssetFiles.LoadInto(library, content.ContentPath);

        Assert.NotNull(problem);
        // Compares only the start, so a row's list of known names may stop before the real one
        // does.
        Assert.StartsWith(message, problem, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', problem);
        Assert.Null(AssetFiles.LoadInto(library, content.ContentPath, WithGameRecipes()));
        Assert.Equal(6 + 1, library.Count);
    }

    [Fact]
    public void A_registered_generator_reads_its_own_keys_and_a_key_it_does_not_read_fails_the_file()
    {
        content.WriteAssets("a", """{ "textures": { "Lawn": { "generator": "lawn", "shade": "#2E7D32", "width": 8, "height": 2 } } }""");
        var library = new AssetLibrary();

        Assert.Null(AssetFiles.LoadInto(library, content.ContentPath, WithGameRecipes()));
        // Pixel (7, 1) is the last column and row of an 8 by 2 texture. It lies outside the 4 by 4
        // that Lawn falls back to, so it also shows that the width was read.
        Assert.Equal(Color.FromBytes(0x2E, 0x7D, 0x32), library.Get<Texture>("Lawn").GetPixel(7, 1));

        // Overwrites the first file, so the second load sees only Moss. Lawn asks for "shade" and
        // never for "colour", and the message lists the keys in the order they are read, with the
        // generator's own in the middle.
        content.WriteAssets("a", """{ "textures": { "Moss": { "generator": "lawn", "colour": "#2E7D32" } } }""");
        Assert.Equal(
            $"{File}:1: texture 'Moss': unknown key 'colour'; this texture takes generator, shade, width, height, filter, repeat",
            AssetFiles.LoadInto(new AssetLibrary(), content.ContentPath, WithGameRecipes()));
    }

    /// <summary>
    /// The text is both the row's label and the part of the message that says what is taken. Each
    /// kind appears twice, once with an engine name and once with a name that WithGameRecipes adds.
    /// </summary>
    public static TheoryData<string, Action<AssetRecipes>> Duplicates => new()
    {
        { "texture generator named 'noise'", recipes => recipes.AddTexture("noise", Lawn) },
        { "texture generator named 'lawn'", recipes => recipes.AddTexture("lawn", Lawn) },
        { "sound recipe named 'click'", recipes => recipes.AddSound(new SoundRecipe("click", loops: false, 0.5f, Pop)) },
        { "sound recipe named 'pop'", recipes => recipes.AddSound(new SoundRecipe("pop", loops: false, 0.5f, Pop)) },
        { "icon named 'play'", recipes => recipes.AddIcon("play", Flag) },
        { "icon named 'flag'", recipes => recipes.AddIcon("flag", Flag) },
    };

    [Theory]
    [MemberData(nameof(Duplicates))]
    public void A_second_recipe_under_a_name_already_registered_is_refused(string taken, Action<AssetRecipes> register)
    {
        var recipes = WithGameRecipes();
        // Counted before the attempt, so the last assert can show that a refused recipe added no
        // entry to any of the three tables.
        var before = (recipes.Textures.Count, recipes.Sounds.Count, recipes.Icons.Count);

        var refused = Assert.Throws<ArgumentException>(() => register(recipes));

        // Only the start is compared, because ArgumentException can append the parameter's name to
        // its message.
        Assert.StartsWith($"a {taken} is already registered", refused.Message, StringComparison.Ordinal);
        Assert.Equal(before, (recipes.Textures.Count, recipes.Sounds.Count, recipes.Icons.Count));
    }

    [Fact]
    public void Each_set_of_recipes_is_its_own_so_what_one_load_adds_no_other_load_sees()
    {
        var extended = WithGameRecipes();
        // Created after the other set was extended, so a table shared between instances would show
        // up here.
        var plain = new AssetRecipes();

        Assert.Contains("lawn", extended.Textures.Keys);
        Assert.DoesNotContain("lawn", plain.Textures.Keys);
        Assert.DoesNotContain("pop", plain.Sounds.Keys);
        Assert.DoesNotContain("flag", plain.Icons.Keys);
    }

    /// <summary>The engine's general recipes with one more of each kind, as a game adds its own.</summary>
    private static AssetRecipes WithGameRecipes()
    {
        // A new set on each call, since a second registration in the same set would throw. The
        // names below are repeated in the JSON and in Duplicates and must change together.
        var recipes = new AssetRecipes();
        recipes.AddTexture("lawn", Lawn);
        recipes.AddSound(new SoundRecipe("pop", loops: false, 0.5f, Pop));
        recipes.AddIcon("flag", Flag);
        return recipes;
    }

    /// <summary>
    /// What this reads from p decides which keys a file may use. Keys left out fall back to black
    /// and a side of 4.
    /// </summary>
    private static Texture Lawn(string name, AssetParameters p) =>
        TextureGenerator.Solid(name, p.Colour("shade", Color.Black), p.Side("width", 4), p.Side("height", 4));

    /// <summary>
    /// The pitch multiplies the 600, so a file asking for pitch 2 gets 1200.
    /// </summary>
    private static float[] Pop(float pitch) => Note.Play(new Note(0f, 0.05f, 600f * pitch, Timbre.Sine, new Envelope(0.002f, 0.02f)));

    /// <summary>
    /// Answers for a single point and draws nothing itself; a signed distance is by convention
    /// negative inside the shape and positive outside.
    /// </summary>
    private static float Flag(Vector2 p) => SignedDistance.Box(p, Vector2.Zero, new Vector2(0.5f));
}
