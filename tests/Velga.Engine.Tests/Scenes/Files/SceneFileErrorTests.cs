/*
 * Feeds broken scenes and templates to the scene loader and checks that each fails with one
 * message naming the place and the cause. A row of the table gives the file texts; the theory
 * writes them to a temporary content folder, loads "Broken" in a new world, and compares the
 * returned message, the current scene and the log. Most rows get their JSON from the small
 * builders at the end of the class, which wrap a snippet in a complete scene and all rest on
 * Objects. A separate test loads a good scene first and checks that a failed load after it changes
 * nothing.
 */
using Velga.Engine.Diagnostics;

namespace Velga.Engine.Tests.Scenes.Files;

/// <summary>
/// The place in a message depends on where the faulty text stands and on what was being read. A bad
/// "laps" in the template is blamed on the template's file but at the placed object, /P/Tip; the
/// same fault in an override is blamed on the scene at /P/Tip. An unknown key inside a template is
/// named by the template's own names instead, Bollard/Tip, without a leading slash. New rows should
/// follow the same pattern.
/// </summary>
public sealed class SceneFileErrorTests : IDisposable
{
    /// <summary>
    /// Expected fragments add ":line:" to this path. Scenes from the builders are a single line and
    /// so expect 1; the two rows with "\n" in their text expect 3. In the malformed one, position
    /// 14 counts from 1 on that line: four spaces, the brace, a space, the six characters of "name"
    /// in quotes, a space, and then the unexpected quotation mark. A missing scene file has no
    /// line, so the path stands alone.
    /// </summary>
    private const string Scene = "content/scenes/Broken.scene.json";
    /// <summary>
    /// Matches the name "bollard" under which the theory writes a row's template, so a row that
    /// uses another template name cannot expect this path.
    /// </summary>
    private const string Template = "content/templates/bollard.template.json";

    /// <summary>A template with a valid showcase on a child, for the override cases.</summary>
    private const string BollardTemplate = """{ "name": "Bollard", "children": [ { "name": "Tip", "components": [ { "type": "Showcase" } ] } ] }""";

    /// <summary>A template with a row of three posts, each with a valid showcase, for the cases on one copy.</summary>
    private const string RowTemplate = """{ "name": "Row", "children": [ { "name": "Post", "repeat": { "count": 3, "step": [0, 0, -5] }, "components": [ { "type": "Showcase" } ] } ] }""";

    /// <summary>
    /// xUnit constructs the class anew for each row, so files written for one row do not come from
    /// this field's folder in the next. A row with no template relies on that.
    /// </summary>
    private readonly TempContent content = new();
    /// <summary>
    /// Must be new for each case as well: the theory compares the complete list of logged errors,
    /// and an entry left by another row would break it.
    /// </summary>
    private readonly LogCapture capture = new();

    /// <summary>
    /// Runs after each case, whether it passed or not. The world is a using declaration in the test
    /// method, so it is already disposed when the folder goes.
    /// </summary>
    public void Dispose() => content.Dispose();

    /// <summary>Case, scene file (null for none), bollard template (null for none), and what the message must say.</summary>
    public static TheoryData<string, string?, string?, string[]> BrokenContent => new()
    {
        { "malformed JSON", "{\n  \"objects\": [\n    { \"name\" \"Car\" }\n  ]\n}", null, [$"{Scene}:3: malformed JSON at position 14"] },
        { "duplicate key", "{ \"objects\": [\n  { \"name\": \"Car\",\n    \"name\": \"Van\" } ] }", null, [$"{Scene}:3: field 'objects[0].name': this key is written twice in one object"] },
        { "missing scene file", null, null, [$"{Scene}: no such scene file"] },
        { "unknown scene key", """{ "objects": [], "lights": [] }""", null, [$"{Scene}:1: unknown key 'lights'"] },
        { "unknown object key", Objects("""{ "name": "Car", "colour": "red" }"""), null, [$"{Scene}:1: /Car: unknown key 'colour'; an object takes name, tag"] },
        { "nameless object", Objects("""{ "name": "Car", "children": [ { "tag": "Wheel" } ] }"""), null, [$"{Scene}:1: /Car/children[0]: an object needs a \"name\""] },
        { "name with a slash", Objects("""{ "name": "Car/Van" }"""), null, [$"{Scene}:1: objects[0]: field 'name': a name must be non-empty and without '/'"] },
        { "bad placement", Objects("""{ "name": "Car", "position": "up" }"""), null, [$"{Scene}:1: /Car: field 'position': expected an array of 3 numbers, got \"up\""] },
        { "unknown component type", Objects("""{ "name": "Car", "components": [ { "type": "Turbo" } ] }"""), null, [$"{Scene}:1: /Car: unknown component type 'Turbo'"] },
        { "component without type", Objects("""{ "name": "Car", "components": [ { "laps": 1 } ] }"""), null, [$"{Scene}:1: /Car: field 'components[0]': missing \"type\""] },
        { "component constructor fails", Objects("""{ "name": "Car", "components": [ { "type": "Fragile" } ] }"""), null, [$"{Scene}:1: /Car: component Fragile: its constructor failed: fragile by design"] },
        { "unknown field", Showcase("\"lapz\": 1"), null, [$"{Scene}:1: /Car: component Showcase: field 'lapz': unknown field; Showcase has laps, timeLimit"] },
        { "text for a number", Showcase("\"timeLimit\": \"abc\""), null, [$"{Scene}:1: /Car: component Showcase: field 'timeLimit': expected a number, got \"abc\""] },
        { "fraction for an int", Showcase("\"laps\": 1.5"), null, [$"{Scene}:1: /Car: component Showcase: field 'laps': expected a whole number, got 1.5"] },
        { "int out of range", Showcase("\"laps\": 3000000000"), null, ["field 'laps': 3000000000 is out of range for an int"] },
        { "float out of range", Showcase("\"timeLimit\": 1e300"), null, ["field 'timeLimit': 1e300 is out of range for a float"] },
        { "number for a bool", Showcase("\"night\": 1"), null, ["field 'night': expected true or false, got 1"] },
        { "short vector", Showcase("\"offset\": [1, 2]"), null, ["field 'offset': expected an array of 3 numbers, got [1, 2]"] },
        { "unknown enum member", Showcase("\"weather\": \"Snowy\""), null, ["field 'weather': expected one of Sunny, Rainy, Foggy (Weather), got \"Snowy\""] },
        { "bad colour", Showcase("\"tint\": \"#FF88\""), null, ["field 'tint': expected a colour"] },
        { "colour channel out of range", Showcase("\"fog\": [255, 0, 0]"), null, ["field 'fog[0]': colour channels go from 0 to 1, got 255"] },
        { "bad list element", Showcase("\"scores\": [1, \"two\"]"), null, ["field 'scores[1]': expected a whole number, got \"two\""] },
        { "null in a list of numbers", Showcase("\"scores\": [1, null]"), null, ["field 'scores[1]': expected a whole number, got null"] },
        { "bad nested field", Showcase("\"record\": { \"next\": { \"coins\": \"many\" } }"), null, ["field 'record.next.coins': expected a whole number, got \"many\""] },
        { "unknown nested field", Showcase("\"records\": [ {}, { \"coinz\": 1 } ]"), null, ["field 'records[1].coinz': unknown field; LevelRecord has name, coins"] },
        { "unsupported field type", Showcase("\"lookup\": {}"), null, ["field 'lookup': scene files cannot set a field of type Dictionary<String, Int32>"] },
        { "setter rejects the value", Showcase("\"Speed\": -1"), null, ["field 'Speed': setting it failed: speed cannot be negative"] },
        { "unresolved reference", Showcase("\"target\": \"/Nowhere\""), null, [$"{Scene}:1: /Car: component Showcase: field 'target': no object at '/Nowhere'"] },
        { "reference without the component", Showcase("\"counter\": \"/Car\""), null, ["field 'counter': /Car has no Counter component"] },
        { "picked component of another type", Showcase("\"counter\": { \"object\": \"/Car\", \"component\": \"Showcase\" }"), null, ["field 'counter': Showcase is not a Counter"] },
        { "unknown asset", Showcase("\"material\": \"Gold\""), null, ["field 'material': no TestMaterial asset named 'Gold'"] },
        { "unknown operation", Call("""{ "target": "/Car", "operation": "Explode" }"""), null, ["field 'onFinish[0]': SceneObject has no operation named Explode"] },
        { "wrong argument type", Call("""{ "target": "/Car", "operation": "SetActive", "argument": 1 }"""), null, ["field 'onFinish[0]': operation SceneObject.SetActive does not take an argument of type Int32"] },
        { "argument for an operation without one", Call("""{ "target": "/Car", "component": "Showcase", "operation": "StopAllSequences", "argument": true }"""), null, ["field 'onFinish[0]': operation Showcase.StopAllSequences does not take an argument of type Boolean"] },
        { "forced int with a fraction", Call("""{ "target": "/Car", "operation": "SetActive", "argument": 1.5, "argumentType": "int" }"""), null, ["field 'onFinish[0].argument': expected a whole number, got 1.5"] },
        { "unknown argument type", Call("""{ "target": "/Car", "operation": "SetActive", "argument": 1, "argumentType": "long" }"""), null, ["field 'onFinish[0].argument': unknown argumentType 'long'"] },
        { "unresolved call target", Call("""{ "target": "/Van", "operation": "SetActive", "argument": true }"""), null, ["field 'onFinish[0].target': no object at '/Van'"] },
        { "call to a missing component", Call("""{ "target": "/Car", "component": "Counter", "operation": "Bump" }"""), null, ["field 'onFinish[0].target': /Car has no Counter component"] },
        { "unknown call key", Call("""{ "target": "/Car", "operation": "Bump", "delay": 1 }"""), null, ["field 'onFinish[0]': unknown key 'delay'; a call takes target, component"] },
        { "required reference not set", Tow("\"stops\": [\"/Car\"], \"plate\": \"T1\""), null, [$"{Scene}:1: /Car: component Tow: field 'hook': required, not set"] },
        { "required list left empty", Tow("\"hook\": \"/Car\", \"plate\": \"T1\""), null, [$"{Scene}:1: /Car: component Tow: field 'stops': required, not set"] },
        { "required list with an unset element", Tow("\"hook\": \"/Car\", \"stops\": [\"/Car\", null], \"plate\": \"T1\""), null, [$"{Scene}:1: /Car: component Tow: field 'stops[1]': required, not set"] },
        { "required text left empty", Tow("\"hook\": \"/Car\", \"stops\": [\"/Car\"]"), null, [$"{Scene}:1: /Car: component Tow: field 'plate': required, not set"] },
        { "required reference not set in a template", Objects("""{ "template": "bollard", "name": "P" }"""), """{ "name": "Bollard", "components": [ { "type": "Tow", "stops": [""], "plate": "T1" } ] }""", [$"{Template}:1: /P: component Tow: field 'hook': required, not set"] },
        { "unknown template", Objects("""{ "template": "ramp", "name": "Ramp" }"""), null, [$"{Scene}:1: /Ramp: unknown template 'ramp' (there is no content/templates/ramp.template.json)"] },
        { "overrides without a template", Objects("""{ "name": "Car", "overrides": {} }"""), null, [$"{Scene}:1: /Car: \"overrides\" only go with a \"template\""] },
        { "template cycle", Objects("""{ "template": "bollard", "name": "P" }"""), """{ "name": "Bollard", "children": [ { "template": "bollard" } ] }""", [$"{Template}:1: Bollard/children[0]: template cycle: bollard → bollard"] },
        { "bad field in a template", Objects("""{ "template": "bollard", "name": "P" }"""), """{ "name": "Bollard", "children": [ { "name": "Tip", "components": [ { "type": "Showcase", "laps": "x" } ] } ] }""", [$"{Template}:1: /P/Tip: component Showcase: field 'laps': expected a whole number"] },
        { "unresolved path inside a template", Objects("""{ "template": "bollard", "name": "P" }"""), """{ "name": "Bollard", "components": [ { "type": "Showcase", "target": "Nose" } ] }""", [$"{Template}:1: /P: component Showcase: field 'target': no object at 'Nose' inside /P"] },
        { "unknown key in a template", Objects("""{ "template": "bollard", "name": "P" }"""), """{ "name": "Bollard", "children": [ { "name": "Tip", "colour": 1 } ] }""", [$"{Template}:1: Bollard/Tip: unknown key 'colour'"] },
        { "override of a missing object", Instance("""{ "Nose": { "active": false } }"""), BollardTemplate, [$"{Scene}:1: /P: override 'Nose': no object at that path inside the instance"] },
        { "override of a missing component", Instance("""{ "Tip": { "components": { "Counter": { "total": 1 } } } }"""), BollardTemplate, [$"{Scene}:1: /P: override 'Tip': component Counter: the object has no such component"] },
        { "unknown override key", Instance("""{ "Tip": { "name": "Nose" } }"""), BollardTemplate, [$"{Scene}:1: /P: override 'Tip': unknown key 'name'"] },
        { "bad value in an override", Instance("""{ "Tip": { "components": { "Showcase": { "laps": 1.5 } } } }"""), BollardTemplate, [$"{Scene}:1: /P/Tip: component Showcase: field 'laps': expected a whole number, got 1.5"] },
        { "one-line override of a missing object", Instance("""{ "Nose/Showcase.laps": 1 }"""), BollardTemplate, [$"{Scene}:1: /P: override 'Nose/Showcase.laps': no object at that path inside the instance"] },
        { "one-line override of a missing component", Instance("""{ "Tip/Counter.total": 1 }"""), BollardTemplate, [$"{Scene}:1: /P: override 'Tip/Counter.total': component Counter: the object has no such component"] },
        { "one-line override of a component the root lacks", Instance("""{ "Showcase.laps": 1 }"""), BollardTemplate, [$"{Scene}:1: /P: override 'Showcase.laps': component Showcase: the object has no such component"] },
        { "one-line override of an unknown field", Instance("""{ "Tip/Showcase.lapz": 1 }"""), BollardTemplate, [$"{Scene}:1: /P/Tip: component Showcase: field 'lapz': unknown field; Showcase has laps, timeLimit"] },
        { "bad value in a one-line override", Instance("""{ "Tip/Showcase.laps": 1.5 }"""), BollardTemplate, [$"{Scene}:1: /P/Tip: component Showcase: field 'laps': expected a whole number, got 1.5"] },
        // Inside the instance "Tip" would resolve; written in the scene, it starts at the scene roots.
        { "one-line override reference from the scene", Instance("""{ "Tip/Showcase.target": "Tip" }"""), BollardTemplate, [$"{Scene}:1: /P/Tip: component Showcase: field 'target': no object at 'Tip'"] },
        { "field path without a component", Instance("""{ "Tip/.laps": 1 }"""), BollardTemplate, [$"{Scene}:1: /P: override 'Tip/.laps': a field path is Component.field after the object's path"] },
        { "field path without a field", Instance("""{ "Showcase.": 1 }"""), BollardTemplate, [$"{Scene}:1: /P: override 'Showcase.': a field path is Component.field after the object's path"] },
        { "add that is not an array", Instance("""{ "Tip": { "add": { "type": "Showcase" } } }"""), BollardTemplate, [$"{Scene}:1: /P: override 'Tip': field 'add': expected an array of components"] },
        { "added component without a type", Instance("""{ "Tip": { "add": [ { "laps": 1 } ] } }"""), BollardTemplate, [$"{Scene}:1: /P: override 'Tip': field 'add[0]': missing \"type\""] },
        { "added component of an unknown type", Instance("""{ "Tip": { "add": [ { "type": "Showcase" }, { "type": "Turbo" } ] } }"""), BollardTemplate, [$"{Scene}:1: /P/Tip: unknown component type 'Turbo'"] },
        { "added component without a required field", Instance("""{ "Tip": { "add": [ { "type": "Tow", "stops": ["/P"], "plate": "T1" } ] } }"""), BollardTemplate, [$"{Scene}:1: /P/Tip: component Tow: field 'hook': required, not set"] },
        { "components of an unknown template", Instance("""{ "Tip": { "add": [ { "componentsOf": "ramp" } ] } }"""), BollardTemplate, [$"{Scene}:1: /P: override 'Tip': field 'add[0].componentsOf': unknown template 'ramp' (there is no content/templates/ramp.template.json)"] },
        { "components of a template with other keys", Instance("""{ "Tip": { "add": [ { "componentsOf": "bollard", "laps": 1 } ] } }"""), BollardTemplate, [$"{Scene}:1: /P: override 'Tip': field 'add[0]': unknown key 'laps'; a \"componentsOf\" element takes no other key"] },
        { "components of a template named by a number", Instance("""{ "Tip": { "add": [ { "componentsOf": 3 } ] } }"""), BollardTemplate, [$"{Scene}:1: /P: override 'Tip': field 'add[0].componentsOf': expected a text, got 3"] },
        // The root's Link finds its Tip; the copy added to Tip looks under Tip itself.
        { "added template component whose path finds nothing where it is added", Instance("""{ "Tip": { "add": [ { "componentsOf": "bollard" } ] } }"""), """{ "name": "Bollard", "components": [ { "type": "Link", "target": "Tip" } ], "children": [ { "name": "Tip" } ] }""", [$"{Template}:1: /P/Tip: component Link: field 'target': no object at 'Tip' inside /P/Tip"] },
        { "override of a component before it is added", Instance("""{ "Tip/Counter.total": 1, "Tip": { "add": [ { "type": "Counter" } ] } }"""), BollardTemplate, [$"{Scene}:1: /P: override 'Tip/Counter.total': component Counter: the object has no such component"] },
        { "repeat that is not an object", Objects("""{ "name": "Cone", "repeat": 3 }"""), null, [$"{Scene}:1: /Cone: field 'repeat': expected a repeat {{ \"count\""] },
        { "repeat without a count", Repeat("\"step\": [0, 0, 1]"), null, [$"{Scene}:1: /Cone: field 'repeat': missing \"count\""] },
        { "repeat count below one", Repeat("\"count\": 0, \"step\": [0, 0, 1]"), null, [$"{Scene}:1: /Cone: field 'repeat.count': a repeat makes 1 to 1000 copies, got 0"] },
        { "repeat count past the most a row needs", Repeat("\"count\": 10000000, \"step\": [0, 0, 1]"), null, [$"{Scene}:1: /Cone: field 'repeat.count': a repeat makes 1 to 1000 copies, got 10000000"] },
        { "repeat numbering that would run past the largest number", Repeat("\"count\": 3, \"step\": [0, 0, 1], \"first\": 2147483646"), null, [$"{Scene}:1: /Cone: field 'repeat.first': the numbering starts at 0 or above"] },
        { "fraction for a repeat count", Repeat("\"count\": 2.5, \"step\": [0, 0, 1]"), null, [$"{Scene}:1: /Cone: field 'repeat.count': expected a whole number, got 2.5"] },
        { "repeat without a step", Repeat("\"count\": 2"), null, [$"{Scene}:1: /Cone: field 'repeat': missing \"step\""] },
        { "short repeat step", Repeat("\"count\": 2, \"step\": [0, 1]"), null, [$"{Scene}:1: /Cone: field 'repeat.step': expected an array of 3 numbers, got [0, 1]"] },
        { "fraction for the first number", Repeat("\"count\": 2, \"step\": [0, 0, 1], \"first\": 1.5"), null, [$"{Scene}:1: /Cone: field 'repeat.first': expected a whole number, got 1.5"] },
        { "unknown repeat key", Repeat("\"count\": 2, \"step\": [0, 0, 1], \"gap\": 1"), null, [$"{Scene}:1: /Cone: field 'repeat': unknown key 'gap'; a repeat takes count, step, first"] },
        { "repeat on a template's root", Objects("""{ "template": "bollard", "name": "P" }"""), """{ "name": "Bollard", "repeat": { "count": 2, "step": [1, 0, 0] } }""", [$"{Template}:1: Bollard: field 'repeat': a template's root is one object; repeat its instances instead"] },
        { "unknown key in a child of a copy", Objects("""{ "name": "Lane", "repeat": { "count": 2, "step": [5, 0, 0] }, "children": [ { "name": "Cone", "colour": 1 } ] }"""), null, [$"{Scene}:1: /Lane 1/Cone: unknown key 'colour'"] },
        { "unresolved reference in a copy", Objects("""{ "name": "Lane", "children": [ { "name": "Cone L", "repeat": { "count": 3, "step": [0, 0, -5], "first": 2 }, "components": [ { "type": "Link", "target": "/Lane/Cone L 1" } ] } ] }"""), null, [$"{Scene}:1: /Lane/Cone L 2: component Link: field 'target': no object at '/Lane/Cone L 1'"] },
        { "bad value in a repeated child of a template", Objects("""{ "template": "bollard", "name": "P" }"""), """{ "name": "Bollard", "children": [ { "name": "Tip", "repeat": { "count": 2, "step": [0, 1, 0] }, "components": [ { "type": "Showcase", "laps": "x" } ] } ] }""", [$"{Template}:1: /P/Tip 1: component Showcase: field 'laps': expected a whole number, got \"x\""] },
        { "bad value on one copy", Instance("""{ "Post 3/Showcase.laps": "x" }"""), RowTemplate, [$"{Scene}:1: /P/Post 3: component Showcase: field 'laps': expected a whole number, got \"x\""] },
        { "collider size past the bounds", Objects("""{ "name": "Wall", "components": [ { "type": "BoxCollider", "Size": [1e8, 1, 1] } ] }"""), null, [$"{Scene}:1: /Wall: component BoxCollider: field 'Size[0]': must be from -10000 to 10000, got 100000000"] },
        { "collider radius past the bounds", Objects("""{ "name": "Ball", "components": [ { "type": "SphereCollider", "Radius": -2e4 } ] }"""), null, [$"{Scene}:1: /Ball: component SphereCollider: field 'Radius': must be from -10000 to 10000, got -20000"] },
        { "mass past the bounds", Objects("""{ "name": "Car", "components": [ { "type": "Rigidbody", "Mass": 1e9 } ] }"""), null, [$"{Scene}:1: /Car: component Rigidbody: field 'Mass': must be from 0 to 1000000, got 1E+09"] },
        { "negative mass", Objects("""{ "name": "Car", "components": [ { "type": "Rigidbody", "Mass": -5 } ] }"""), null, [$"{Scene}:1: /Car: component Rigidbody: field 'Mass': must be from 0 to 1000000, got -5"] },
        { "mass past a float", Objects("""{ "name": "Car", "components": [ { "type": "Rigidbody", "Mass": 1e39 } ] }"""), null, [$"{Scene}:1: /Car: component Rigidbody: field 'Mass': 1e39 is out of range for a float"] },
        { "scale past the bounds", Objects("""{ "name": "Wall", "scale": [1, 1e10, 1], "components": [ { "type": "BoxCollider" } ] }"""), null, [$"{Scene}:1: /Wall: field 'scale[1]': must be from -10000 to 10000, got 1E+10"] },
        { "position past the bounds", Objects("""{ "name": "Wall", "children": [ { "name": "Far", "position": [0, 0, -2e5] } ] }"""), null, [$"{Scene}:1: /Wall/Far: field 'position[2]': must be from -100000 to 100000, got -200000"] },
        { "position past the bounds in an override", Instance("""{ "Tip": { "position": [1e300, 0, 0] } }"""), BollardTemplate, [$"{Scene}:1: /P: override 'Tip': field 'position[0]': 1e300 is out of range for a float"] },
        { "template named by a path", Objects("""{ "template": "../scenes/Broken", "name": "P" }"""), null, [$"{Scene}:1: /P: '../scenes/Broken' is not a plain template name: a template is named by its file's name, without '/', '\\' or '..'"] },
        { "template named with a backslash", Objects("""{ "template": "sub\\bollard", "name": "P" }"""), BollardTemplate, [$"{Scene}:1: /P: 'sub\\bollard' is not a plain template name"] },
        { "components of a template named by a path", Instance("""{ "Tip": { "add": [ { "componentsOf": "../templates/bollard" } ] } }"""), BollardTemplate, [$"{Scene}:1: /P: override 'Tip': field 'add[0].componentsOf': '../templates/bollard' is not a plain template name"] },
        { "override inside a repeated instance", Objects("""{ "template": "bollard", "name": "P", "repeat": { "count": 2, "step": [1, 0, 0] }, "overrides": { "Nose/Showcase.laps": 1 } }"""), BollardTemplate, [$"{Scene}:1: /P 1: override 'Nose/Showcase.laps': no object at that path inside the instance"] },
    };

    /// <summary>
    /// The first value of a row only labels failures. When adding a row, keep everything but the
    /// one fault valid, since only one message is expected and an earlier fault would hide the one
    /// meant. The order of checks can matter in itself: the row that sets "Tip/Counter.total"
    /// before the "add" that brings the Counter must fail, because overrides are applied in the
    /// order they are written.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void BrokenContentFailsWithOneMessageNamingItsPlace(string problem, string? scene, string? template, string[] expected)
    {
        // Null belongs to the "missing scene file" row: nothing is written, and the load below
        // must report that the file is not there.
        if (scene is not null)
        {
            content.WriteScene("Broken", scene);
        }

        // Null leaves the folder without a bollard template. Rows about an unknown template ask
        // for "ramp", which is written in no case, so they fail the same way whether bollard
        // exists or not.
        if (template is not null)
        {
            // The rows that name a template by a path or with a backslash also write bollard where
            // they can, so the refusal is seen to come from the form of the name and not from a
            // missing file. In the raw literal "sub\\bollard" keeps both backslashes and JSON
            // reads them as one, which is also what the expected string holds.
            content.WriteTemplate("bollard", template);
        }

        // Created after the files are written, and given the capture so that what the load logs
        // can be compared with what it returns.
        using var world = SceneFileWorlds.Create(content.ContentPath, capture);

        // Failures come back as text and are not thrown, including those raised by component code:
        // the constructor of Fragile and the setter of Speed both end up inside the message, after
        // the component or field they belong to.
        var error = world.Scenes.LoadNow("Broken");

        Assert.NotNull(error);
        // Fragments may stop early, as in "a call takes target, component", so keys added to the
        // end of such a list break nothing, while a change at its start does. Numbers must be
        // written as the message prints them: a value past its bounds is formatted again, so 1e9
        // is expected as 1E+09 and -2e4 as -20000, but one too large for a float is quoted as it
        // stands in the file, 1e300.
        foreach (var fragment in expected)
        {
            // Unlike a check of the start, this lets rows about a field's value leave out the
            // file, line and object. Such rows do not test the place.
            Assert.True(error.Contains(fragment, StringComparison.Ordinal), $"{problem}: expected \"{fragment}\" in \"{error}\"");
        }

        // The world had no scene before, so anything but null would mean that the broken one was
        // installed.
        Assert.Null(world.Scenes.Current);
        // Exactly one error may be logged, with the same text that was returned. This matters
        // where one fault is met repeatedly: a bad "laps" in a child repeated twice is wrong in
        // both Tip 1 and Tip 2, yet only Tip 1 is reported. A loader that went on after the first
        // fault, or logged a summary as well, would fail here.
        Assert.Equal([error], capture.Errors);
    }

    /// <summary>
    /// Both loads share one world, unlike in the theory, so this is where a failed load meets a
    /// scene that is already running.
    /// </summary>
    [Fact]
    public void FailedLoadLeavesThePreviousSceneAndNoneOfItsObjects()
    {
        content.WriteScene("Good", Objects("""{ "name": "Garage" }"""));
        // Van is valid and comes before the faulty Car, so it shows whether objects made before
        // the fault are removed again. With Car alone, a loader that only dropped the failing
        // object would pass.
        content.WriteScene("Broken", """{ "objects": [ { "name": "Van" }, { "name": "Car", "components": [ { "type": "Showcase", "target": "/Nowhere" } ] } ] }""");
        using var world = SceneFileWorlds.Create(content.ContentPath, capture);
        // Without this check a failed first load would leave Current null, and the comparison of
        // the two scenes below would pass on two nulls.
        Assert.Null(world.Scenes.LoadNow("Good"));
        var good = world.Scenes.Current;

        var error = world.Scenes.LoadNow("Broken");

        // Confirms that the load failed on the reference and not on something earlier, such as a
        // file that could not be read.
        Assert.Contains("no object at '/Nowhere'", error, StringComparison.Ordinal);
        // Compares identity, so a loader that dropped Garage's scene and then loaded it again
        // would fail.
        Assert.Same(good, world.Scenes.Current);
        Assert.NotNull(world.FindObject("Garage"));
        // Looked up in the world and not in the current scene, so an object left behind without a
        // scene would be found as well.
        Assert.Null(world.FindObject("Van"));
        Assert.Null(world.FindObject("Car"));
    }

    /// <summary>
    /// Wraps one or more objects, separated by commas, in a scene. With $$ a doubled brace inserts
    /// a value and a single one is plain JSON. No line break is added, which keeps the rows' line
    /// number at 1, and the snippet is not checked, so a typing mistake in it shows up as a
    /// different message.
    /// </summary>
    private static string Objects(string objects) => $$"""{ "objects": [ {{objects}} ] }""";

    /// <summary>
    /// Puts the pairs after "type" on an object found at /Car. At least one pair is needed, because
    /// a comma precedes them. Passing "laps": 3000000000 gives { "type": "Showcase", "laps":
    /// 3000000000 }, which is a whole number but above the int limit of 2147483647, so the range is
    /// reported and not the type.
    /// </summary>
    private static string Showcase(string fields) => Objects($$"""{ "name": "Car", "components": [ { "type": "Showcase", {{fields}} } ] }""");

    /// <summary>
    /// Tow has three required fields, hook, stops and plate, and each row leaves out or nulls one
    /// of them. References point to /Car, the object built here, so they resolve and the gap is the
    /// only fault.
    /// </summary>
    private static string Tow(string fields) => Objects($$"""{ "name": "Car", "components": [ { "type": "Tow", {{fields}} } ] }""");

    /// <summary>
    /// Puts a single call in the list, hence onFinish[0] in the messages. A call without
    /// "component" looks for its operation on the SceneObject itself. The argument's type follows
    /// from its JSON: 1 is offered as an Int32 and true as a Boolean, and an operation that does
    /// not take that type refuses it. With "argumentType" the value is converted first, so 1.5 as
    /// "int" fails at onFinish[0].argument before the operation is matched.
    /// </summary>
    private static string Call(string call) => Showcase($"\"onFinish\": [ {call} ]");

    /// <summary>
    /// Copies are numbered from "first", or from 1 when it is absent, and the number is added to
    /// the name: "Cone" gives "Cone 1". A count of 3 from 2 makes 2, 3 and 4, which is why a
    /// reference to "Cone L 1" finds nothing in the row that starts at 2. The last number is first
    /// + count - 1 and must fit an int: 2147483646 with a count of 3 would reach 2147483648, one
    /// past the limit.
    /// </summary>
    private static string Repeat(string keys) => Objects($$"""{ "name": "Cone", "repeat": { {{keys}} } }""");

    /// <summary>
    /// Takes the whole overrides object with its braces, and the row must supply the template. Keys
    /// are paths inside the instance, so "Tip" means /P/Tip, and a field can be set in nested form
    /// or as "Tip/Showcase.laps". When the object or component is not found, the message names /P
    /// and the override's key; once it is found, a bad field is reported at /P/Tip like any other.
    /// </summary>
    private static string Instance(string overrides) => Objects($$"""{ "template": "bollard", "name": "P", "overrides": {{overrides}} }""");
}
