namespace Velga.Game.Tests.Scenes;

/// <summary>
/// The shipped content with one reference a behaviour needs taken out: the scene no longer loads,
/// and the message says where the reference is missing.
/// </summary>
public sealed class RequiredReferenceTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "velga-required-" + Guid.NewGuid().ToString("N"));

    /// <summary>File, the exact text taken out of it, scene loaded, expected message.</summary>
    public static TheoryData<string, string, string, string> Removed => new()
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
            // A list a scene sets through the rig's override still belongs to the rig's component.
            "scenes/VelgaParking.scene.json", "\"HelpObjects\": [\"/Help/Help 1\", \"/Help/Help 2\", \"/Help/Help 3\", \"/Help/Help 4\"],", "VelgaParking",
            "content/templates/level-rig.template.json: /Level Rig/GamePlay: component GamePlay: field 'HelpObjects': required, not set"
        },
    };

    [Theory]
    [MemberData(nameof(Removed))]
    public void A_shipped_scene_missing_a_required_reference_fails_to_load_naming_file_object_component_and_field(
        string file, string removed, string scene, string expected)
    {
        string content = CopyOfShippedContent();
        string path = Path.Combine(content, file);
        string text = File.ReadAllText(path);
        Assert.Contains(removed, text, StringComparison.Ordinal);
        File.WriteAllText(path, text.Replace(removed, "", StringComparison.Ordinal));
        using var game = new ShippedGame(content);

        Assert.Equal(expected, game.World.Scenes.LoadNow(scene));
    }

    public void Dispose()
    {
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>The shipped content folder copied under the temporary root, still named "content".</summary>
    private string CopyOfShippedContent()
    {
        string copy = Path.Combine(root, "content");
        foreach (string source in Directory.EnumerateFiles(ShippedGame.Directory, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(copy, Path.GetRelativePath(ShippedGame.Directory, source));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(source, target);
        }

        return copy;
    }
}
