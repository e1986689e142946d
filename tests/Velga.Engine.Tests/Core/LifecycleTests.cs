/*
 * Pins the order in which components are prepared, created, enabled, started, run, disabled and
 * destroyed. Recorder and PrepareRecorder write each call as a "label:call" line into a Journal,
 * and tests compare the whole list, so an extra call fails as surely as a missing one. Most tests
 * build the scene in the TestWorld callback, before it starts, then change activity or step frames
 * and clear the journal between phases to look at one phase alone.
 */
using Velga.Engine.Objects;

namespace Velga.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Meant for a scene that has not started: there the component is created only later, after
    /// journal and label are set. In a running scene AddComponent on an active object would create
    /// it at once, and the first calls would go unrecorded.
    /// </summary>
    private static Recorder Attach(Journal journal, Engine.Scenes.Scene scene, string name, SceneObject? parent = null, bool active = true)
    {
        var sceneObject = scene.CreateObject(name, parent);
        sceneObject.SetActive(active);
        var recorder = sceneObject.AddComponent<Recorder>();
        recorder.Journal = journal;
        recorder.Label = name;
        return recorder;
    }

    [Fact]
    public void A_scene_start_creates_and_enables_then_the_first_frame_starts_before_frame_and_late_frame()
    {
        var journal = new Journal();
        using var test = TestWorld.With(scene =>
        {
            var parent = Attach(journal, scene, "A");
            Attach(journal, scene, "B", parent.Owner);
        });

        // Each object is created and enabled before the next one is created, the parent ahead of
        // its child.
        Assert.Equal(["A:created", "A:enabled", "B:created", "B:enabled"], journal.Lines);
        journal.Lines.Clear();
        test.Host.Run(2);
        // Within a frame every object finishes one phase before any enters the next. Started comes
        // only in the first of the two frames.
        Assert.Equal(
            ["A:started", "B:started", "A:frame", "B:frame", "A:late", "B:late", "A:frame", "B:frame", "A:late", "B:late"],
            journal.Lines);
    }

    [Fact]
    public void Every_component_is_prepared_once_as_its_scene_starts_hidden_ones_too_before_any_is_created()
    {
        var journal = new Journal();
        SceneObject? hidden = null;
        using var test = TestWorld.With(scene =>
        {
            hidden = scene.CreateObject("Hidden");
            hidden.SetActive(false);
            Prepares(journal, hidden, "Hidden");
            Prepares(journal, scene.CreateObject("Shown"), "Shown");
            Prepares(journal, scene.CreateObject("Under", hidden), "Under");
        });

        // Preparing follows the tree, not the order of adding: Under was added last but comes
        // right after its parent. The hidden two are prepared as well, but only Shown is created.
        Assert.Equal(["Hidden:prepared", "Under:prepared", "Shown:prepared", "Shown:created"], journal.Lines);
        journal.Lines.Clear();
        test.Host.Step();
        hidden!.SetActive(true);
        hidden.SetActive(false);
        hidden.SetActive(true);
        // Showing the object a second time adds no lines, so creation happens once.
        Assert.Equal(["Hidden:created", "Under:created"], journal.Lines);

        // Added to the running scene: prepared at once, created at once only where it is shown.
        var added = test.World.Scenes.Current!.CreateObject("Added").AddComponent<PrepareRecorder>();
        var stillHidden = test.World.Scenes.Current!.CreateObject("Added Hidden");
        stillHidden.SetActive(false);
        var addedHidden = stillHidden.AddComponent<PrepareRecorder>();
        // The label is still empty because both calls ran inside AddComponent, before a caller
        // could set one. That is also why PrepareRecorder starts with a journal of its own.
        Assert.Equal([":prepared", ":created"], added.Journal.Lines);
        Assert.Equal([":prepared"], addedHidden.Journal.Lines);
    }

    private static void Prepares(Journal journal, SceneObject sceneObject, string label)
    {
        var recorder = sceneObject.AddComponent<PrepareRecorder>();
        recorder.Journal = journal;
        recorder.Label = label;
    }

    [Fact]
    public void An_object_authored_inactive_is_created_when_first_activated_and_started_before_its_first_frame()
    {
        var journal = new Journal();
        Recorder? late = null;
        Recorder? child = null;
        using var test = TestWorld.With(scene =>
        {
            late = Attach(journal, scene, "Late", active: false);
            child = Attach(journal, scene, "Child", late.Owner);
        });
        test.Host.Run(3);
        Assert.Empty(journal.Lines);
        Assert.False(late!.IsCreated);

        late.Owner.SetActive(true);
        // Activation creates and enables at once, inside SetActive and without waiting for a
        // frame; only Started waits for the next step.
        Assert.Equal(["Late:created", "Late:enabled", "Child:created", "Child:enabled"], journal.Lines);
        journal.Lines.Clear();
        test.Host.Step();
        Assert.Equal(["Late:started", "Child:started", "Late:frame", "Child:frame", "Late:late", "Child:late"], journal.Lines);

        journal.Lines.Clear();
        late.Owner.SetActive(false);
        test.Host.Step();
        late.Owner.SetActive(true);
        test.Host.Step();
        // Coming back brings enabled but neither created nor started, which each come once in a
        // component's life. The step taken while hidden adds no frame lines.
        Assert.Equal(
            ["Late:disabled", "Child:disabled", "Late:enabled", "Child:enabled", "Late:frame", "Child:frame", "Late:late", "Child:late"],
            journal.Lines);
    }

    [Fact]
    public void A_child_that_is_active_itself_waits_for_its_inactive_parent()
    {
        var journal = new Journal();
        SceneObject? parent = null;
        using var test = TestWorld.With(scene =>
        {
            parent = scene.CreateObject("Parent");
            parent.SetActive(false);
            Attach(journal, scene, "Kid", parent);
        });
        var kid = parent!.GetChild(0);
        // ActiveSelf is the object's own flag; ActiveInHierarchy also needs each parent above it
        // to be active, and the lifecycle calls follow the latter.
        Assert.True(kid.ActiveSelf);
        Assert.False(kid.ActiveInHierarchy);
        test.Host.Step();
        Assert.Empty(journal.Lines);

        parent.SetActive(true);
        Assert.True(kid.ActiveInHierarchy);
        Assert.Equal(["Kid:created", "Kid:enabled"], journal.Lines);
    }

    [Fact]
    public void A_component_is_enabled_and_disabled_independently_of_its_object()
    {
        var journal = new Journal();
        Recorder? recorder = null;
        using var test = TestWorld.With(scene =>
        {
            recorder = Attach(journal, scene, "R");
            recorder.IsEnabled = false;
        });
        test.Host.Step();
        // A disabled component on an active object is created all the same, but is neither enabled
        // nor started and gets no frames.
        Assert.Equal(["R:created"], journal.Lines);

        recorder!.IsEnabled = true;
        test.Host.Step();
        recorder.IsEnabled = false;
        test.Host.Step();
        Assert.True(recorder.Owner.ActiveInHierarchy);
        Assert.Equal(["R:created", "R:enabled", "R:started", "R:frame", "R:late", "R:disabled"], journal.Lines);

        journal.Lines.Clear();
        recorder.Owner.SetActive(false);
        recorder.IsEnabled = true;
        // Enabled needs both the component's flag and an active object: setting the flag under an
        // inactive object calls nothing until the object is shown.
        Assert.Empty(journal.Lines);
        recorder.Owner.SetActive(true);
        Assert.Equal(["R:enabled"], journal.Lines);
    }

    [Fact]
    public void Destroy_happens_at_the_end_of_the_frame_and_takes_the_children()
    {
        var journal = new Journal();
        Recorder? parent = null;
        Recorder? never = null;
        using var test = TestWorld.With(scene =>
        {
            parent = Attach(journal, scene, "P");
            Attach(journal, scene, "C", parent.Owner);
            never = Attach(journal, scene, "Never", parent.Owner, active: false);
        });
        test.Host.Step();
        journal.Lines.Clear();

        parent!.Owner.Destroy();
        // Destroy only marks the object, so it can still be found until the frame ends.
        Assert.NotNull(test.World.FindObject("P"));
        // Update and EndFrame are called apart here, in place of Step, to look between them: the
        // marked objects still get their full last frame.
        test.World.Update(1f / 60f);
        Assert.Equal(["P:frame", "C:frame", "P:late", "C:late"], journal.Lines);
        journal.Lines.Clear();
        test.World.EndFrame();

        // Disabling runs from parent to child and destroying from child to parent, so a parent
        // outlives its children. The object called Never has no lines because it was never
        // created, yet it is destroyed with the rest.
        Assert.Equal(["P:disabled", "C:disabled", "C:destroyed", "P:destroyed"], journal.Lines);
        Assert.True(parent.Owner.IsDestroyed);
        Assert.True(never!.Owner.IsDestroyed);
        Assert.Null(test.World.FindObject("P"));
        Assert.Empty(test.World.Scenes.Current!.Roots);
        Assert.Equal(0, test.World.LiveBehaviourCount);
    }

    [Fact]
    public void A_behaviour_added_during_a_frame_starts_on_the_next_frame()
    {
        var journal = new Journal();
        using var test = TestWorld.With(scene => scene.CreateObject("Spawner").AddComponent<Spawner>().Journal = journal);

        test.Host.Step();
        // The new object is created and enabled within the frame that makes it, but that frame
        // neither starts it nor calls its Frame.
        Assert.Equal(["Spawned:created", "Spawned:enabled"], journal.Lines);
        test.Host.Step();
        Assert.Equal(["Spawned:created", "Spawned:enabled", "Spawned:started", "Spawned:frame", "Spawned:late"], journal.Lines);
    }

    [Fact]
    public void A_failing_behaviour_is_logged_and_the_others_keep_running()
    {
        var journal = new Journal();
        using var test = TestWorld.With(scene =>
        {
            scene.CreateObject("Broken").AddComponent<Thrower>();
            Attach(journal, scene, "Fine");
        });
        test.Host.Run(2);
        // Broken comes first in the scene and throws from Frame, yet Fine gets its call in both
        // frames.
        Assert.Equal(2, journal.Of("Fine").Count(l => l == "Fine:frame"));
        Assert.Contains(test.Log.Errors, e => e.Contains("Thrower.Frame on 'Broken' failed", StringComparison.Ordinal));
    }

    /// <summary>
    /// Makes one recorded object from inside its first Frame, so that the scene grows while the
    /// frame is running.
    /// </summary>
    private sealed class Spawner : Behaviour
    {
        public Journal? Journal;
        private bool spawned;

        protected internal override void Frame()
        {
            if (spawned)
            {
                return;
            }

            spawned = true;
            var child = Owner.Scene.CreateObject("Spawned");
            // Switched off while the recorder is set up: otherwise AddComponent would create and
            // enable it before it had a journal, and those two lines would be lost.
            child.SetActive(false);
            var recorder = child.AddComponent<Recorder>();
            recorder.Journal = Journal;
            recorder.Label = "Spawned";
            child.SetActive(true);
        }
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Frame() => throw new InvalidOperationException("broken on purpose");
    }
}
