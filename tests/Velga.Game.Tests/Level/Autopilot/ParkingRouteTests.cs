using Velga.Engine.Physics;
using Velga.Game.Core;
using Velga.Game.Level.Autopilot;
using Velga.Game.Tests.Scenes;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Level.Autopilot;

/// <summary>
/// The demo routes of the parking levels, driven by the autopilot through the shipped scene as
/// the executable plays it: with the slowest car and with the fastest, every route ends with the
/// car standing in its level's target bay, all four wheels inside the bay's zone, without having
/// touched anything on the way.
/// </summary>
[Collection(ProcessWideState.Name)]
public class ParkingRouteTests
{
    private const int Pickup = 3;
    private const int SportsCar = 4;

    /// <summary>Game time a route may take to its end.</summary>
    private const int MaxSeconds = 180;

    public static TheoryData<int, int> LevelsAndCars => new()
    {
        { 1, Pickup }, { 1, SportsCar },
        { 2, Pickup }, { 2, SportsCar },
        { 3, Pickup }, { 3, SportsCar },
        { 4, Pickup }, { 4, SportsCar },
    };

    [Theory]
    [MemberData(nameof(LevelsAndCars))]
    public void The_autopilot_parks_in_the_levels_target_bay(int level, int carIndex)
    {
        using var parking = new LevelDriving(GameModes.Parking, level, carIndex);
        var car = parking.Car;
        var zone = parking.Content.FindChild("Target Bay/Zone")!.GetComponent<BoxCollider>()!;
        var bumps = car.Owner.AddComponent<Bumps>();
        var autopilot = LevelAutopilot.Of(parking.Game.World);
        autopilot.Play();

        // Where the car was every half second, for a failure's message: x, z, the stop it drove to, km/h.
        var path = new List<string>();
        for (int frame = 0; frame < MaxSeconds * LevelDriving.FramesPerSecond && autopilot.IsPlaying && !autopilot.Driver.Arrived; frame++)
        {
            if (frame % 30 == 0)
            {
                var at = car.Transform.Position;
                path.Add($"{at.X:F1},{at.Z:F1}@{autopilot.Driver.NextStop}:{car.SpeedKmh:F0}");
            }

            parking.Game.Host.Step();
        }

        string which = $"level {level}, car {carIndex}";
        string way = $"; its way: {string.Join(" ", path)}";
        Assert.True(autopilot.Driver.Arrived, $"{which}: the route was not driven to its end ({autopilot.Outcome}){way}");
        Assert.True(bumps.Touched.Count == 0, $"{which}: ran into {string.Join(", ", bumps.Touched.Distinct())}{way}");
        Assert.True(Math.Abs(car.ForwardSpeed) < 0.05f, $"{which}: still moving at {car.ForwardSpeed:F2} m/s");
        foreach (var wheel in new[] { car.FrontLeft, car.FrontRight, car.RearLeft, car.RearRight })
        {
            var inZone = zone.Transform.InverseTransformPoint(wheel.Transform.Position) - zone.Center;
            Assert.True(
                Math.Abs(inZone.X) <= zone.Size.X / 2f && Math.Abs(inZone.Z) <= zone.Size.Z / 2f,
                $"{which}: wheel {wheel.Name} stands {inZone} from the bay's middle, outside its {zone.Size.X} m by {zone.Size.Z} m");
        }

        Assert.Empty(parking.Game.Log.Errors);
    }
}
