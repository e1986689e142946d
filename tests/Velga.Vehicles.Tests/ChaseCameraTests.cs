using System.Numerics;
using Velga.Engine.Input;
using Velga.Engine.Objects;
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
        Assert.InRange(seen.Z, Chase.Distance - 1.5f, Chase.Distance + 1.5f);
        Assert.InRange(seen.Y, Chase.Height - 1f, Chase.Height + 1f);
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
            Chase.Followed == now.Owner && Math.Abs(seen.Z - Chase.Distance) < 1.5f,
            $"{change}: follows {Chase.Followed?.Name ?? "nothing"}, seen from the {expected} at {seen}");
    }

    private static ChaseCamera ChaseOf(VehiclePad pad) => pad.World.FindWithTag("MainCamera")!.GetComponent<ChaseCamera>()!;
}
