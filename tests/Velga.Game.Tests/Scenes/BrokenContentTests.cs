namespace Velga.Game.Tests.Scenes;

/// <summary>
/// A copy of the shipped content with one fault written into it, as an author might: a required
/// reference taken out fails the load with a message that says where; a scene that still loads
/// but breaks what its behaviours find by tag or name is caught by the shipped-scene check.
/// </summary>
public sealed class BrokenContentTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "velga-broken-" + Guid.NewGuid().ToString("N"));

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
            // A list the rig points at the level scene's own roots, in a scene that keeps the rig's four levels.
            "templates/level-rig.template.json", "\"HelpObjects\": [\"/Help/Help 1\", \"/Help/Help 2\", \"/Help/Help 3\", \"/Help/Help 4\"],", "VelgaWash",
            "content/templates/level-rig.template.json: /Level Rig/GamePlay: component GamePlay: field 'HelpObjects': required, not set"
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
            // The crash tag on the car as a whole, whose parts carry the meshes.
            "templates/park-crash-car.template.json", "\"Body\": { \"tag\": \"Enmey\" },", "\"\": { \"tag\": \"Enmey\" },", "VelgaParking",
            "/Levels/Level 8/West Car 1: an object tagged \"Enmey\" blinks its own mesh when the car crashes into it, so it needs a MeshRenderer"
        },
        {
            "scenes/MainMenu.scene.json", "{ \"template\": \"menu-level-tile\", \"name\": \"1\",", "{ \"template\": \"menu-level-tile\", \"name\": \"First\",", "MainMenu",
            "/UI/Hub/LevelSelection/Tiles/First: a level button stores its own name as the level, so it must be a level number"
        },
    };

    [Theory]
    [MemberData(nameof(RequiredReferenceRemoved))]
    public void A_shipped_scene_missing_a_required_reference_fails_to_load_naming_file_object_component_and_field(
        string file, string removed, string scene, string expected)
    {
        using var game = new ShippedGame(CopyOfShippedContentWith(file, removed, ""));

        Assert.Equal(expected, game.World.Scenes.LoadNow(scene));
    }

    [Theory]
    [MemberData(nameof(RuleBroken))]
    public void A_shipped_scene_that_loads_but_breaks_what_its_behaviours_find_by_tag_or_name_is_caught(
        string file, string replaced, string replacement, string scene, string expected)
    {
        using var game = new ShippedGame(CopyOfShippedContentWith(file, replaced, replacement));
        Assert.Null(game.World.Scenes.LoadNow(scene));

        var problems = SceneNeeds.ProblemsIn(game.World.Scenes.Current!);

        Assert.Contains(expected, problems);
    }

    public void Dispose()
    {
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>The shipped content folder copied under the temporary root, still named "content", with one text of one file replaced.</summary>
    private string CopyOfShippedContentWith(string file, string replaced, string replacement)
    {
        string copy = Path.Combine(root, "content");
        foreach (string source in Directory.EnumerateFiles(ShippedGame.Directory, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(copy, Path.GetRelativePath(ShippedGame.Directory, source));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(source, target);
        }

        string path = Path.Combine(copy, file);
        string text = File.ReadAllText(path);
        Assert.Contains(replaced, text, StringComparison.Ordinal);
        File.WriteAllText(path, text.Replace(replaced, replacement, StringComparison.Ordinal));
        return copy;
    }
}
