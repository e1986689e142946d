/*
 * Checks when a scene change takes effect and what survives it. ThreeScenes builds a world over
 * Intro, Menu and Level and loads Intro at once, so the tests that use it begin there. They then
 * ask for a load, drive frames through the host or through Update and EndFrame, and look at the
 * current scene, the objects that can be found and the lines recorders wrote to the shared
 * journal. A load that fails shows up in the log or in the value LoadNow returns, and the scene
 * before it stays current.
 */
using Velga.Engine.Objects;
using Velga.Engine.Scenes;

namespace Velga.Engine.Tests.Core;

public class SceneLoadingTests
{
    /// <summary>A flag that outlives scenes, the way the game's process-wide flags do.</summary>
    private sealed class FlagSetter : Behaviour
    {
        /// <summary>
        /// One count per thread, so tests running on other threads cannot disturb it. A thread may
        /// be reused, so a test must set it to zero before reading it.
        /// </summary>
        [ThreadStatic]
        public static int Starts;

        protected internal override void Started() => Starts++;
    }

    private static TestWorld ThreeScenes(Journal journal)
    {
        // Journal and label are assigned after AddComponent returns, yet the tests find lines such
        // as "LevelThing:created". The created callback therefore has to run after the scene's
        // builder has set these fields.
        Recorder Add(Scene scene, string name)
        {
            var recorder = scene.CreateObject(name).AddComponent<Recorder>();
            recorder.Journal = journal;
            recorder.Label = name;
            return recorder;
        }

        var source = new CodeSceneSource()
            .Add("Intro", scene => Add(scene, "IntroThing"))
            .Add("Menu", scene =>
            {
                Add(scene, "MenuThing");
                scene.CreateObject("Flags").AddComponent<FlagSetter>();
            })
            .Add("Level", scene => Add(scene, "LevelThing"));
        // The order of the names sets the build indices: Intro is 0, Menu 1 and Level 2.
        var test = new TestWorld(source, "Intro", "Menu", "Level");
        // LoadNow returns null on success, so a failed setup stops the test here.
        Assert.Null(test.World.Scenes.LoadNow("Intro"));
        return test;
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_its_end()
    {
        var journal = new Journal();
        using var test = ThreeScenes(journal);
        var scenes = test.World.Scenes;

        // Load only notes the request. Update alone must leave Intro in place, so that objects do
        // not vanish while the frame is still using them.
        scenes.Load("Menu");
        test.World.Update(1f / 60f);
        Assert.Equal("Intro", scenes.Current!.Name);
        Assert.NotNull(test.World.FindObject("IntroThing"));

        test.World.EndFrame();
        Assert.Equal("Menu", scenes.Current!.Name);
        Assert.Equal(1, scenes.CurrentBuildIndex);
        Assert.Null(test.World.FindObject("IntroThing"));
        Assert.Contains("IntroThing:destroyed", journal.Lines);
        // Being last in the journal, this line shows that the old scene's objects were torn down
        // before the new scene's were enabled.
        Assert.Equal("MenuThing:enabled", journal.Lines[^1]);
    }

    [Fact]
    public void Scenes_load_by_build_index_and_reload_with_fresh_objects()
    {
        var journal = new Journal();
        using var test = ThreeScenes(journal);
        var scenes = test.World.Scenes;

        scenes.Load(2);
        // Step runs a whole frame including its end, which is where the requested load happens.
        test.Host.Step();
        Assert.Equal(("Level", 2), (scenes.Current!.Name, scenes.CurrentBuildIndex));
        var first = test.World.FindObject("LevelThing");

        scenes.Reload();
        test.Host.Step();
        var second = test.World.FindObject("LevelThing");
        Assert.NotSame(first, second);
        // A reference to a destroyed object can still be asked whether it is destroyed, although
        // the world no longer finds it by name.
        Assert.True(first!.IsDestroyed);
        Assert.Equal(2, journal.Of("LevelThing").Count(l => l == "LevelThing:created"));
        Assert.Equal(2, scenes.CurrentBuildIndex);
    }

    [Fact]
    public void An_object_kept_across_loads_survives_them_and_keeps_running()
    {
        var journal = new Journal();
        using var test = ThreeScenes(journal);
        var kept = test.World.FindObject("IntroThing")!;
        kept.KeepAcrossLoads();

        test.World.Scenes.Load("Menu");
        test.Host.Step();
        test.World.Scenes.Load("Level");
        test.Host.Run(3);

        Assert.False(kept.IsDestroyed);
        Assert.Same(kept, test.World.FindObject("IntroThing"));
        Assert.Single(journal.Of("IntroThing"), l => l == "IntroThing:created");
        // One frame from Step and three from Run make four, so the kept object misses no frame
        // during either load.
        Assert.Equal(4, journal.Of("IntroThing").Count(l => l == "IntroThing:frame"));
        Assert.Null(test.World.FindObject("MenuThing"));
    }

    [Fact]
    public void Flags_outlive_scenes_and_are_reset_only_by_their_owners()
    {
        FlagSetter.Starts = 0;
        using var test = ThreeScenes(new Journal());
        foreach (var name in new[] { "Menu", "Level", "Menu", "Level" })
        {
            test.World.Scenes.Load(name);
            // The first frame ends with the load, and the second runs the objects of the new
            // scene.
            test.Host.Run(2);
        }

        // Menu, the scene that holds the FlagSetter, is loaded twice in the four loads, and no
        // load puts the count back to zero.
        Assert.Equal(2, FlagSetter.Starts);
    }

    [Theory]
    [InlineData("Nowhere", "no scene named 'Nowhere'")]
    [InlineData(7, "no scene at build index 7")]
    public void A_scene_that_cannot_load_is_logged_and_the_current_scene_stays(object which, string message)
    {
        var journal = new Journal();
        using var test = ThreeScenes(journal);
        // The boxed type picks the overload: an int loads by build index, a string by name. Index
        // 7 lies outside the 0 to 2 that ThreeScenes builds.
        if (which is int index)
        {
            test.World.Scenes.Load(index);
        }
        else
        {
            test.World.Scenes.Load((string)which);
        }

        test.Host.Step();

        Assert.Equal("Intro", test.World.Scenes.Current!.Name);
        Assert.NotNull(test.World.FindObject("IntroThing"));
        Assert.Contains(test.Log.Errors, e => e.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void A_scene_whose_build_throws_leaves_nothing_behind()
    {
        var journal = new Journal();
        var source = new CodeSceneSource()
            .Add("Good", scene => scene.CreateObject("Good"))
            .Add("Broken", scene =>
            {
                // The recorder gets its journal before the throw, so a callback on this half-built
                // object would leave a line there.
                var recorder = scene.CreateObject("Half").AddComponent<Recorder>();
                recorder.Journal = journal;
                throw new InvalidOperationException("broken scene");
            });
        // With no build names given, both scenes are loaded by name straight from the source.
        using var test = new TestWorld(source);
        test.World.Scenes.LoadNow("Good");

        // The builder's exception does not escape LoadNow, which reports the failure through its
        // non-null result.
        Assert.NotNull(test.World.Scenes.LoadNow("Broken"));

        Assert.Equal("Good", test.World.Scenes.Current!.Name);
        Assert.Empty(journal.Lines);
        Assert.Null(test.World.FindObject("Half"));
    }
}
