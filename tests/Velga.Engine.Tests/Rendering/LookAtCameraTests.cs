/*
 * Lets a look-at camera turn over whole frames and measures in degrees where it ends up looking.
 * xUnit makes a new instance of the class for each case, so the constructor's world, with its
 * camera and two tagged objects, starts afresh and Dispose ends it. A test sets the behaviour's
 * target, tag and speed, runs frames at 60 a second and reads the aim through DegreesFrom. The aim
 * carries over from one run to the next within a test, so the order of the runs matters.
 */
using System.Numerics;
using Velga.Engine.Mathematics;
using Velga.Engine.Objects;
using Velga.Engine.Rendering;
using Velga.Engine.Scenes;
using Velga.Engine.Tests.Core;

namespace Velga.Engine.Tests.Rendering;

/// <summary>A camera at the origin looking along -Z, with a look-at behaviour, and what it may look at.</summary>
public sealed class LookAtCameraTests : IDisposable
{
    private const string SubjectTag = "Subject";

    private readonly TestWorld test;
    /// <summary>
    /// Assigned in the scene callback that the constructor hands to TestWorld, before a test can
    /// read it.
    /// </summary>
    private LookAtCamera look = null!;

    public LookAtCameraTests()
    {
        test = TestWorld.With(scene =>
        {
            look = scene.CreateObject("Camera").AddComponent<LookAtCamera>();
            Subject(scene, "Right", new Vector3(10f, 0f, 0f));
            Subject(scene, "Above Behind", new Vector3(0f, 10f, 10f));
        });
    }

    private Transform Camera => look.Transform;

    private SceneObject Find(string name) => test.World.Scenes.Current!.FindByPath(name)!;

    public void Dispose() => test.Dispose();

    /// <summary>Degrees between the camera's forward axis and a direction.</summary>
    private static float DegreesFrom(Vector3 direction, Vector3 forward) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(direction), Vector3.Normalize(forward)), -1f, 1f)) * Interpolation.RadiansToDegrees;

    /// <summary>Turning speed, time scale and frames at 60 a second, then how far the camera has turned toward the object on its right.</summary>
    public static TheoryData<string, float, float, int, float> Turns => new()
    {
        { "90°/s for half a second: half way", 90f, 1f, 30, 45f },
        { "the same in slow motion: it turns on real time", 90f, 0.25f, 30, 45f },
        { "the same while the game stands still", 90f, 0f, 30, 45f },
        { "for a second and a half: it stops on its target", 90f, 1f, 90, 90f },
        { "a speed of 0 holds it", 0f, 1f, 30, 0f },
        { "a speed below 0 holds it", -90f, 1f, 30, 0f },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void It_turns_toward_its_target_at_its_speed_and_never_past_it(string label, float speed, float timeScale, int frames, float turned)
    {
        (look.Target, look.TurnSpeed, test.World.Time.TimeScale) = (Find("Right"), speed, timeScale);
        // At 90° a second a frame turns 1.5°, so 30 frames give 45°. Ninety frames would give
        // 135°, but the target is only 90° away.
        test.Host.Run(frames);

        float degrees = DegreesFrom(-Vector3.UnitZ, Camera.Forward);
        Assert.True(MathF.Abs(degrees - turned) < 0.01f, $"{label}: turned {degrees}°, not {turned}°");
        // The angle from the start alone would be the same for a turn the wrong way; the angle
        // left to the target must have shrunk by as much.
        Assert.True(MathF.Abs(DegreesFrom(Vector3.UnitX, Camera.Forward) - (90f - turned)) < 0.01f, $"{label}: not turning toward the target");
    }

    [Fact]
    public void A_target_sweeping_round_faster_than_it_turns_is_held_at_its_keep_angle_and_turned_to_gently_once_it_stops()
    {
        (look.Target, look.TurnSpeed, look.KeepWithin) = (Find("Right"), 60f, 20f);
        var subject = Find("Right").Transform;
        float most = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            // 240° a second round the camera, from straight ahead.
            float angle = frame * 4f * Interpolation.DegreesToRadians;
            subject.Position = new Vector3(MathF.Sin(angle), 0f, -MathF.Cos(angle)) * 10f;
            test.Host.Step();
            // At 60° a second the camera turns 1° a frame while the subject moves 4°, so it falls
            // 3° further behind each frame and meets the 20° limit at about the seventh.
            most = Math.Max(most, DegreesFrom(subject.Position, Camera.Forward));
        }

        float held = DegreesFrom(subject.Position, Camera.Forward);
        // The subject now stands still, so ten frames at 1° each bring 20° down to 10°; a snap to
        // the target would give 0°.
        test.Host.Run(10);
        float settling = DegreesFrom(subject.Position, Camera.Forward);

        Assert.True(most < 20.01f && held > 19.9f, $"sweeping: at most {most}° off, {held}° at the end, not held at 20°");
        Assert.True(MathF.Abs(settling - 10f) < 0.1f, $"stopped: {settling}° off after a sixth of a second at 60°/s, not 10°");
        // A Right axis without a vertical part means no roll, and Up above the horizon rules out
        // hanging upside down.
        Assert.True(MathF.Abs(Camera.Right.Y) < 1e-4f && Camera.Up.Y > 0f, "the camera is not upright");
    }

    [Fact]
    public void Without_a_target_it_looks_at_the_active_object_with_its_tag_upright_and_at_the_next_when_that_one_hides()
    {
        (look.TargetTag, look.TurnSpeed) = (SubjectTag, 1000f);
        // At 1000° a second twenty frames allow some 333°, more than a turn to anywhere needs.
        test.Host.Run(20);
        // Taken down now, because Camera is read live and will have turned by the time of the
        // asserts.
        var atFirst = (DegreesFrom(Vector3.UnitX, Camera.Forward), Camera.Right.Y);

        Find("Right").SetActive(false);
        test.Host.Run(20);

        Assert.True(atFirst.Item1 < 0.01f && MathF.Abs(atFirst.Item2) < 1e-4f, $"looking {atFirst.Item1}° off the first, rolled {atFirst.Item2}");
        // The camera sits at the origin, so the object's position serves as the direction to it.
        Assert.True(DegreesFrom(new Vector3(0f, 10f, 10f), Camera.Forward) < 0.01f, "not looking at the second");
        Assert.True(MathF.Abs(Camera.Right.Y) < 1e-4f && Camera.Up.Y > 0f, "the camera is not upright");
    }

    [Fact]
    public void An_authored_target_wins_over_the_tag_and_switched_off_the_camera_keeps_its_aim()
    {
        (look.Target, look.TargetTag, look.TurnSpeed) = (Find("Above Behind"), SubjectTag, 1000f);
        test.Host.Run(20);
        bool atTarget = DegreesFrom(new Vector3(0f, 10f, 10f), Camera.Forward) < 0.01f;

        look.IsEnabled = false;
        look.Target = Find("Right");
        // Twenty frames would be ample to reach the new target, so an unchanged aim shows that the
        // switch holds it.
        test.Host.Run(20);

        Assert.True(atTarget, "the tag won over the authored target");
        Assert.True(DegreesFrom(new Vector3(0f, 10f, 10f), Camera.Forward) < 0.01f, "turned while switched off");
    }

    [Fact]
    public void Following_a_moving_tagged_object_allocates_nothing()
    {
        (look.TargetTag, look.TurnSpeed) = (SubjectTag, 30f);
        var subject = Find("Right").Transform;
        // These frames come before the measurement, so that what is allocated once at the start
        // stays out of the count.
        for (int i = 0; i < 60; i++)
        {
            subject.Position += new Vector3(0f, 0f, 0.1f);
            test.Host.Step();
        }

        // At half a degree a frame the camera is still far from the subject, 90° off at the start,
        // so the measured frames include turning.
        long bytes = SteadyAllocation.Of(300, frames =>
        {
            for (int i = 0; i < frames; i++)
            {
                subject.Position += new Vector3(0f, 0f, 0.1f);
                test.Host.Step();
            }
        });

        Assert.Equal(0, bytes);
    }

    private static void Subject(Scene scene, string name, Vector3 position)
    {
        var subject = scene.CreateObject(name);
        (subject.Tag, subject.Transform.Position) = (SubjectTag, position);
    }
}
