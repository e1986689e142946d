using System.Numerics;
using Velga.Engine.Input;
using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Engine.Rendering;
using Velga.Vehicles.Cameras;
using Velga.Vehicles.Tests.Support;

namespace Velga.Vehicles.Tests;

public sealed class ChaseCameraTests : IDisposable
{
    private readonly VehiclePad pad = new();
    private readonly CarController car;
    private readonly SceneObject camera;

    public ChaseCameraTests()
    {
        car = pad.Hatchback;
        camera = pad.World.FindWithTag("MainCamera")!;
        pad.Place(car, new Vector3(0f, 0.05f, 0f));
    }

    public void Dispose() => pad.Dispose();

    private ChaseCamera Chase => ChaseOf(pad);

    /// <summary>Where the camera is in the car's own frame: X right, Y up, Z behind.</summary>
    private Vector3 CameraSeenFromCar() => car.Transform.InverseTransformPoint(camera.Transform.Position);

    private void AssertBehindAndAbove()
    {
        var seen = CameraSeenFromCar();
        Assert.InRange(seen.Z, Chase.View.distance - 1.5f, Chase.View.distance + 1.5f);
        Assert.InRange(seen.Y, Chase.View.height - 1f, Chase.View.height + 1f);
        Assert.InRange(seen.X, -1f, 1f);
        var towardCar = Vector3.Normalize(car.Transform.Position - camera.Transform.Position);
        Assert.True(Vector3.Dot(camera.Transform.Forward, towardCar) > 0.95f, "the camera looks at the car");
    }

    [Fact]
    public void The_camera_settles_behind_and_above_the_car_and_stays_there_through_a_drive()
    {
        AssertBehindAndAbove();

        pad.Host.HoldKey(Key.Up);
        pad.RunSeconds(3f);
        pad.Host.HoldKey(Key.Right);
        pad.RunSeconds(2f);
        pad.Host.ReleaseKey(Key.Right);
        pad.Host.ReleaseKey(Key.Up);
        pad.RunSeconds(3f);

        Assert.True(car.Transform.Position.Length() > 20f);
        AssertBehindAndAbove();
    }

    [Fact]
    public void A_disabled_chase_camera_stays_where_it_is_and_follows_again_once_enabled()
    {
        Chase.IsEnabled = false;
        var left = camera.Transform.Position;
        pad.Host.HoldKey(Key.Up);
        pad.RunSeconds(2f);
        pad.Host.ReleaseKey(Key.Up);
        pad.RunSeconds(3f);

        Assert.Equal(left, camera.Transform.Position);

        Chase.IsEnabled = true;
        pad.RunSeconds(2f);
        AssertBehindAndAbove();
    }

    /// <summary>Ways the car in play changes, and the car the camera must follow afterwards.</summary>
    public static TheoryData<string, Action<VehiclePad>, string> Switches => new()
    {
        { "the hatchback hidden and the sedan shown", pad => pad.UseCar("Sedan"), "Sedan" },
        { "the sedan shown and then the hatchback hidden", pad => { pad.Find("Cars/Sedan").SetActive(true); pad.Run(1); pad.Hatchback.Owner.SetActive(false); }, "Sedan" },
        { "the hatchback destroyed and the suv shown", pad => { pad.Hatchback.Owner.Destroy(); pad.Find("Cars/Suv").SetActive(true); }, "Suv" },
        { "the pickup set as the target", pad => { pad.Find("Cars/Pickup").SetActive(true); ChaseOf(pad).Target = pad.Find("Cars/Pickup"); }, "Pickup" },
        { "the target hidden and the sports car shown", pad => { ChaseOf(pad).Target = pad.UseCar("Pickup").Owner; pad.Run(1); pad.UseCar("SportsCar"); }, "SportsCar" },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void The_camera_moves_on_to_whichever_car_is_in_play(string change, Action<VehiclePad> switchCars, string expected)
    {
        switchCars(pad);
        var now = pad.Find($"Cars/{expected}").GetComponent<CarController>()!;
        pad.Place(now, new Vector3(30f, 0.05f, 10f), new Vector3(0f, 90f, 0f));

        var seen = now.Transform.InverseTransformPoint(camera.Transform.Position);
        Assert.True(
            Chase.Followed == now.Owner && Math.Abs(seen.Z - Chase.View.distance) < 1.5f,
            $"{change}: follows {Chase.Followed?.Name ?? "nothing"}, seen from the {expected} at {seen}");
    }

    /// <summary>Each view as the camera button steps to it: where the camera stands from the car, and where it looks.</summary>
    public static TheoryData<int, string, Func<Vector3, Vector3, bool>> ViewPlacements => new()
    {
        { 0, "near: close behind and above, looking at the car", (seen, look) => seen.Z is > 5f and < 8f && seen.Y is > 2f and < 3.5f && look.Z < -0.2f },
        { 1, "far: further behind and higher", (seen, look) => seen.Z is > 9.5f and < 12.5f && seen.Y is > 4f and < 5.5f && look.Z < -0.2f },
        { 2, "bonnet: over the bonnet, looking ahead", (seen, look) => seen.Z is < 0f and > -2f && seen.Y is > 1f and < 1.8f && look.Z < -0.95f },
        { 3, "top-down: high over the car, looking straight down", (seen, look) => MathF.Abs(seen.Z) < 0.5f && seen.Y > 20f && look.Y < -0.99f },
    };

    [Theory]
    [MemberData(nameof(ViewPlacements))]
    public void The_camera_button_steps_through_the_views_and_round_to_the_first_again(int view, string expected, Func<Vector3, Vector3, bool> holds)
    {
        for (int i = 0; i < view; i++)
        {
            Chase.NextView();
        }

        pad.Run(90);

        var seen = CameraSeenFromCar();
        var look = car.Transform.InverseTransformDirection(camera.Transform.Forward);
        Assert.True(Chase.ViewIndex == view && holds(seen, look), $"{expected}: view {Chase.ViewIndex}, the camera at {seen} looking along {look}");
        for (int i = view; i < Chase.Views.Length; i++)
        {
            Chase.NextView();
        }

        Assert.Equal(0, Chase.ViewIndex);
    }

    /// <summary>Solids in the way of a view, in the car's own frame (X right, Y up, Z behind): centre and size.</summary>
    public static TheoryData<string, int, Vector3, Vector3> Obstacles => new()
    {
        { "a wall behind the car in the near view", 0, new Vector3(0f, 2f, 3.5f), new Vector3(14f, 8f, 0.4f) },
        { "a wall behind the car in the far view", 1, new Vector3(0f, 2f, 6f), new Vector3(14f, 10f, 0.4f) },
        { "a tree trunk straight behind the car", 0, new Vector3(0f, 3f, 4.5f), new Vector3(0.8f, 6f, 0.8f) },
        { "a roof over the car in the top-down view", 3, new Vector3(0f, 8f, 0f), new Vector3(30f, 0.4f, 30f) },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void A_solid_between_the_car_and_the_cameras_rest_brings_the_camera_in_front_of_it_until_it_goes(string obstacle, int view, Vector3 centre, Vector3 size)
    {
        for (int i = 0; i < view; i++)
        {
            Chase.NextView();
        }

        pad.Run(90);
        var rest = CameraSeenFromCar();
        Assert.True(WayToCarIsClear(), $"{obstacle}: the way is blocked before the solid is there");

        var solid = pad.World.Scenes.Current!.CreateObject("Solid");
        solid.Transform.Position = car.Transform.TransformPoint(centre);
        solid.Transform.Rotation = car.Transform.Rotation;
        solid.AddComponent<BoxCollider>().Size = size;
        pad.Run(1);

        var pulled = CameraSeenFromCar();
        Assert.True(WayToCarIsClear(), $"{obstacle}: the camera at {pulled} is inside it or beyond it");
        Assert.True(Vector3.Distance(pulled, rest) > 0.5f, $"{obstacle}: the camera stayed at {pulled}");

        solid.Destroy();
        pad.RunSeconds(3f);
        Assert.True(Vector3.Distance(CameraSeenFromCar(), rest) < 0.1f, $"{obstacle}: once it went the camera is at {CameraSeenFromCar()}, not back at {rest}");
    }

    /// <summary>The steep kicker a launch leaves from: its face rises at this angle toward -Z from 2 m ahead of the car's rest.</summary>
    private const float KickerDegrees = 50f;

    private static readonly float KickerPitch = KickerDegrees * MathF.PI / 180f;

    /// <summary>Up the kicker's face, and straight out of it.</summary>
    private static readonly Vector3 UpTheKicker = new(0f, MathF.Sin(KickerPitch), -MathF.Cos(KickerPitch));

    private static readonly Vector3 OutOfTheKicker = new(0f, MathF.Cos(KickerPitch), MathF.Sin(KickerPitch));

    /// <summary>
    /// Ways a car is thrown about, frame by frame, for a second after it was held still for one:
    /// where it starts, pitched nose up by degrees (up the kicker's face, which is there only
    /// then), its velocity, and how fast it yaws, degrees a second.
    /// </summary>
    public static TheoryData<string, int, Vector3, float, Vector3, float> Throws
    {
        get
        {
            var cases = new TheoryData<string, int, Vector3, float, Vector3, float>();
            foreach (var (view, name) in new[] { (0, "near"), (1, "far"), (3, "top-down") })
            {
                cases.Add($"{name}: launched up the kicker at 10 m/s upwards", view, new Vector3(0f, 0f, -2f) + (OutOfTheKicker * 0.35f), KickerDegrees, UpTheKicker * 13f, 0f);
                cases.Add($"{name}: sliding sideways at 20 m/s", view, new Vector3(0f, 0.05f, 0f), 0f, new Vector3(20f, 0f, 0f), 0f);
                cases.Add($"{name}: spinning at 400°/s while carrying on at 15 m/s", view, new Vector3(0f, 0.05f, 0f), 0f, new Vector3(0f, 0f, -15f), 400f);
                cases.Add($"{name}: dropping from high up at 20 m/s", view, new Vector3(0f, 25f, 0f), 0f, new Vector3(0f, -20f, 0f), 0f);
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Throws))]
    public void A_car_thrown_about_stays_in_the_picture_and_the_camera_out_of_solids(string label, int view, Vector3 start, float pitchDegrees, Vector3 velocity, float yawDegreesPerSecond)
    {
        for (int i = 0; i < view; i++)
        {
            Chase.NextView();
        }

        pad.Run(90);
        if (pitchDegrees > 0f)
        {
            AddKicker();
        }

        var body = car.Body!;
        body.UseGravity = false;
        var spin = new Vector3(0f, yawDegreesPerSecond * MathF.PI / 180f, 0f);
        for (int frame = -60; frame < 60; frame++)
        {
            bool thrown = frame >= 0;
            float seconds = Math.Max(frame, 0) * pad.Host.FrameTime;
            body.MoveTo(start + (velocity * seconds), Quaternion.CreateFromYawPitchRoll(spin.Y * seconds, pitchDegrees * MathF.PI / 180f, 0f));
            (body.Velocity, body.AngularVelocity) = thrown ? (velocity, spin) : (Vector3.Zero, Vector3.Zero);
            pad.Run(1);
            if (!thrown)
            {
                continue;
            }

            var seen = CarInPicture();
            Assert.True(
                seen is { } at && MathF.Abs(at.X) < InPicture && MathF.Abs(at.Y) < InPicture,
                $"{label}, frame {frame}: the car at {car.Transform.Position} shows at {seen?.ToString() ?? "behind the camera"} of the half picture");
            Assert.True(WayToCarIsClear(), $"{label}, frame {frame}: the camera at {camera.Transform.Position} is inside a solid or beyond one");
        }
    }

    /// <summary>How far from the picture's centre the car may show, as a share of the half picture: a margin of a tenth of the picture round it.</summary>
    private const float InPicture = 0.8f;

    /// <summary>Where the car's origin shows in a 16:9 picture, from the centre (0) to the edges (±1); none behind the camera.</summary>
    private Vector2? CarInPicture() =>
        camera.GetComponent<Camera>()!.TryWorldToPicture(car.Transform.Position, 16f / 9f, out var at) ? at : null;

    /// <summary>A kicker 20 m long and 8 wide whose face rises from 2 m ahead of the car's rest.</summary>
    private void AddKicker()
    {
        var kicker = pad.World.Scenes.Current!.CreateObject("Kicker");
        kicker.Transform.Position = new Vector3(0f, 0f, -2f) + (UpTheKicker * 10f) - (OutOfTheKicker * 0.5f);
        kicker.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, KickerPitch);
        kicker.AddComponent<BoxCollider>().Size = new Vector3(8f, 1f, 20f);
    }

    /// <summary>Nothing solid (the car aside) lies on the way from the camera to the point of the car it looks at, nor round the camera itself.</summary>
    private bool WayToCarIsClear()
    {
        var from = camera.Transform.Position;
        var way = car.Transform.Position + new Vector3(0f, Chase.View.lookHeight, 0f) - from;
        return !pad.World.Physics.SphereCast(from, 0.05f, way, way.Length(), out _, car.Body);
    }

    private static ChaseCamera ChaseOf(VehiclePad pad) => pad.World.FindWithTag("MainCamera")!.GetComponent<ChaseCamera>()!;
}
