/*
 * Feeds broken asset files to AssetFiles.LoadInto and checks the message it returns and that the
 * library is left as it was. Each row of BrokenFiles gives the files to write and the text to
 * expect; the one test writes them to a temporary content folder, loads them into a library that
 * already holds one texture, and compares. Mesh and Texture wrap a few settings in the JSON around
 * them, so a row shows little more than its mistake.
 */
using Velga.Engine.Assets;
using Velga.Engine.Assets.Files;
using Velga.Engine.Rendering;
using Velga.Engine.Tests.Scenes.Files;

namespace Velga.Engine.Tests.Assets;

public sealed class AssetFileErrorTests : IDisposable
{
    /// <summary>
    /// Paths as the messages write them, starting at the content folder and with forward slashes.
    /// They must agree with the names "a" and "b" in the rows, to which WriteAssets adds the folder
    /// and the ending.
    /// </summary>
    private const string A = "content/assets/a.assets.json";
    private const string B = "content/assets/b.assets.json";

    /// <summary>
    /// xUnit makes a new instance of the class for each row and disposes it afterwards, so no row
    /// finds the files of another.
    /// </summary>
    private readonly TempContent content = new();

    public void Dispose() => content.Dispose();

    /// <summary>Case, the files written (name, JSON), and what the one message must say.</summary>
    public static TheoryData<string, (string File, string Json)[], string[]> BrokenFiles => new()
    {
        { "malformed JSON", [("a", "{\n  \"meshes\": {\n    \"Post\" { }\n  }\n}")], [$"{A}:3: malformed JSON at position"] },
        { "name twice in one file", [("a", """{ "materials": { "Road": {}, "Road": {} } }""")], [$"{A}:1: field 'materials.Road': this key is written twice in one object"] },
        { "unknown section", [("a", """{ "mesh": {} }""")], [$"{A}:1: unknown key 'mesh'; an asset file takes meshes, textures, materials, sounds"] },
        { "section of the wrong type", [("a", """{ "meshes": [] }""")], [$"{A}:1: field 'meshes': expected an object of meshes by name, got []"] },
        { "entry of the wrong type", [("a", """{ "meshes": { "Post": 1 } }""")], [$"{A}:1: mesh 'Post': expected the mesh's settings"] },
        { "empty name", [("a", """{ "meshes": { "": { "shape": "box" } } }""")], [$"{A}:1: mesh '': a name must not be empty"] },
        { "missing shape", [("a", """{ "meshes": { "Post": { "radius": 1 } } }""")], [$"{A}:1: mesh 'Post': missing \"shape\""] },
        { "unknown shape", [("a", Mesh("\"shape\": \"cube\""))], [$"{A}:1: mesh 'Post': field 'shape': unknown shape 'cube'; shapes are box, plane, sphere, cylinder, cone, torus"] },
        { "unknown mesh key", [("a", Mesh("\"shape\": \"cylinder\", \"radiu\": 1"))], [$"{A}:1: mesh 'Post': unknown key 'radiu'; this mesh takes shape, radius, height, segments"] },
        { "text for a number", [("a", Mesh("\"shape\": \"cylinder\", \"radius\": \"big\""))], [$"{A}:1: mesh 'Post': field 'radius': expected a number, got \"big\""] },
        { "fraction for a count", [("a", Mesh("\"shape\": \"cylinder\", \"segments\": 7.5"))], [$"{A}:1: mesh 'Post': field 'segments': expected a whole number, got 7.5"] },
        { "count out of range", [("a", Mesh("\"shape\": \"torus\", \"sides\": 2"))], [$"{A}:1: mesh 'Post': field 'sides': must be from 3 to 256, got 2"] },
        { "count out of range on its own line", [("a", "{ \"meshes\": {\n  \"Post\": {\n    \"shape\": \"torus\",\n    \"sides\": 2 } } }")], [$"{A}:4: mesh 'Post': field 'sides': must be from 3 to 256, got 2"] },
        { "zero radius", [("a", Mesh("\"shape\": \"sphere\", \"radius\": 0"))], [$"{A}:1: mesh 'Post': field 'radius': must be above 0, got 0"] },
        { "flat box", [("a", Mesh("\"shape\": \"box\", \"size\": [1, 0, 1]"))], [$"{A}:1: mesh 'Post': field 'size': every side must be above 0, got [1, 0, 1]"] },
        { "unknown generator", [("a", Texture("\"generator\": \"mud\""))], [$"{A}:1: texture 'Dirt': field 'generator': unknown generator 'mud'; generators are solid, checker"] },
        { "colour by name", [("a", Texture("\"generator\": \"noise\", \"from\": \"brown\""))], [$"{A}:1: texture 'Dirt': field 'from': expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", got \"brown\""] },
        { "texture too large", [("a", Texture("\"generator\": \"noise\", \"width\": 5000"))], [$"{A}:1: texture 'Dirt': field 'width': must be from 1 to 1024, got 5000"] },
        { "unknown filter", [("a", Texture("\"generator\": \"solid\", \"filter\": \"Smooth\""))], [$"{A}:1: texture 'Dirt': field 'filter': unknown filter 'Smooth'; filters are Linear, Nearest"] },
        { "key of another generator", [("a", Texture("\"generator\": \"solid\", \"cell\": 4"))], [$"{A}:1: texture 'Dirt': unknown key 'cell'; this texture takes generator, color, width, height, filter, repeat"] },
        { "unknown texture in a material", [("a", """{ "materials": { "Road": { "texture": "Asfalt" } } }""")], [$"{A}:1: material 'Road': field 'texture': no texture named 'Asfalt'"] },
        { "short tiling", [("a", """{ "materials": { "Road": { "tiling": [8] } } }""")], [$"{A}:1: material 'Road': field 'tiling': expected an array of 2 numbers, got [8]"] },
        { "text in the tiling", [("a", """{ "materials": { "Road": { "tiling": [8, "x"] } } }""")], [$"{A}:1: material 'Road': field 'tiling[1]': expected a number, got \"x\""] },
        { "number for a flag", [("a", """{ "materials": { "Sky": { "unlit": 1 } } }""")], [$"{A}:1: material 'Sky': field 'unlit': expected true or false, got 1"] },
        { "unknown synth", [("a", """{ "sounds": { "Beep": { "synth": "beep" } } }""")], [$"{A}:1: sound 'Beep': field 'synth': unknown synth 'beep'; synths are click, tick"] },
        { "pitch out of range", [("a", """{ "sounds": { "Beep": { "synth": "tick", "pitch": 9 } } }""")], [$"{A}:1: sound 'Beep': field 'pitch': must be from 0.25 to 4, got 9"] },
        { "name in two files", [("a", Texture("\"generator\": \"solid\"")), ("b", Texture("\"generator\": \"noise\""))], [$"{B}:1: texture 'Dirt': already defined in {A}"] },
        { "car shell whose glass is named already", [("a", """{ "meshes": { "Van Glass": { "shape": "box" }, "Van": { "shape": "car shell", "top": [[-2, 1], [2, 1.4]], "windscreen": [-1, -0.5] } } }""")], [$"{A}:1: mesh 'Van Glass': already defined in {A}"] },
        { "car shell that cannot be made", [("a", """{ "meshes": { "Van": { "shape": "car shell", "top": [[-2, 1], [2, 1.4]] } } }""")], [$"{A}:1: mesh 'Van': cannot be made: a body needs a windscreen"] },
        { "car shell with a short point", [("a", """{ "meshes": { "Van": { "shape": "car shell", "top": [[-2, 1], [2]] } } }""")], [$"{A}:1: mesh 'Van': field 'top[1]': expected an array of 2 numbers, got [2]"] },
        { "built-in mesh name", [("a", """{ "meshes": { "Box": { "shape": "box" } } }""")], [$"{A}:1: mesh 'Box': already defined in the built-in meshes"] },
        { "name already in the library", [("a", """{ "textures": { "Existing": { "generator": "solid" } } }""")], [$"{A}:1: texture 'Existing': the library already has a Texture named 'Existing'"] },
        { "broken file after good ones", [("a", Mesh("\"shape\": \"box\"")), ("b", """{ "sounds": { "Beep": {} } }""")], [$"{B}:1: sound 'Beep': missing \"synth\""] },
    };

    /// <summary>
    /// LoadInto reports a problem through its return value, not by throwing. The rows also fix
    /// where a message points: "sides" on the fourth line of its file gives ":4:", while JSON
    /// written on one line gives ":1:". When two files define the same name, the message blames b
    /// and refers back to a, so a is taken first.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Broken_files_fail_with_one_message_naming_file_asset_and_field_and_add_nothing(string problem, (string File, string Json)[] files, string[] expected)
    {
        foreach (var (file, json) in files)
        {
            // The JSON is written exactly as the row has it, since the line numbers in the
            // messages count its line breaks.
            content.WriteAssets(file, json);
        }

        var library = new AssetLibrary();
        // This texture has two uses: the row "name already in the library" collides with it, and
        // it is the single asset the final count expects. Renaming it or adding another breaks one
        // or the other.
        library.Add(TextureGenerator.Solid("Existing", Mathematics.Color.Gray));

        var message = AssetFiles.LoadInto(library, content.ContentPath);

        Assert.NotNull(message);
        // Looks for parts and not for the whole message, so a row may stop early. The rows for an
        // unknown generator end at "solid, checker" although more generators follow, and the
        // malformed JSON row leaves out the position itself.
        Assert.All(expected, part => Assert.Contains(part, message, StringComparison.Ordinal));
        // The message has to fit on one log line, even where the broken JSON spans several.
        Assert.DoesNotContain('\n', message);
        // A count of 1 means that loading is all or nothing. The built-in meshes, which a good
        // load adds, are absent too, and so is the valid box of file a when file b turns out
        // broken. The row's label is used only here, to tell which case failed.
        Assert.True(library.Count == 1, $"{problem}: the library gained assets from a failed load");
    }

    private static string Mesh(string settings) => $$"""{ "meshes": { "Post": { {{settings}} } } }""";

    /// <summary>
    /// The texture is named "Dirt" whatever the settings, and the row "name in two files" depends
    /// on that: two calls with different generators still clash by name.
    /// </summary>
    private static string Texture(string settings) => $$"""{ "textures": { "Dirt": { {{settings}} } } }""";
}
