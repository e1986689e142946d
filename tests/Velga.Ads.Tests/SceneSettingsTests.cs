/*
 * Writes a scene file to a temporary folder, loads it into a world and checks that the settings in
 * it reach the conditions of each ad network. The constructor makes the folder that the test
 * writes into, and Dispose removes it afterwards.
 */
using Velga.Engine;
using Velga.Engine.Scenes.Files;

namespace Velga.Ads.Tests;

public sealed class SceneSettingsTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own folder, so runs side by side don't meet.
    /// </summary>
    private readonly string content = Path.Combine(Path.GetTempPath(), "velga-ads-" + Guid.NewGuid().ToString("N"));

    public SceneSettingsTests() => Directory.CreateDirectory(Path.Combine(content, "scenes"));

    [Fact]
    public void A_scene_file_sets_how_each_network_loads_fills_fails_and_caps()
    {
        File.WriteAllText(Path.Combine(content, "scenes", "Menu.scene.json"), """
            { "objects": [ { "name": "AdManager", "components": [
                { "type": "AdNetworkSettings",
                  "Display": { "LoadDelay": 0, "Fill": false, "FrequencyCap": 60 },
                  "Video": { "LoadDelay": 2.5, "Failure": "down" } } ] } ] }
            """);
        // The catalog is built from the assembly that holds AdNetworkSettings, which lets the
        // "type" name in the file be resolved.
        var source = new SceneFileSource(content, ComponentCatalog.FromAssemblies(typeof(AdNetworkSettings).Assembly));
        using var world = new World(new WorldSetup { Scenes = source });

        Assert.Null(world.Scenes.LoadNow("Menu"));

        var networks = AdNetworks.Of(world);
        Assert.Equal(AdConditions.Instant with { Fill = false, FrequencyCap = 60f }, networks.Display.Conditions);
        // Fields that the file leaves out, here Fill and FrequencyCap, keep the defaults of
        // AdConditions.
        Assert.Equal(new AdConditions { LoadDelay = 2.5f, Failure = "down" }, networks.Video.Conditions);
    }

    public void Dispose() => Directory.Delete(content, recursive: true);
}
