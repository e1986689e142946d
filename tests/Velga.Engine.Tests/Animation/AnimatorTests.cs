/*
 * Checks how an Animator picks a clip and poses objects from its tracks as time passes. Most tests
 * build a Rig, a small world with an arm and a hand under one object, then step its host by whole
 * frames and read the transforms back. Reach and Slide supply clips whose positions can be worked
 * out by hand, so a pose tells which clip ran and for how long. The last test takes the same path
 * from a JSON scene file through its own World and HeadlessHost instead of a Rig.
 */
using System.Numerics;
using Velga.Engine.Animation;
using Velga.Engine.Diagnostics;
using Velga.Engine.Hosting;
using Velga.Engine.Objects;
using Velga.Engine.Scenes.Files;
using Velga.Engine.Tests.Core;
using Velga.Engine.Tests.Scenes.Files;

namespace Velga.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>Four frames a second: every time in the tables is a whole number of frames, exactly.</summary>
    private const float FrameTime = 0.25f;

    /// <summary>
    /// "Reach" moves the arm from 1 s to 5 s, turns the rig until 2 s and grows the hand until 4 s,
    /// so the clip is 5 s long, as its latest key.
    /// </summary>
    private static AnimationClip Reach(bool loop) => new()
    {
        Name = "Reach",
        Loop = loop,
        Tracks =
        [
            Track("Arm", AnimatedProperty.Position, new(1, 0, 0, 0), new(3, 4, 0, 0), new(5, 4, 2, 0)),
            Track("", AnimatedProperty.Rotation, new(0, 0, 0, 0), new(2, 0, 90, 0)),
            Track("Arm/Hand", AnimatedProperty.Scale, new(0, 1, 1, 1), new(4, 3, 1, 1)),
        ],
    };

    /// <summary>Case, looping, seconds played, then the arm's position, the rig's yaw and the hand's width.</summary>
    public static TheoryData<string, bool, float, Vector3, float, float> PosesAtTimes => new()
    {
        { "before the first key: the first key's value", false, 0.5f, Vector3.Zero, 22.5f, 1.25f },
        { "between keys: a straight line", false, 2f, new(2, 0, 0), 90f, 2f },
        { "at a key", false, 3f, new(4, 0, 0), 90f, 2.5f },
        { "the last span of the longest track", false, 4.5f, new(4, 1.5f, 0), 90f, 3f },
        { "after the last key, holding: the last pose", false, 7f, new(4, 2, 0), 90f, 3f },
        { "looping: the clip starts again after its latest key", true, 5.5f, Vector3.Zero, 22.5f, 1.25f },
        { "looping: the second round", true, 7f, new(2, 0, 0), 90f, 2f },
        { "looping: a later round", true, 12.25f, new(2.5f, 0, 0), 90f, 2.125f },
    };

    /// <summary>
    /// Worked example: at 12.25 s the 5 s clip is 2.25 s into its third round. The arm is 1.25 s
    /// into the 2 s between its first two keys, so x is 4 * 0.625 = 2.5, and the hand's width is 1
    /// + 2 * 2.25 / 4 = 2.125. The yaw track ended at 2 s and holds 90 while longer tracks go on.
    /// </summary>
    [Theory]
    [MemberData(nameof(PosesAtTimes))]
    public void A_clip_poses_its_tracks_by_the_time_played(string label, bool loop, float seconds, Vector3 arm, float yaw, float handWidth)
    {
        using var rig = Rig.With(Reach(loop));

        rig.Play(seconds);

        CaseAssert.Equal(true, Near(arm, rig.Arm.LocalPosition), $"{label}: arm at {rig.Arm.LocalPosition}");
        // The yaw is read back in degrees and gets a wider tolerance, 1e-3, than the arm and the
        // hand, 1e-5.
        CaseAssert.Equal(true, MathF.Abs(yaw - rig.Body.LocalEulerAngles.Y) < 1e-3f, $"{label}: yaw {rig.Body.LocalEulerAngles.Y}");
        CaseAssert.Equal(true, MathF.Abs(handWidth - rig.Hand.LocalScale.X) < 1e-5f, $"{label}: hand width {rig.Hand.LocalScale.X}");
    }

    /// <summary>
    /// The steps share one rig and build on each other, so their order matters: "Up" stays true
    /// from the second step until the last. When "Down" goes false, Lift shows 100.5, half a second
    /// from its start, and not 101.5, which it would reach by going on from where it was left.
    /// </summary>
    [Fact]
    public void The_last_clip_whose_parameter_is_true_plays_else_the_first_clip_without_one_each_from_its_start()
    {
        // Each clip moves the arm along x from its own start, so the position tells the clip and its time.
        using var rig = Rig.With(Slide("Lift", "Up", 100), Slide("Idle", "", 0), Slide("Drop", "Down", 200), Slide("Spare", "", 300));
        (string? Parameter, bool Value, float Seconds, float ArmX, string What)[] steps =
        [
            (null, false, 1f, 1f, "the first clip without a parameter plays, not the first clip"),
            ("Up", true, 1f, 101f, "Lift takes over, from its start"),
            ("Down", true, 0.5f, 200.5f, "the last clip whose parameter is true wins"),
            ("Down", true, 0.5f, 201f, "setting a parameter again restarts nothing"),
            ("Down", false, 0.5f, 100.5f, "back to Lift, from its start"),
            ("Up", false, 0.25f, 0.25f, "back to the default clip, from its start"),
        ];
        foreach (var (parameter, value, seconds, armX, what) in steps)
        {
            // A null parameter leaves the flags untouched, so the first step sees the animator
            // before anything was set.
            if (parameter is not null)
            {
                rig.Animator.SetBool(parameter, value);
                CaseAssert.Equal(value, rig.Animator.GetBool(parameter), $"{what}: {parameter} reads back");
            }

            rig.Play(seconds);
            CaseAssert.Equal(armX, rig.Arm.LocalPosition.X, what);
        }

        // Reading a parameter that was never set gives false and does not throw; the allocation
        // test relies on this for its first toggle.
        Assert.False(rig.Animator.GetBool("Never set"));
    }

    /// <summary>Ways an animator stops: a held clock, its own flag, its object hidden.</summary>
    public static TheoryData<string> Stops => new() { "time scale 0", "disabled", "object inactive" };

    /// <summary>
    /// The position separates the possible outcomes. One second before the stop and half a second
    /// after it give 1.5; catching up on the 2 s stopped would give 3.5, and starting again would
    /// give 0.5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stops))]
    public void A_stopped_animator_holds_its_pose_and_goes_on_from_there(string stop)
    {
        using var rig = Rig.With(Slide("Idle", "", 0));
        rig.Play(1f);

        Stop(rig, stop, stopped: true);
        rig.Play(2f);
        CaseAssert.Equal(1f, rig.Arm.LocalPosition.X, $"{stop}: held");

        Stop(rig, stop, stopped: false);
        rig.Play(0.5f);
        CaseAssert.Equal(1.5f, rig.Arm.LocalPosition.X, $"{stop}: went on");
    }

    /// <summary>
    /// The world runs eight frames here, yet one line is expected, so the error must not repeat
    /// each frame.
    /// </summary>
    [Fact]
    public void A_track_whose_path_finds_nothing_is_one_error_line_and_the_other_tracks_play()
    {
        var clip = Reach(loop: false);
        // The broken track goes first, so giving up on the clip at the first missing path would
        // leave the arm unmoved and fail the last assert.
        clip.Tracks = [Track("Leg", AnimatedProperty.Position, new(0, 0, 0, 0), new(1, 5, 0, 0)), .. clip.Tracks];
        using var rig = Rig.With(clip);

        rig.Play(2f);

        Assert.Equal(["Animator on 'Rig': clip 'Reach': no object at 'Leg' under it; that track stays still"], rig.Test.Log.Errors);
        Assert.Equal(new Vector3(2, 0, 0), rig.Arm.LocalPosition);
    }

    /// <summary>
    /// Each round flips "Up" and plays four frames, so both the change of clip and the ordinary
    /// posing are measured.
    /// </summary>
    [Fact]
    public void Playing_and_switching_clips_allocates_nothing()
    {
        using var rig = Rig.With(Reach(loop: true), Slide("Lift", "Up", 100));
        void Switching()
        {
            rig.Animator.SetBool("Up", !rig.Animator.GetBool("Up"));
            rig.Play(1f);
        }

        // Fifty rounds play each clip 25 times before measuring, so what first use allocates stays
        // out of the count. The number is even, so "Up" is false again when measuring begins.
        for (int i = 0; i < 50; i++)
        {
            Switching();
        }

        Assert.Equal(0, SteadyAllocation.Of(200, times =>
        {
            for (int i = 0; i < times; i++)
            {
                Switching();
            }
        }));
    }

    [Fact]
    public void An_animator_written_in_a_scene_file_plays_its_clips()
    {
        using var content = new TempContent();
        content.WriteScene("Wash", """
            { "objects": [ { "name": "Arch", "children": [ { "name": "Roller" } ], "components": [
                { "type": "Animator", "Clips": [
                    { "Name": "Sweep", "Tracks": [ { "Path": "Roller", "Keys": [[0, 0, 2, 3], [2, 0, 2, -3], [4, 0, 2, 3]] } ] },
                    { "Name": "Park", "When": "Done", "Loop": false, "Tracks": [
                        { "Path": "Roller", "Property": "Scale", "Keys": [[0, 1, 1, 1], [1, 2, 2, 2]] } ] } ] } ] } ] }
            """);
        // Errors go to this capture, because a track or key the scene file got wrong might
        // otherwise only show as a wrong pose.
        var capture = new LogCapture();
        var source = new SceneFileSource(content.ContentPath, ComponentCatalog.FromAssemblies());
        using var world = new World(new WorldSetup { Scenes = source, Log = new Log(capture) });
        var host = new HeadlessHost(world, FrameTime);
        Assert.Null(world.Scenes.LoadNow("Wash"));
        var roller = world.Scenes.Current!.FindByPath("Arch/Roller")!.Transform;

        // 18 frames are 4.5 s. Sweep names neither Property nor Loop, so this also pins their
        // defaults, position and looping: half a second into the second round, z is 3 - 6 * 0.25 =
        // 1.5.
        host.Run(18);
        Assert.Equal(new Vector3(0, 2, 1.5f), roller.LocalPosition);

        world.Scenes.Current.FindByPath("Arch")!.GetComponent<Animator>()!.SetBool("Done", true);
        // Eight frames are 2 s, twice the length of Park, which does not loop and so holds its
        // last key.
        host.Run(8);
        Assert.Equal(new Vector3(2, 2, 2), roller.LocalScale);
        Assert.Empty(capture.Errors);
    }

    /// <summary>
    /// The labels of Stops are the switch values here. A label without a case of its own falls to
    /// the default and deactivates the object, so a new way to stop needs its own case.
    /// </summary>
    private static void Stop(Rig rig, string stop, bool stopped)
    {
        switch (stop)
        {
            case "time scale 0":
                rig.Test.World.Time.TimeScale = stopped ? 0f : 1f;
                break;
            case "disabled":
                rig.Animator.IsEnabled = !stopped;
                break;
            default:
                rig.Animator.Owner.SetActive(!stopped);
                break;
        }
    }

    /// <summary>A clip that slides the arm along x from <paramref name="start"/>, a metre a second for 10 s.</summary>
    private static AnimationClip Slide(string name, string when, float start) => new()
    {
        Name = name,
        When = when,
        Loop = false,
        Tracks = [Track("Arm", AnimatedProperty.Position, new(0, start, 0, 0), new(10, start + 10, 0, 0))],
    };

    /// <summary>
    /// A key holds its time in X and the value in Y, Z and W; new(3, 4, 0, 0) means (4, 0, 0) at 3
    /// s. The path is relative to the animator's object, and an empty path means that object
    /// itself.
    /// </summary>
    private static AnimationTrack Track(string path, AnimatedProperty property, params Vector4[] keys) =>
        new() { Path = path, Property = property, Keys = keys };

    private static bool Near(Vector3 expected, Vector3 actual) => Vector3.Distance(expected, actual) < 1e-5f;

    /// <summary>"Rig" with the animator, its child "Arm" and grandchild "Hand".</summary>
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Runs after With has built the scene, so the lookups by name must match the names given
        /// there. The host's frame time is set here because Play counts its frames from the same
        /// constant.
        /// </summary>
        private Rig(TestWorld test)
        {
            Test = test;
            test.Host.FrameTime = FrameTime;
            var rig = test.World.Scenes.Current!.FindByPath("Rig")!;
            Animator = rig.GetComponent<Animator>()!;
            Body = rig.Transform;
            Arm = rig.FindChild("Arm")!.Transform;
            Hand = rig.FindChild("Arm/Hand")!.Transform;
        }

        public TestWorld Test { get; }

        public Animator Animator { get; }

        public Transform Body { get; }

        public Transform Arm { get; }

        public Transform Hand { get; }

        /// <summary>
        /// The only way to make a Rig. The children exist and the clips are set before the callback
        /// returns, ahead of any frame that Play runs.
        /// </summary>
        public static Rig With(params AnimationClip[] clips) => new(TestWorld.With(scene =>
        {
            var rig = scene.CreateObject("Rig");
            scene.CreateObject("Hand", scene.CreateObject("Arm", rig));
            rig.AddComponent<Animator>().Clips = clips;
        }));

        /// <summary>
        /// Seconds become a count of frames, 0.5 s being two. A time that is no multiple of
        /// FrameTime would be rounded to the nearest frame and miss the expected pose.
        /// </summary>
        public void Play(float seconds) => Test.Host.Run((int)MathF.Round(seconds / FrameTime));

        public void Dispose() => Test.Dispose();
    }
}
