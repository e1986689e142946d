/*
 * Edits one text in a private copy of the shipped content, boots the game on that copy and checks
 * that the fault is reported. One theory covers faults that stop the scene loading, the other
 * faults that load but leave the scene unusable, which SceneNeeds finds afterwards. Both take rows
 * of file, text, scene and expected message, and both go through ContentCopy.With, then
 * ShippedGame, then LoadNow. The rows quote content files and messages word for word, so a change
 * to either has to be carried into them.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Scenes;

/// <summary>
/// A copy of the shipped content with one fault written into it, as an author might: a required
/// reference taken out fails the load with a message that says where; a scene that still loads
/// but breaks what its behaviours find by tag or name is caught by the shipped-scene check.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class BrokenContentTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each row, so no row sees another's fault.
    /// Nothing is written to disk until the first call of With.
    /// </summary>
    private readonly ContentCopy copy = new();

    /// <summary>File, the exact text taken out of it, scene loaded, expected message.</summary>
    public static TheoryData<string, string, string, string> RequiredReferenceRemoved => new()
    {
        {
            "templates/level-rig.template.json", "\"message\": \"HUD/Drive/Message\",", "VelgaParking",
            "content/templates/level-rig.template.json: /Level Rig/GamePlay: component GamePlay: field 'message': required, not set"
        },
        {
            "scenes/MainMenu.scene.json", "\"scorePannel\": \"/UI/Hub/NotEnoughCoins\",", "MainMenu",
            "content/scenes/MainMenu.scene.json: /Menu: component UI_Manager: field 'scorePannel': required, not set"
        },
        {
            "templates/driving-controls.template.json", "\"Wheel\": \"Wheel/Rim\",", "VelgaWash",
            "content/templates/driving-controls.template.json: /Level Rig/Driving Controls: component DrivingControls: field 'Wheel': required, not set"
        },
        {
            "templates/car-chassis.template.json", "\"FrontLeft\": \"FL\", ", "ProvingGround",
            "content/templates/car-chassis.template.json: /Cars/Hatchback: component CarController: field 'FrontLeft': required, not set"
        },
        {
            // A list the rig points at the level scene's own roots, emptied by the scene that sets it for its eight levels.
            "scenes/VelgaStunt.scene.json", "\"/Help/Help 1\", \"/Help/Help 2\", \"/Help/Help 3\", \"/Help/Help 4\", \"/Help/Help 5\", \"/Help/Help 6\", \"/Help/Help 7\", \"/Help/Help 8\"", "VelgaStunt",
            "content/templates/level-rig.template.json: /Level Rig/GamePlay: component GamePlay: field 'HelpObjects': required, not set"
        },
        {
            "templates/coin.template.json", "\"FireWorks\": \"FireWorks\" ", "VelgaParking",
            "content/templates/coin.template.json: /Levels/Level 2/Coin 1: component CoinCollect: field 'FireWorks': required, not set"
        },
        {
            // A level scene that gives its timer no limits.
            "scenes/VelgaStunt.scene.json", "\"Timer/TimeController.timeToCompleteLevels\": [45, 45, 45, 60, 85, 50, 45, 65, 90],", "VelgaStunt",
            "content/templates/level-rig.template.json: /Level Rig/Timer: component TimeController: field 'timeToCompleteLevels': required, not set"
        },
    };

    /// <summary>File, the exact text replaced, its replacement, scene loaded, the problem expected among the scene's.</summary>
    public static TheoryData<string, string, string, string, string> RuleBroken => new()
    {
        {
            "templates/chase-camera.template.json", "\"tag\": \"MainCamera\",", "", "VelgaStunt",
            "a level scene needs one active object tagged \"MainCamera\" with a ChaseCamera, found none"
        },
        {
            "templates/car-chassis.template.json", "\"tag\": \"Player\",", "", "VelgaWash",
            "/Level Rig/GamePlay: GamePlay: car /Level Rig/Cars/Suv must be tagged \"Player\" and carry its rigid body: the chase camera follows the active car by that tag"
        },
        {
            "scenes/MainMenu.scene.json", "\"/UI/Hub/LevelSelection/Tiles/2\", \"/UI/Hub/LevelSelection/Tiles/3\"",
            "\"/UI/Hub/LevelSelection/Tiles/3\", \"/UI/Hub/LevelSelection/Tiles/2\"", "MainMenu",
            "/Menu: UI_Manager: Levels[0] /UI/Hub/LevelSelection/Tiles/3 stands for level 2, so the button must be named \"2\""
        },
        {
            "templates/level-rig.template.json", "\"ScreenArea\": \"HUD/Map\", ", "", "VelgaParking",
            "a level scene needs one mpcamera on a Camera that draws into a UI rect (its ScreenArea), found /Level Rig/Map Camera"
        },
        {
            // The crash tag on the car as a whole, whose parts carry the meshes.
            "templates/park-crash-car.template.json", "\"Body\": { \"tag\": \"Enmey\" },", "\"\": { \"tag\": \"Enmey\" },", "VelgaParking",
            "/Levels/Level 8/West Car 1: an object tagged \"Enmey\" blinks its own mesh when the car crashes into it, so it needs a MeshRenderer"
        },
        {
            "scenes/MainMenu.scene.json", "{ \"template\": \"menu-level-tile\", \"name\": \"1\",", "{ \"template\": \"menu-level-tile\", \"name\": \"First\",", "MainMenu",
            "/UI/Hub/LevelSelection/Tiles/First: a level button stores its own name as the level, so it must be a level number"
        },
        {
            "scenes/VelgaParking.scene.json", "{ \"template\": \"park-booth\", \"name\": \"Booth\",", "{ \"template\": \"park-booth\", \"name\": \"Booth\", \"tag\": \"Target\",", "VelgaParking",
            "/Level Rig/GamePlay: GamePlay: with level content /Levels/Level 1 shown, 2 objects tagged \"Target\" are active (/Edges/Booth, /Levels/Level 1/Target Bay): the arrow would point at either"
        },
        {
            "templates/level-rig.template.json", "\"children\": [{ \"template\": \"guidance-arrow\" }] },", "},", "VelgaStunt",
            "/Level Rig/GamePlay: GamePlay: car /Level Rig/Cars/Hatchback must carry its indicator check and a guidance arrow: every car of a level may be the one driven"
        },
        {
            "templates/level-rig.template.json", "{ \"template\": \"car-suv\", \"active\": false,\n          \"overrides\": { \"Pickup/LevelFail.Failed\": \"UI/Failed\", ",
            "{ \"template\": \"car-suv\", \"active\": false,\n          \"overrides\": { ", "VelgaParking",
            "car /Level Rig/Cars/Suv needs one LevelFail on a trigger collider, showing Failed /Level Rig/UI/Failed and hiding Controls /Level Rig/Driving Controls"
        },
        {
            "scenes/VelgaParking.scene.json", "[40, 40, 45, 45, 35, 45, 45, 50, 60]", "[40, 40, 45, 45, 35, 45, 45, 50]", "VelgaParking",
            "/Level Rig/Timer: TimeController: timeToCompleteLevels needs a limit above 0 for element 0 and each of the 8 levels, element L for level L, found [40, 40, 45, 45, 35, 45, 45, 50]"
        },
    };

    /// <summary>
    /// A row passes only if the load fails, the message matches apart from its line number, and
    /// that line number leads to the component named in the row.
    /// </summary>
    [Theory]
    [MemberData(nameof(RequiredReferenceRemoved))]
    public void A_shipped_scene_missing_a_required_reference_fails_to_load_naming_file_object_component_and_field(
        string file, string removed, string scene, string expected)
    {
        // With asserts that the text is there before it replaces it, so a row gone stale against
        // the content fails here and not as a puzzling successful load. It replaces every
        // occurrence, so a row's text must be long enough to hit just the intended place.
        using var game = new ShippedGame(copy.With(file, removed, ""));

        // LoadNow gives null when the scene loads. The empty text then fails the match below, so
        // an unexpected success is reported as a missing file and line.
        var message = game.World.Scenes.LoadNow(scene) ?? "";

        // The message names the line that opens the component missing the field.
        var place = Regex.Match(message, @"^content/(?<file>[^:]+):(?<line>\d+): ");
        // Without this check a failed match would leave the groups empty, and the Remove below
        // would throw instead of showing the message.
        Assert.True(place.Success, $"no file and line in \"{message}\"");
        // Cuts out the line number with the colon before it, hence Index - 1 and Length + 1:
        // "content/a.json:12: /Menu" becomes "content/a.json: /Menu". The rows can then leave line
        // numbers out and survive edits that shift lines.
        Assert.Equal(expected, message.Remove(place.Groups["line"].Index - 1, place.Groups["line"].Length + 1));
        // Reads the edited copy, not the shipped file, because the reported line counts lines
        // after the text was taken out. The file group leaves out "content/", which copy.Directory
        // already ends with.
        var lines = File.ReadAllLines(Path.Combine(copy.Directory, place.Groups["file"].Value));
        int line = int.Parse(place.Groups["line"].Value, CultureInfo.InvariantCulture);
        // Taken from the expected message, already proven equal to the real one: "component
        // GamePlay: field" gives GamePlay.
        var component = Regex.Match(expected, "component (\\w+):").Groups[1].Value;
        Assert.Contains($"\"type\": \"{component}\"", string.Concat(lines.Skip(line - 1).Take(2)), StringComparison.Ordinal);
    }

    /// <summary>
    /// These faults pass the loader, so the test needs both halves: a load without error, then the
    /// expected problem from SceneNeeds.
    /// </summary>
    [Theory]
    [MemberData(nameof(RuleBroken))]
    public void A_shipped_scene_that_loads_but_breaks_what_its_behaviours_find_by_tag_or_name_is_caught(
        string file, string replaced, string replacement, string scene, string expected)
    {
        // An empty replacement takes the text out; the other rows swap, rename or add something.
        using var game = new ShippedGame(copy.With(file, replaced, replacement));
        // A fault the loader itself refuses belongs in the other theory, and this stops such a row
        // before the scene is inspected.
        Assert.Null(game.World.Scenes.LoadNow(scene));

        var problems = SceneNeeds.ProblemsIn(game.World.Scenes.Current!);

        // Looks only for the expected problem, since one fault can cause several others beside it.
        Assert.Contains(expected, problems);
    }

    /// <summary>
    /// Runs after each row, once the game declared with using in the test has been disposed, and
    /// deletes the temporary folder if one was made.
    /// </summary>
    public void Dispose() => copy.Dispose();
}
