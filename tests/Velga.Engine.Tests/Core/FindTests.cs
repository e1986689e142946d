/*
 * Checks three ways of reaching objects: searches over the world, walks along names from a scene
 * or an object, and CachedLookup, which keeps a result until something that could change it
 * happens. World searches skip inactive objects unless told otherwise, while walks by index, name
 * or path ignore the active flag. Nearly all tests share the small tree that Scene builds, whose
 * two objects named Resume, one hidden and one shown, tell these rules apart.
 */
using Velga.Engine.Objects;

namespace Velga.Engine.Tests.Core;

public class FindTests
{
    /// <summary>
    /// An empty behaviour, there only to be searched for by type.
    /// </summary>
    private sealed class Marker : Behaviour;

    /// <summary>
    /// The tree is UI with the children Pause and Resume, Pause with a child Resume, and Car beside
    /// UI. Pause is inactive and so hides its own Resume, which stays active itself. The order
    /// matters: the hidden Resume comes first, so a search that forgot the active flag would return
    /// it.
    /// </summary>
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
        // The two are UI/Resume and Car: a disabled component still counts, since only the
        // object's activity matters. The third is the one under the hidden Pause.
        Assert.Equal(2, world.FindComponents<Marker>().Count);
        Assert.Equal(3, world.FindComponents<Marker>(includeInactive: true).Count);
        Assert.Equal("UI/Resume", world.FindComponent<Marker>()!.Owner.Path);
    }

    [Fact]
    public void Children_are_found_by_index_name_and_path_whatever_their_active_flag()
    {
        using var test = Scene();
        var ui = test.World.FindWithTag("UI")!;

        // Children keep the order in which they were made, so Pause is at 0 although it is hidden.
        Assert.Equal("Pause", ui.GetChild(0).Name);
        Assert.Equal("UI/Pause/Resume", ui.FindChild("Pause/Resume")!.Path);
        Assert.Null(ui.FindChild("Pause/Nothing"));
        Assert.Same(ui, ui.FindChild("Pause/Resume")!.Root);
        Assert.Equal("UI/Pause/Resume", test.World.Scenes.Current!.FindByPath("UI/Pause/Resume")!.Path);
    }

    /// <summary>Paths from the scene's roots and the object each reaches, or null for none.</summary>
    public static TheoryData<string, string, string?> Paths => new()
    {
        { "a root by its name", "Car", "Car" },
        { "a child under a hidden parent", "UI/Pause/Resume", "UI/Pause/Resume" },
        { "the first of two children of the same name on the way", "UI/Resume", "UI/Resume" },
        { "a name that is not there", "UI/Nothing", null },
        { "a name below a leaf", "Car/Wheel", null },
        { "an empty name between slashes", "UI//Resume", null },
        { "a trailing slash", "UI/", null },
        { "an empty path", "", null },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_path_of_names_reaches_the_object_it_names_and_nothing_else(string label, string path, string? expected)
    {
        using var test = Scene();
        var scene = test.World.Scenes.Current!;

        var found = scene.FindByPath(path)?.Path;
        // Walks the same path a second time from UI, without its first three characters, to show
        // that both walks agree: "UI//Resume" becomes "/Resume" and "UI/" becomes an empty path.
        // Paths outside UI have no such second walk and reuse the first result.
        var below = path.StartsWith("UI/", StringComparison.Ordinal) ? scene.FindByPath("UI")!.FindChild(path[3..])?.Path : found;

        Assert.True(found == expected && below == expected, $"{label}: '{path}' reached {found ?? "nothing"} from the roots and {below ?? "nothing"} from UI, not {expected ?? "nothing"}");
    }

    /// <summary>Changes a find by tag could see, each made to the scene after a first search.</summary>
    public static TheoryData<string, Action<TestWorld>> ChangesSeen => new()
    {
        { "the found object hidden", t => t.World.FindObject("UI")!.FindChild("Resume")!.SetActive(false) },
        { "a hidden object of the tag shown", t => t.World.FindObject("UI")!.FindChild("Pause")!.SetActive(true) },
        { "the found object retagged", t => t.World.FindObject("UI")!.FindChild("Resume")!.Tag = "Untagged" },
        { "another object given the tag", t => t.World.FindObject("Car")!.Tag = "button" },
        { "the found object destroyed", t => t.World.FindObject("UI")!.FindChild("Resume")!.Destroy() },
        { "an object made", t => t.World.Scenes.Current!.CreateObject("Horn").Tag = "button" },
        { "an object moved under another", t => t.World.FindObject("Car")!.SetParent(t.World.FindObject("UI")) },
        { "an object renamed", t => t.World.FindObject("Car")!.Name = "Van" },
        { "a component added", t => t.World.FindObject("Car")!.AddComponent<Marker>() },
        { "the scene loaded again", t => t.World.Scenes.Load("Test") },
    };

    [Theory]
    [MemberData(nameof(ChangesSeen))]
    public void A_kept_find_is_searched_again_after_a_change_it_could_see_and_only_then(string change, Action<TestWorld> make)
    {
        using var test = Scene();
        var world = test.World;
        // Counts how often the lookup really searches; the expected total over the four Find calls
        // is 2.
        var kept = new CachedLookup();
        int searches = 0;
        SceneObject? Search(World w)
        {
            searches++;
            return w.FindWithTag("button");
        }

        kept.Find(world, Search);
        // Moving an object, enabling a component and running frames cannot change what a search by
        // tag finds, so none of them may cause a new search.
        world.FindObject("Car")!.Transform.Position = new System.Numerics.Vector3(1f, 2f, 3f);
        world.FindObject("Car")!.GetComponent<Marker>()!.IsEnabled = true;
        test.Host.Run(3);
        string? before = kept.Find(world, Search)?.Path;
        make(test);
        // A frame passes so that changes put off to its end, such as Destroy, have taken place
        // before the next Find.
        test.Host.Run(1);
        var after = kept.Find(world, Search);
        // Nothing has changed since the last Find, so this one must be answered from what is kept.
        kept.Find(world, Search);

        // The kept result is compared with a direct search rather than a fixed path, because the
        // right answer differs by case. Some cases, such as the renamed Car, leave the answer as
        // it was but must still cause a search.
        Assert.True(before == "UI/Resume" && after == world.FindWithTag("button") && searches == 2, $"{change}: searched {searches} times, kept {after?.Path ?? "nothing"}");
    }

    [Fact]
    public void A_kept_find_from_an_object_is_searched_again_from_another_object()
    {
        using var test = Scene();
        var kept = new CachedLookup();
        var ui = test.World.FindObject("UI")!;
        var pause = ui.FindChild("Pause")!;

        Assert.Equal("UI/Resume", kept.Find(ui, static from => from.FindChild("Resume"))!.Path);
        // The search is the same but its starting object is not, so returning the kept UI/Resume
        // would be wrong.
        Assert.Equal("UI/Pause/Resume", kept.Find(pause, static from => from.FindChild("Resume"))!.Path);
    }

    [Fact]
    public void A_kept_find_by_tag_is_searched_again_for_another_tag()
    {
        using var test = Scene();
        var kept = new CachedLookup();

        // The tag is part of what the lookup remembers: the scene is unchanged between the two
        // calls, and still the second must search.
        Assert.Equal("UI/Resume", kept.FindWithTag(test.World, "button")?.Path);
        Assert.Equal("UI", kept.FindWithTag(test.World, "UI")?.Path);
    }

    [Fact]
    public void Objects_kept_across_loads_are_found_too()
    {
        using var test = Scene();
        var manager = test.World.Scenes.Current!.CreateObject("ADManager");
        manager.KeepAcrossLoads();

        Assert.Same(manager, test.World.FindObject("ADManager"));
        // Keeping an object moves it out of the current scene into one of its own, so a world
        // search has to look beyond the current scene.
        Assert.Equal(SceneManagerName, manager.Scene.Name);
    }

    private const string SceneManagerName = Engine.Scenes.SceneManager.KeptSceneName;
}
