/*
 * Checks that the loaded scenes hold the tags, colliders, components and materials that other code
 * finds by name or tag. xUnit builds a new instance for each test case, so each one gets its own
 * world from the pad and disposes it afterwards. Most checks read the scene's structure; frames
 * run only where state has to settle first.
 */
using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Engine.Rendering;
using Velga.Engine.UI;
using Velga.Vehicles.Cameras;
using Velga.Vehicles.Controls;
using Velga.Vehicles.Tests.Support;

namespace Velga.Vehicles.Tests;

public sealed class TemplateTests : IDisposable
{
    private readonly VehiclePad pad = new();

    public void Dispose() => pad.Dispose();

    /// <summary>
    /// Feeds the theory one case per name in the pad's list, so a car added there is tested too.
    /// </summary>
    public static TheoryData<string> Cars() => [.. VehiclePad.CarNames];

    [Theory]
    [MemberData(nameof(Cars))]
    public void Every_car_carries_the_tags_colliders_and_markers_the_game_looks_for(string name)
    {
        var car = pad.UseCar(name).Owner;
        pad.Run(1);

        Assert.Equal("Player", car.Tag);
        Assert.NotNull(car.GetComponent<Rigidbody>());
        // Exactly one object may have this tag; a second would fail the test just as a missing one
        // would.
        var body = Assert.Single(Below(car), o => o.Tag == "body");
        Assert.False(body.GetComponent<BoxCollider>()!.IsTrigger);
        // The solid box must belong to the car's own rigidbody, compared by reference.
        Assert.Same(car.GetComponent<Rigidbody>(), body.GetComponent<BoxCollider>()!.Body);
        foreach (var (marker, tag) in new[] { ("FL", "WheelFL"), ("FR", "WheelFR"), ("RR", "WheelRR"), ("RL", "WheelRL") })
        {
            var wheel = car.FindChild(marker)!;
            Assert.Equal(tag, wheel.Tag);
            Assert.True(wheel.GetComponent<BoxCollider>()!.IsTrigger);
        }

        var pickup = Assert.Single(Below(car), o => o.Tag == "bus");
        Assert.True(pickup.GetComponent<BoxCollider>()!.IsTrigger);
    }

    [Fact]
    public void The_five_cars_differ_in_handling_and_each_has_a_shared_paint_of_its_own()
    {
        // Each call leaves only the named car active, so after the list is built the last one,
        // SportsCar, is active; the earlier controllers are still read below.
        var controllers = VehiclePad.CarNames.Select(pad.UseCar).ToList();
        // Paint names follow the car names except for one: Sedan gives "SedanPaint", but SportsCar
        // gives "SportsPaint".
        var paints = VehiclePad.CarNames.Select(name => pad.World.Assets.Get<Material>($"{(name == "SportsCar" ? "Sports" : name)}Paint")).ToList();

        Assert.Equal(5, controllers.Select(c => c.Mass).Distinct().Count());
        Assert.Equal(5, controllers.Select(c => c.Engine.TopSpeedKmh).Distinct().Count());
        for (int i = 0; i < controllers.Count; i++)
        {
            var shell = controllers[i].Owner.FindChild("Shell")!;
            // Compares by reference, so a copy of the paint with equal values would fail.
            Assert.Same(paints[i], shell.FindChild("Bodywork")!.GetComponent<MeshRenderer>()!.Material);
        }
    }

    [Fact]
    public void The_controls_canvas_and_the_chase_camera_carry_their_tags()
    {
        var controls = pad.World.FindWithTag("QvxCanvas")!;
        Assert.NotNull(controls.GetComponent<Canvas>());
        Assert.NotNull(controls.GetComponent<DrivingControls>());

        var camera = pad.World.FindWithTag("MainCamera")!;
        Assert.NotNull(camera.GetComponent<Camera>());
        Assert.NotNull(camera.GetComponent<ChaseCamera>());
    }

    [Fact]
    public void The_proving_ground_loads_with_its_features_and_one_car_to_drive()
    {
        // Loads a second world beside the fixture's own, disposed when the test ends.
        using var ground = new VehiclePad("ProvingGround");
        foreach (var feature in new[] { "Ramp", "Jump", "Gentle Slope", "Cones", "Trigger Box", "Wall", "Sun", "Sky" })
        {
            Assert.NotNull(ground.World.Scenes.Current!.FindByPath(feature));
        }

        Assert.True(ground.Find("Trigger Box").GetComponent<BoxCollider>()!.IsTrigger);
        var driven = Assert.Single(ground.World.FindComponents<CarController>(), c => c.Driven);
        Assert.Same(driven.Owner, ground.World.FindWithTag("Player"));
        // Gives the chase camera 60 frames before its target is read.
        ground.Run(60);
        Assert.Same(driven.Owner, ground.World.FindWithTag("MainCamera")!.GetComponent<ChaseCamera>()!.Followed);
    }

    private static List<SceneObject> Below(SceneObject root)
    {
        var all = new List<SceneObject>();
        // Collects what the visit reaches into a flat list, so tags are found at whatever depth it
        // covers.
        root.Visit(all.Add);
        return all;
    }
}
