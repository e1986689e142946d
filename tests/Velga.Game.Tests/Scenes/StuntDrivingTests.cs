using System.Globalization;
using System.Numerics;
using Velga.Engine.Objects;
using Velga.Game.Core;
using Velga.Game.Level;
using Velga.Vehicles;
using Velga.Vehicles.Driving;

namespace Velga.Game.Tests.Scenes;

/// <summary>
/// The stunt park driven headless through the real content: every car rests on every level's
/// start, every ring hangs over the track with nothing in its opening, and full throttle from
/// level 1's start carries each car up the first ramp and through the first ring.
/// </summary>
public class StuntDrivingTests
{
    private const int Levels = 4;
    private const int Cars = 5;
    private const int FramesPerSecond = 60;

    /// <summary>The inside radius of a stunt ring's hoop (the StuntRing torus scaled 1.25 in stunt-ring).</summary>
    private const float RingOpening = 3.5f;

    /// <summary>From the car's origin (between the wheels, on the ground) up to the middle of its body.</summary>
    private const float BodyHeight = 0.85f;

    public static TheoryData<int> AllLevels => new(Enumerable.Range(1, Levels));

    public static TheoryData<int> AllCars => new(Enumerable.Range(0, Cars));

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_car_comes_to_rest_upright_on_four_wheels_on_the_levels_track_at_its_start(int level)
    {
        for (int index = 0; index < Cars; index++)
        {
            using var park = new StuntPark(level, index);
            var start = park.Play.LevelCarPositions[level - 1]!.Transform;

            park.Game.Host.Run(FramesPerSecond);

            string which = $"level {level}, car {index}";
            var car = park.Car;
            Assert.Equal(4, car.GroundedWheels);
            Assert.True(car.Transform.Up.Y > 0.99f, $"{which}: tilted, up is {car.Transform.Up}");
            Assert.True(car.Body!.Velocity.Length() < 0.05f, $"{which}: still moving at {car.Body.Velocity}");
            Assert.True(Flat(car.Transform.Position - start.Position).Length() < 0.1f, $"{which}: rolled from {start.Position} to {car.Transform.Position}");
            Assert.True(Vector3.Dot(car.Transform.Forward, start.Forward) > 0.999f, $"{which}: turned away from the start's heading");
            Assert.True(park.OnTrackLane(car.Transform.Position), $"{which}: the start {start.Position} is not on a lane of the level's track");
        }
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_ring_of_a_level_hangs_over_solid_ground_with_its_opening_clear(int level)
    {
        using var park = new StuntPark(level, car: 0);
        park.Game.Host.Run(1);
        var rings = park.Rings();

        Assert.True(rings.Count >= 3, $"level {level} has {rings.Count} rings");
        Assert.NotNull(park.Content.FindChild("Finish Area"));
        foreach (var ring in rings)
        {
            var centre = ring.Transform.Position;
            var through = ring.Transform.Forward;
            Assert.True(
                park.Raycast(centre, -Vector3.UnitY, 8f, out var below),
                $"level {level} {ring.Name}: nothing under it within 8 m");
            Assert.True(below > 1.5f, $"level {level} {ring.Name}: only {below:F2} m above the ground, too low to drive through");

            // A car-sized line just above the bottom of the opening, and the middle of it, both clear for 4 m each way.
            var ground = centre - (Vector3.UnitY * below);
            foreach (var point in new[] { centre, ground + (Vector3.UnitY * Math.Max(1f, below - RingOpening + 1f)) })
            {
                foreach (var direction in new[] { through, -through })
                {
                    Assert.False(
                        park.Raycast(point, direction, 4f, out float distance),
                        $"level {level} {ring.Name}: its opening is blocked {distance:F2} m from {point}");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(AllCars))]
    public void Full_throttle_from_level_1s_start_climbs_the_first_ramp_and_goes_through_the_first_ring(int index)
    {
        using var park = new StuntPark(level: 1, index);
        var ring = park.Content.FindChild("Ring 1")!.Transform;
        var car = park.Car;
        park.Game.Host.Run(FramesPerSecond / 2);
        var driver = new ScriptedDriving { Throttle = 1f };
        DriverInput.Of(park.Game.World).AddSource(driver);

        float highest = 0f;
        Vector3? crossing = null;
        float side = Vector3.Dot(car.Transform.Position - ring.Position, ring.Forward);
        Assert.True(side < 0f, "the first ring is not ahead of the start");
        for (int frame = 0; frame < 30 * FramesPerSecond && crossing is null; frame++)
        {
            var before = car.Transform.Position;
            park.Game.Host.Step();
            var after = car.Transform.Position;
            highest = Math.Max(highest, after.Y);
            if (Vector3.Dot(after - ring.Position, ring.Forward) >= 0f)
            {
                float a = Vector3.Dot(before - ring.Position, ring.Forward), b = Vector3.Dot(after - ring.Position, ring.Forward);
                crossing = Vector3.Lerp(before, after, a / (a - b)) + (car.Transform.Up * BodyHeight);
            }
        }

        Assert.True(crossing is not null, $"car {index} never reached the first ring; it stopped at {car.Transform.Position}");
        Assert.True(highest > 1.2f, $"car {index} went round the table-top instead of over it (highest {highest:F2} m)");
        var offset = crossing.Value - ring.Position;
        offset -= ring.Forward * Vector3.Dot(offset, ring.Forward);
        Assert.True(offset.Length() < RingOpening - 1f, $"car {index} passed {offset.Length():F2} m from the ring's centre, outside its opening");
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    /// <summary>The stunt scene loaded as the menu would open it: the mode, a level and a car in the store.</summary>
    private sealed class StuntPark : IDisposable
    {
        public StuntPark(int level, int car)
        {
            Game = new ShippedGame();
            Game.Store.SetString(SaveKeys.Mode, GameModes.Stunt);
            Game.Store.SetString(SaveKeys.Level, level.ToString(CultureInfo.InvariantCulture));
            Game.Store.SetInt(SaveKeys.SelectedVehicle, car);
            Assert.Null(Game.World.Scenes.LoadNow(SceneNames.VelgaStunt));
            Play = Game.World.FindComponent<GamePlay>()!;
            Content = Play.PlayLevels[level - 1]!;
            Car = Play.Cars[car]!.GetComponent<CarController>()!;
            Assert.True(Content.ActiveInHierarchy, $"level {level}'s content is not shown");
        }

        public ShippedGame Game { get; }

        public GamePlay Play { get; }

        public SceneObject Content { get; }

        public CarController Car { get; }

        /// <summary>"Ring 1", "Ring 2", ... of the level, in order, up to the first missing number.</summary>
        public List<SceneObject> Rings()
        {
            var rings = new List<SceneObject>();
            for (int n = 1; Content.FindChild($"Ring {n}") is { } ring; n++)
            {
                rings.Add(ring);
            }

            return rings;
        }

        /// <summary>Whether a point lies on one of the level's painted track lanes (planes scaled to their size).</summary>
        public bool OnTrackLane(Vector3 point)
        {
            foreach (var lane in Content.FindChild("Track")!.Children)
            {
                var local = Vector3.Transform(point - lane.Transform.Position, Quaternion.Inverse(lane.Transform.Rotation));
                var half = lane.Transform.LocalScale / 2f;
                if (Math.Abs(local.X) <= half.X && Math.Abs(local.Z) <= half.Z)
                {
                    return true;
                }
            }

            return false;
        }

        /// <summary>A ray against the solid world, passing through the car.</summary>
        public bool Raycast(Vector3 origin, Vector3 direction, float range, out float distance)
        {
            bool hit = Game.World.Physics.Raycast(origin, direction, range, out var result, ignore: Car.Body);
            distance = result.Distance;
            return hit;
        }

        public void Dispose() => Game.Dispose();
    }
}
