using System.Numerics;
using Velga.Game.Core;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Scenes;

/// <summary>
/// The stunt park driven headless through the real content: every car rests on every level's
/// start, every ring hangs over the track with nothing in its opening, and full throttle from
/// level 1's start carries each car up the first ramp and through the first ring.
/// </summary>
[Collection(ProcessWideState.Name)]
public class StuntDrivingTests
{
    private const int Cars = 5;

    /// <summary>The inside radius of a stunt ring's hoop (the StuntRing torus scaled 1.25 in stunt-ring).</summary>
    private const float RingOpening = 3.5f;

    /// <summary>From the car's origin (between the wheels, on the ground) up to the middle of its body.</summary>
    private const float BodyHeight = 0.85f;

    public static TheoryData<int> AllLevels => new(Enumerable.Range(1, StuntCourseTests.Levels));

    public static TheoryData<int> AllCars => new(Enumerable.Range(0, Cars));

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_car_comes_to_rest_upright_on_four_wheels_on_the_levels_track_at_its_start(int level)
    {
        for (int index = 0; index < Cars; index++)
        {
            using var park = new LevelDriving(GameModes.Stunt, level, index);

            park.Settle(seconds: 1f);

            string which = $"level {level}, car {index}";
            park.AssertAtRestOnTheStart(which);
            Assert.True(OnTrackLane(park, park.Car.Transform.Position), $"{which}: the start {park.Start.Position} is not on a lane of the level's track");
        }
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_ring_of_a_level_hangs_over_solid_ground_with_its_opening_clear(int level)
    {
        using var park = new LevelDriving(GameModes.Stunt, level, car: 0);
        park.Game.Host.Run(1);
        var rings = park.Numbered("Ring");

        Assert.True(rings.Count >= 3, $"level {level} has {rings.Count} rings");
        Assert.NotNull(park.Content.FindChild("Finish Area"));
        foreach (var ring in rings)
        {
            var centre = ring.Transform.Position;
            var through = ring.Transform.Forward;
            Assert.True(
                Raycast(park, centre, -Vector3.UnitY, 8f, out var below),
                $"level {level} {ring.Name}: nothing under it within 8 m");
            Assert.True(below > 1.5f, $"level {level} {ring.Name}: only {below:F2} m above the ground, too low to drive through");

            // A car-sized line just above the bottom of the opening, and the middle of it, both clear for 4 m each way;
            // a ring over a gap's splash pool is flown through off the kicker's lip, so only its middle need be.
            var ground = centre - (Vector3.UnitY * below);
            var low = ground + (Vector3.UnitY * Math.Max(1f, below - RingOpening + 1f));
            foreach (var point in OverAPool(park, centre) ? [centre] : new[] { centre, low })
            {
                foreach (var direction in new[] { through, -through })
                {
                    Assert.False(
                        Raycast(park, point, direction, 4f, out float distance),
                        $"level {level} {ring.Name}: its opening is blocked {distance:F2} m from {point}");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(AllCars))]
    public void Full_throttle_from_level_1s_start_climbs_the_first_ramp_and_goes_through_the_first_ring(int index)
    {
        using var park = new LevelDriving(GameModes.Stunt, level: 1, index);
        var ring = park.Content.FindChild("Ring 1")!.Transform;
        var car = park.Car;
        park.Settle(seconds: 0.5f);
        park.TakeTheWheel().Throttle = 1f;

        float highest = 0f;
        Vector3? crossing = null;
        float side = Vector3.Dot(car.Transform.Position - ring.Position, ring.Forward);
        Assert.True(side < 0f, "the first ring is not ahead of the start");
        for (int frame = 0; frame < 30 * LevelDriving.FramesPerSecond && crossing is null; frame++)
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

    /// <summary>Whether one of the level's splash pools (a fail patch scaled to its size) lies straight under a point.</summary>
    private static bool OverAPool(LevelDriving park, Vector3 point) =>
        park.Content.Children.Any(child => child.CompareTag(Tags.Hardals) && LevelDriving.Covers(child.Transform, point));

    /// <summary>Whether a point lies on one of the level's painted track lanes.</summary>
    private static bool OnTrackLane(LevelDriving park, Vector3 point) =>
        park.Content.FindChild("Track")!.Children.Any(lane => LevelDriving.Covers(lane.Transform, point));

    /// <summary>A ray against the solid world, passing through the car.</summary>
    private static bool Raycast(LevelDriving park, Vector3 origin, Vector3 direction, float range, out float distance)
    {
        bool hit = park.Game.World.Physics.Raycast(origin, direction, range, out var result, ignore: park.Car.Body);
        distance = result.Distance;
        return hit;
    }
}
