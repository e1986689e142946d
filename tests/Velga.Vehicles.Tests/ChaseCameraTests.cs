using System.Numerics;
using Velga.Engine.Input;
using Velga.Engine.Objects;
using Velga.Engine.Physics;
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

    /// <summary>Nothing solid (the car aside) lies on the way from the camera to the point of the car it looks at, nor round the camera itself.</summary>
    private bool WayToCarIsClear()
    {
        var from = camera.Transform.Position;
        var way = car.Transform.Position + new Vector3(0f, Chase.View.lookHeight, 0f) - from;
        return !pad.World.Physics.SphereCast(from, 0.05f, way, way.Length(), out _, car.Body);
    }

    private static ChaseCamera ChaseOf(VehiclePad pad) => pad.World.FindWithTag("MainCamera")!.GetComponent<ChaseCamera>()!;
}
