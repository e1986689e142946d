using Velga.Engine.Objects;

namespace Velga.Engine.Tests.Core;

public class FindTests
{
    private sealed class Marker : Behaviour;

    private static TestWorld Scene() => TestWorld.With(scene =>
    {
        var ui = scene.CreateObject("UI");
        ui.Tag = "UI";
        var hidden = scene.CreateObject("Pause", ui);
        hidden.SetActive(false);
        var underHidden = scene.CreateObject("Resume", hidden);
        underHidden.Tag = "button";
        underHidden.AddComponent<Marker>();
        var shown = scene.CreateObject("Resume", ui);
        shown.Tag = "button";
        shown.AddComponent<Marker>();
        scene.CreateObject("Car").AddComponent<Marker>().IsEnabled = false;
    });

    [Fact]
    public void Find_by_name_tag_and_type_sees_active_objects_only()
    {
        using var test = Scene();
        var world = test.World;

        Assert.Equal("UI/Resume", world.FindObject("Resume")!.Path);
        Assert.Null(world.FindObject("Pause"));
        Assert.Single(world.FindAllWithTag("button"));
        Assert.Equal("UI", world.FindWithTag("UI")!.Name);
        Assert.Equal(2, world.FindComponents<Marker>().Count);
        Assert.Equal(3, world.FindComponents<Marker>(includeInactive: true).Count);
        Assert.Equal("UI/Resume", world.FindComponent<Marker>()!.Owner.Path);
    }

    [Fact]
    public void Children_are_found_by_index_name_and_path_whatever_their_active_flag()
    {
        using var test = Scene();
        var ui = test.World.FindWithTag("UI")!;

        Assert.Equal("Pause", ui.GetChild(0).Name);
        Assert.Equal("UI/Pause/Resume", ui.FindChild("Pause/Resume")!.Path);
        Assert.Null(ui.FindChild("Pause/Nothing"));
        Assert.Same(ui, ui.FindChild("Pause/Resume")!.Root);
        Assert.Equal("UI/Pause/Resume", test.World.Scenes.Current!.FindByPath("UI/Pause/Resume")!.Path);
    }

    [Fact]
    public void Objects_kept_across_loads_are_found_too()
    {
        using var test = Scene();
        var manager = test.World.Scenes.Current!.CreateObject("ADManager");
        manager.KeepAcrossLoads();

        Assert.Same(manager, test.World.FindObject("ADManager"));
        Assert.Equal(SceneManagerName, manager.Scene.Name);
    }

    private const string SceneManagerName = Engine.Scenes.SceneManager.KeptSceneName;
}
