using System.Numerics;
using Velga.Engine.Mathematics;
using Velga.Engine.Rendering;
using Velga.Engine.Tests.Core;
using Velga.Game.Core;
using Velga.Game.Level;
using Velga.Game.Tests.Challenges;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Level;

/// <summary>
/// A slow-motion shot in the small level of the level rules (<see cref="RulesFixture"/>): a 6 m
/// square volume away from its other volumes, its viewpoint 20 m up and 30 m further on, and the
/// look-at behaviour on the main camera, aimed at the car; the car waits at the origin.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class SlowMotionShotTests
{
    private static readonly Vector3 ShotVolume = new(-30f, 1f, -30f);
    private static readonly Vector3 Viewpoint = new(-30f, 20f, -60f);

    private static RulesFixture Level() => new(lay: scene =>
    {
        var look = scene.FindByPath("Main Camera")!.AddComponent<LookAtCamera>();
        (look.TargetTag, look.TurnSpeed) = (Tags.Player, 180f);
        var viewpoint = scene.CreateObject("Viewpoint");
        viewpoint.Transform.Position = Viewpoint;
        RulesFixture.Box(scene, "Shot", ShotVolume, new(6f, 2f, 6f), trigger: true).AddComponent<CameraChange>().CamChangePos = viewpoint;
    });

    private static CameraChange Shot(RulesFixture level) => level.Find("Shot").GetComponent<CameraChange>()!;

    private static LookAtCamera Look(RulesFixture level) => level.Find("Main Camera").GetComponent<LookAtCamera>()!;

    /// <summary>
    /// The time scale, which camera behaviour steers the main camera, where the shot's camera is
    /// flying and how many shots run (the level's only timed sequences).
    /// </summary>
    private static string State(RulesFixture level)
    {
        var shot = Shot(level);
        string flight = shot.trigger ? " out" : shot.zoom ? " back" : "";
        return $"x{level.Game.World.Time.TimeScale}{(level.Camera.IsEnabled ? " chase" : "")}{(Look(level).IsEnabled ? " look" : "")}{flight}, shots {level.Game.World.Sequences.Count}";
    }

    /// <summary>
    /// Runs the frames of a shot, the car's body entering the volume on each frame given (counted
    /// from its first entry, frame 0) and leaving on the next, and gives each change of
    /// <see cref="State"/> with the frame it was first seen on.
    /// </summary>
    private static List<string> Play(RulesFixture level, int[] entries, int frames = 420)
    {
        var changes = new List<string>();
        string last = "";
        for (int frame = 0; frame < frames; frame++)
        {
            if (entries.Contains(frame))
            {
                level.PutCarAt(ShotVolume);
            }
            else if (entries.Contains(frame - 1))
            {
                level.PutCarAt(Vector3.Zero);
            }
            else
            {
                level.Game.Host.Step();
            }

            string now = State(level);
            if (now != last)
            {
                changes.Add($"{frame}: {now}");
                last = now;
            }
        }

        return changes;
    }

    /// <summary>A scaled second at a quarter time is 240 frames at 60 a second, the return 60 more.</summary>
    private static readonly string[] OneShot = ["0: x0.25 look out, shots 1", "240: x1 look back, shots 1", "300: x1 chase, shots 0"];

    public static TheoryData<string, int[], bool> Entries => new()
    {
        { "one entry", [0], true },
        { "one entry with the chase camera switched off before", [0], false },
        { "entering again within the first scaled second", [0, 120], true },
        { "entering again on the way back", [0, 270], true },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void The_body_entering_slows_time_for_a_scaled_second_then_the_camera_returns_and_the_chase_camera_takes_over_once(string label, int[] entries, bool chasing)
    {
        using var level = Level();
        level.Camera.IsEnabled = chasing;

        CaseAssert.Equal(string.Join(" | ", OneShot), string.Join(" | ", Play(level, entries)), label);
    }

    [Fact]
    public void The_camera_flies_out_to_the_viewpoint_looking_at_the_car_and_back_toward_the_car()
    {
        using var level = Level();
        var camera = level.Find("Main Camera").Transform;
        level.Game.Host.Step();
        float startToViewpoint = Vector3.Distance(camera.Position, Viewpoint);

        Play(level, [0], frames: 240);
        float outToViewpoint = Vector3.Distance(camera.Position, Viewpoint);
        var toCar = level.Car.Owner.Transform.Position - camera.Position;
        float offCar = MathF.Acos(Vector3.Dot(Vector3.Normalize(toCar), camera.Forward)) * Interpolation.RadiansToDegrees;
        float outToCar = toCar.Length();

        level.Game.Host.Run(59);
        float backToCar = Vector3.Distance(camera.Position, level.Find("Car/Body").Transform.Position);

        Assert.True(outToViewpoint < 0.01f * startToViewpoint, $"out: {outToViewpoint} m from the viewpoint, from {startToViewpoint} m");
        Assert.True(offCar < 1f, $"out: looking {offCar}° off the car");
        Assert.True(backToCar < 0.1f * outToCar, $"back: {backToCar} m from the car, from {outToCar} m");
    }

    [Theory]
    [MemberData(nameof(ChallengeFixture.NotTheBody), MemberType = typeof(ChallengeFixture))]
    public void Only_the_cars_body_starts_a_shot(string label, string tag, bool trigger)
    {
        using var level = Level();
        var visitor = ChallengeFixture.Visitor(level.Scene, tag, trigger);
        visitor.Transform.Position = ShotVolume with { Y = 0f };
        level.Run(1f);

        CaseAssert.Equal("x1 chase, shots 0", State(level), label);
    }
}
