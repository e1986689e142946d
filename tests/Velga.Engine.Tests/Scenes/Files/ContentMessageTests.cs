/*
 * Checks the wording of load errors: which file and line a message names, how it treats invalid
 * text, and how much of a long value it quotes. Tests write files into a temporary content folder
 * first and then load a scene from it, since the loader reads what is on disk. The failing cases
 * go through Load, which builds a world, demands an error and no current scene, and hands the
 * message back for comparison. The one case that must succeed builds its own world instead. xUnit
 * makes a new instance of the class for each case, so the folder and log fields start fresh.
 */
using System.Text;
using Velga.Engine.Diagnostics;

namespace Velga.Engine.Tests.Scenes.Files;

/// <summary>
/// What a content message says beyond the object and field: the line the fault is written on,
/// text that is not valid Unicode, names that are paths, templates nested without end, and
/// values far longer than a message should quote.
/// </summary>
public sealed class ContentMessageTests : IDisposable
{
    /// <summary>
    /// Messages give the path relative to the content folder's parent, with forward slashes, not
    /// the temporary folder's real location. The expected strings append ":line:" to it.
    /// </summary>
    private const string Scene = "content/scenes/Broken.scene.json";
    /// <summary>
    /// A fault written in the template is reported under this path even though the scene is what
    /// was loaded. A bad override of the same field is reported under the scene, because that is
    /// where its text stands.
    /// </summary>
    private const string Template = "content/templates/bollard.template.json";

    private readonly TempContent content = new();
    private readonly LogCapture capture = new();

    /// <summary>
    /// xUnit calls this after each case, also after a failed assertion. The worlds are disposed by
    /// then, since each lives in a using declaration inside the test or Load.
    /// </summary>
    public void Dispose() => content.Dispose();

    /// <summary>Case, scene file, bollard template (null for none), and how the message must start.</summary>
    public static TheoryData<string, string, string?, string> FaultsOnTheirLines => new()
    {
        { "value of the wrong type", Lines("{ \"objects\": [", "  { \"name\": \"Car\",", "    \"components\": [", "      { \"type\": \"Showcase\",", "        \"laps\": \"x\" } ] } ] }"), null, $"{Scene}:5: /Car: component Showcase: field 'laps': expected a whole number" },
        { "unknown key", Lines("{ \"objects\": [", "  { \"name\": \"Car\",", "", "    \"colour\": 1 } ] }"), null, $"{Scene}:4: /Car: unknown key 'colour'" },
        { "unknown component type", Lines("{ \"objects\": [ { \"name\": \"Car\", \"components\": [", "  { \"type\": \"Showcase\" },", "  { \"type\": \"Turbo\" } ] } ] }"), null, $"{Scene}:3: /Car: unknown component type 'Turbo'" },
        { "required field left unset: the component's line", Lines("{ \"objects\": [ { \"name\": \"Car\", \"components\": [", "", "  { \"type\": \"Tow\", \"stops\": [\"/Car\"],", "    \"plate\": \"T1\" } ] } ] }"), null, $"{Scene}:3: /Car: component Tow: field 'hook': required, not set" },
        { "reference that finds nothing", Lines("{ \"objects\": [ { \"name\": \"Car\", \"components\": [ { \"type\": \"Showcase\",", "  \"title\": \"ok\",", "  \"target\": \"/Nowhere\" } ] } ] }"), null, $"{Scene}:3: /Car: component Showcase: field 'target': no object at '/Nowhere'" },
        { "element of a list", Lines("{ \"objects\": [ { \"name\": \"Car\", \"components\": [ { \"type\": \"Showcase\", \"scores\": [", "  1,", "  2,", "  \"three\" ] } ] } ] }"), null, $"{Scene}:4: /Car: component Showcase: field 'scores[2]': expected a whole number" },
        { "bad value in a template", Lines("{ \"objects\": [ { \"template\": \"bollard\", \"name\": \"P\" } ] }"), Lines("{ \"name\": \"Bollard\",", "  \"children\": [ { \"name\": \"Tip\", \"components\": [", "    { \"type\": \"Showcase\", \"laps\": 1.5 } ] } ] }"), $"{Template}:3: /P/Tip: component Showcase: field 'laps': expected a whole number" },
        { "override written in the scene", Lines("{ \"objects\": [ { \"template\": \"bollard\", \"name\": \"P\", \"overrides\": {", "  \"Tip/Showcase.title\": \"ok\",", "  \"Tip/Showcase.laps\": false } } ] }"), Lines("{ \"name\": \"Bollard\",", "  \"children\": [ { \"name\": \"Tip\", \"components\": [ { \"type\": \"Showcase\" } ] } ] }"), $"{Scene}:3: /P/Tip: component Showcase: field 'laps': expected a whole number" },
        { "override of a missing object", Lines("{ \"objects\": [ { \"template\": \"bollard\", \"name\": \"P\", \"overrides\": {", "", "  \"Nose\": { \"active\": false } } } ] }"), Lines("{ \"name\": \"Bollard\" }"), $"{Scene}:3: /P: override 'Nose': no object at that path inside the instance" },
        { "repeat count", Lines("{ \"objects\": [ { \"name\": \"Cone\", \"repeat\": {", "  \"step\": [0, 0, 1],", "  \"count\": 0 } } ] }"), null, $"{Scene}:3: /Cone: field 'repeat.count': a repeat makes 1 to 1000 copies, got 0" },
        { "half a surrogate pair", Lines("{ \"objects\": [ { \"name\": \"Car\",", "  \"components\": [ { \"type\": \"Showcase\",", "    \"title\": \"Harbour \\uD800 run\" } ] } ] }"), null, $"{Scene}:3: field 'objects[0].components[0].title': not valid text" },
        { "half a surrogate pair in a key", Lines("{ \"objects\": [ { \"name\": \"Car\",", "  \"\\uDC00\": 1 } ] }"), null, $"{Scene}:2: field 'objects[0]': a key that is not valid text" },
        { "key written twice in a component", Lines("{ \"objects\": [ { \"name\": \"Car\", \"components\": [ { \"type\": \"Showcase\",", "  \"laps\": 1,", "  \"laps\": 2 } ] } ] }"), null, $"{Scene}:3: field 'objects[0].components[0].laps': this key is written twice in one object" },
    };

    [Theory]
    [MemberData(nameof(FaultsOnTheirLines))]
    public void A_fault_is_named_by_the_line_it_is_written_on(string problem, string scene, string? template, string expected)
    {
        content.WriteScene("Broken", scene);
        // Without a template no bollard file exists, which suits the rows whose scene has no
        // instance of it.
        if (template is not null)
        {
            content.WriteTemplate("bollard", template);
        }

        var error = Load("Broken");

        // Only the start is compared, because a message may go on, for instance with the list of
        // keys an object takes. Matching from the first character still pins file, line and object
        // path. Assert.True is used so that a failure prints the case name.
        Assert.True(error.StartsWith(expected, StringComparison.Ordinal), $"{problem}: expected \"{expected}\" to start \"{error}\"");
    }

    /// <summary>Case, bytes of the scene file around its one fault (before, the fault, after), and how the message must start.</summary>
    public static TheoryData<string, byte[], string> BytesThatAreNotUtf8 => new()
    {
        { "in a text", [.. Utf8("{ \"objects\": [\n  { \"name\": \"Caf"), 0xC3, 0x28, .. Utf8("\" } ] }")], $"{Scene}:2: field 'objects[0].name': not valid text: invalid UTF-8" },
        { "in a key", [.. Utf8("{ \"objects\": [\n\n  { \"na"), 0xFF, .. Utf8("me\": \"Car\" } ] }")], $"{Scene}:3: field 'objects[0]': a key that is not valid text" },
        { "cut short", [.. Utf8("{ \"objects\": [ { \"name\": \"Caf"), 0xE2, 0x82, .. Utf8("\" } ] }")], $"{Scene}:1: field 'objects[0].name': not valid text" },
    };

    [Theory]
    [MemberData(nameof(BytesThatAreNotUtf8))]
    public void Bytes_that_are_not_UTF8_fail_with_their_line_and_field(string problem, byte[] scene, string expected)
    {
        // The bytes go straight to disk because a string encoded as UTF-8 could not carry these
        // sequences. File.WriteAllBytes creates no directories, so the scenes folder must already
        // exist.
        File.WriteAllBytes(Path.Combine(content.ContentPath, "scenes", "Broken.scene.json"), scene);

        var error = Load("Broken");

        Assert.True(error.StartsWith(expected, StringComparison.Ordinal), $"{problem}: expected \"{expected}\" to start \"{error}\"");
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_and_has_comments_that_are_not_UTF8_loads()
    {
        // The lone 0xE9 is invalid UTF-8 but sits in a comment that ends at the newline. The name
        // after it is encoded properly, so tolerance in comments is tested apart from text that is
        // kept.
        File.WriteAllBytes(
            Path.Combine(content.ContentPath, "scenes", "Good.scene.json"),
            [0xEF, 0xBB, 0xBF, .. Utf8("{ // caf"), 0xE9, .. Utf8("\n \"objects\": [ { \"name\": \"Caf\u00e9\" } ] }")]);
        using var world = SceneFileWorlds.Create(content.ContentPath, capture);

        // LoadNow returns null on success, which Load would reject; hence the separate world here.
        Assert.Null(world.Scenes.LoadNow("Good"));
        Assert.NotNull(world.FindObject("Caf\u00e9"));
    }

    /// <summary>Case, the scene written around a value of a million characters, and the start of the message.</summary>
    public static TheoryData<string, Func<string, string>, string> HugeValues => new()
    {
        { "object name", huge => $$"""{ "objects": [ { "name": "{{huge}}", "components": [ { "type": "Turbo" } ] } ] }""", $"{Scene}:1: /xxxxxxxx" },
        { "component type", huge => $$"""{ "objects": [ { "name": "Car", "components": [ { "type": "{{huge}}" } ] } ] }""", $"{Scene}:1: /Car: unknown component type 'xxxx" },
        { "field name", huge => $$"""{ "objects": [ { "name": "Car", "components": [ { "type": "Showcase", "{{huge}}": 1 } ] } ] }""", $"{Scene}:1: /Car: component Showcase: field 'xxxx" },
        { "template name", huge => $$"""{ "objects": [ { "name": "Car", "template": "{{huge}}" } ] }""", $"{Scene}:1: /Car: unknown template 'xxxx" },
        { "reference", huge => $$"""{ "objects": [ { "name": "Car", "components": [ { "type": "Showcase", "target": "/{{huge}}" } ] } ] }""", $"{Scene}:1: /Car: component Showcase: field 'target': no object at '/xxxx" },
        { "text for a number", huge => $$"""{ "objects": [ { "name": "Car", "components": [ { "type": "Showcase", "laps": "{{huge}}" } ] } ] }""", $"{Scene}:1: /Car: component Showcase: field 'laps': expected a whole number, got \"xxxx" },
        { "operation", huge => $$"""{ "objects": [ { "name": "Car", "components": [ { "type": "Showcase", "onFinish": [ { "target": "/Car", "operation": "{{huge}}" } ] } ] } ] }""", $"{Scene}:1: /Car: component Showcase: field 'onFinish[0]': SceneObject has no operation named xxxx" },
        { "key of an override", huge => $$"""{ "objects": [ { "template": "bollard", "name": "P", "overrides": { "{{huge}}": { "active": false } } } ] }""", $"{Scene}:1: /P: override 'xxxx" },
    };

    [Theory]
    [MemberData(nameof(HugeValues))]
    public void A_message_quotes_at_most_80_characters_of_a_value_however_long(string problem, Func<string, string> scene, string expected)
    {
        // The rows hold functions, so the million characters are made here and placed into the
        // scene text just before it is written.
        content.WriteScene("Broken", scene(new string('x', 1_000_000)));
        // Needed by the override row, whose scene places an instance of bollard; without it that
        // load would stop at an unknown template.
        content.WriteTemplate("bollard", """{ "name": "Bollard" }""");

        var error = Load("Broken");

        Assert.True(error.StartsWith(expected, StringComparison.Ordinal), $"{problem}: expected \"{expected}\" to start \"{error}\"");
        // The longest part left is the list of a component's fields, which the code gives.
        Assert.True(error.Length < 1000, $"{problem}: a message of {error.Length} characters");
        // 78 rather than 79, because some quoted values start with a slash or a quotation mark: 1
        // + 78 + the ellipsis makes 80. A value without such a character may show 79, which also
        // satisfies this check.
        Assert.Contains(new string('x', 78) + "…", error, StringComparison.Ordinal);
        // Looks at the whole message, so a second, uncut quote of the value further on fails too.
        Assert.DoesNotContain(new string('x', 80), error, StringComparison.Ordinal);
    }

    [Fact]
    public void Templates_nested_thousands_deep_fail_at_the_depth_limit_naming_the_chain()
    {
        const int Depth = 4200;
        for (int i = 1; i <= Depth; i++)
        {
            // Each template holds the next as a nameless child, and the last one is plain. The
            // chain therefore ends and holds no cycle, leaving depth as the only fault.
            content.WriteTemplate($"t{i}", i < Depth ? $$"""{ "name": "T", "children": [ { "template": "t{{i + 1}}" } ] }""" : """{ "name": "T" }""");
        }

        content.WriteScene("Broken", """{ "objects": [ { "template": "t1", "name": "Deep" } ] }""");

        var error = Load("Broken");

        // Seventeen names: t1 to t16 are the allowed levels and t17 is the first beyond them. The
        // fault is placed in t16's file, where t17 is asked for, and the child is named by index
        // because it has no name.
        string chain = string.Join(" → ", Enumerable.Range(1, 17).Select(i => $"t{i}"));
        Assert.Equal($"content/templates/t16.template.json:1: T/children[0]: templates nest more than 16 deep: {chain}", error);
    }

    [Fact]
    public void A_cycle_through_several_templates_names_each_of_them()
    {
        content.WriteTemplate("a", """{ "name": "A", "children": [ { "template": "b" } ] }""");
        content.WriteTemplate("b", """{ "name": "B", "components": [ { "type": "Showcase" } ], "children": [ { "template": "c" } ] }""");
        // Here the reference is on the template's own root, which has no name, so the message
        // calls the place "root". The chain closes by repeating the name it came back to.
        content.WriteTemplate("c", """{ "template": "a" }""");
        content.WriteScene("Broken", """{ "objects": [ { "template": "a", "name": "Loop" } ] }""");

        Assert.Equal("content/templates/c.template.json:1: root: template cycle: a → b → c → a", Load("Broken"));
    }

    [Theory]
    [InlineData("../scenes/Broken")]
    [InlineData("/tmp/Broken")]
    [InlineData("..")]
    public void A_scene_named_by_a_path_is_refused_without_reading_any_file(string name)
    {
        // The file exists so that "../scenes/Broken", joined to the scenes folder, would lead to a
        // valid scene. A loader that followed the path would succeed, and Load would fail the
        // case.
        content.WriteScene("Broken", """{ "objects": [ { "name": "Car" } ] }""");

        Assert.Equal($"'{name}' is not a plain scene name: a scene is named by its file's name, without '/', '\\' or '..'", Load(name));
    }

    /// <summary>
    /// Joins with '\n' on any platform, so the nth argument is line n; an empty string makes a
    /// blank line that still counts.
    /// </summary>
    private static string Lines(params string[] lines) => string.Join('\n', lines);

    /// <summary>
    /// GetBytes adds no byte order mark, so the test that needs one writes its three bytes itself.
    /// </summary>
    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// For loads that must fail. The world is new, so a null Current shows that the broken scene
    /// was not installed, not even in part.
    /// </summary>
    private string Load(string scene)
    {
        using var world = SceneFileWorlds.Create(content.ContentPath, capture);
        var error = world.Scenes.LoadNow(scene);
        Assert.NotNull(error);
        Assert.Null(world.Scenes.Current);
        return error;
    }
}
