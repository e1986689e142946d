/*
 * Checks the cars' visible parts through their scene objects: which materials and meshes sit at
 * the paths under Shell, how many triangles a car adds up to, and when the tail lamps change
 * material. The tests reach parts by path through Renderer, and the lamp test judges light or dark
 * through IsLit. xUnit builds a new instance for each test case, so each starts with its own pad,
 * disposed afterwards.
 */
using Velga.Engine.Input;
using Velga.Engine.Objects;
using Velga.Engine.Rendering;
using Velga.Vehicles.Tests.Support;

namespace Velga.Vehicles.Tests;

public sealed class CarBodyTests : IDisposable
{
    /// <summary>What software GL carries for one car, wheels, lamps and mirrors included.</summary>
    private const int CarTriangleBudget = 3000;

    private readonly VehiclePad pad = new();

    public void Dispose() => pad.Dispose();

    public static TheoryData<string> Cars() => [.. VehiclePad.CarNames];

    [Theory]
    [MemberData(nameof(Cars))]
    public void Every_car_has_its_painted_body_glass_and_mirrors_where_the_garage_and_the_car_wash_repaint_them(string name)
    {
        var car = pad.UseCar(name).Owner;
        // The sports car's assets drop "Car" from the name: SportsCar looks for SportsPaint,
        // SportsShell and SportsMirror, while the other cars use their names unchanged.
        string model = name == "SportsCar" ? "Sports" : name;

        Assert.Equal($"{model}Paint", Renderer(car, "Shell/Bodywork").Material!.Name);
        Assert.Equal($"{model}Shell", Renderer(car, "Shell/Bodywork").Mesh!.Name);
        Assert.Equal("CarWindow", Renderer(car, "Shell/Glass").Material!.Name);
        Assert.Equal($"{model}Shell{CarShell.GlassSuffix}", Renderer(car, "Shell/Glass").Mesh!.Name);
        Assert.Equal($"{model}Shell{CarShell.TrimSuffix}", Renderer(car, "Shell/Trim").Mesh!.Name);
        foreach (var side in new[] { "L", "R" })
        {
            Assert.Equal($"{model}Mirror", Renderer(car, $"Shell/Mirror {side}").Material!.Name);
            Assert.True(Renderer(car, $"Shell/Headlight {side}").Material!.LitEmission is not null, $"{name}: the headlamps light at night");
            Assert.True(Renderer(car, $"Shell/Tail Light {side}").Material!.LitEmission is not null, $"{name}: the tail lamps glow at night");
        }
    }

    [Fact]
    public void The_five_bodies_differ_and_each_car_stays_within_the_triangle_budget()
    {
        var bodies = new List<Mesh>();
        var counts = new Dictionary<string, int>();
        foreach (var name in VehiclePad.CarNames)
        {
            var car = pad.UseCar(name).Owner;
            int triangles = 0;
            // Sums the meshes of the whole object tree; an object with no renderer or no mesh adds
            // 0.
            car.Visit(o => triangles += o.GetComponent<MeshRenderer>()?.Mesh?.TriangleCount ?? 0);
            counts.Add(name, triangles);
            bodies.Add(Renderer(car, "Shell/Bodywork").Mesh!);
        }

        Assert.True(counts.Values.All(c => c <= CarTriangleBudget), $"triangles per car: {string.Join(", ", counts)}");
        // Bodies are told apart by the size of their bounding boxes, so two different shapes with
        // equal extents would count as one and fail here.
        Assert.Equal(5, bodies.Select(b => (b.BoundsMax - b.BoundsMin).ToString()).Distinct().Count());
    }

    [Fact]
    public void The_brake_lamps_light_while_braking_and_go_dark_as_the_brake_comes_off_or_the_car_is_parked()
    {
        var car = pad.Hatchback;
        // The renderers are looked up once, but IsLit reads the current material at each call, so
        // it sees a later swap.
        var lamps = new[] { Renderer(car.Owner, "Shell/Tail Light L"), Renderer(car.Owner, "Shell/Tail Light R") };
        pad.Host.HoldKey(Key.Up);
        // The car needs speed first, so that Down brakes a rolling car.
        pad.RunUntil(() => car.SpeedKmh >= 30f, 600, "the throttle takes the car to 30 km/h");
        // Each state is stored as it occurs, because later steps change the lamps. Any is used
        // where both must be dark, All where both must be lit.
        bool litUnderThrottle = lamps.Any(IsLit);
        pad.Host.ReleaseKey(Key.Up);

        pad.Host.HoldKey(Key.Down);
        pad.Run(3);
        bool litBraking = lamps.All(IsLit);
        pad.Host.ReleaseKey(Key.Down);
        pad.Run(3);
        bool litReleased = lamps.Any(IsLit);
        // Down is pressed again with Driven off, so the key alone must not light the lamps.
        car.Driven = false;
        pad.Host.HoldKey(Key.Down);
        pad.Run(3);
        bool litParked = lamps.Any(IsLit);

        Assert.False(litUnderThrottle, "the lamps stay dark under throttle");
        Assert.True(litBraking, "both lamps light as the brake goes on");
        Assert.False(litReleased, "the lamps go dark as the brake comes off");
        Assert.False(litParked, "a parked car's lamps stay dark");
    }

    /// <summary>
    /// A missing child or renderer ends in a null reference exception, which fails the calling
    /// test.
    /// </summary>
    private static MeshRenderer Renderer(SceneObject car, string path) => car.FindChild(path)!.GetComponent<MeshRenderer>()!;

    private static bool IsLit(MeshRenderer lamp) => lamp.Material?.Name == "CarBrakeLamp";
}
