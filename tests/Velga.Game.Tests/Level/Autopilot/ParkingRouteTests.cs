using System.Globalization;
using Velga.Engine.Physics;
using Velga.Game.Core;
using Velga.Game.Level;
using Velga.Game.Level.Autopilot;
using Velga.Game.Tests.Scenes;
using Velga.Game.Tests.Support;
using Velga.Vehicles;

namespace Velga.Game.Tests.Level.Autopilot;

/// <summary>
/// The demo routes of the parking levels, driven by the autopilot through the shipped scene as
/// the executable plays it: with the slowest car and with the fastest, every route ends with the
/// car standing in its level's target bay, all four wheels inside the bay's zone.
/// </summary>
[Collection(ProcessWideState.Name)]
public class ParkingRouteTests
{
    private const int FramesPerSecond = 60;

    private const int Pickup = 3;
    private const int SportsCar = 4;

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
        using var game = new ShippedGame();
        game.Store.SetString(SaveKeys.Mode, GameModes.Parking);
        game.Store.SetString(SaveKeys.Level, level.ToString(CultureInfo.InvariantCulture));
        game.Store.SetInt(SaveKeys.SelectedVehicle, carIndex);
        Assert.Null(game.World.Scenes.LoadNow(SceneNames.VelgaParking));
        var play = game.World.FindComponent<GamePlay>()!;
        var car = play.Cars[carIndex].GetComponent<CarController>()!;
        var zone = play.PlayLevels[level - 1].FindChild("Target Bay/Zone")!.GetComponent<BoxCollider>()!;
        var bumps = car.Owner.AddComponent<Bumps>();
        var autopilot = LevelAutopilot.Of(game.World);
        autopilot.Play();

        string which = $"level {level}, car {carIndex}";
        var path = new List<string>();
        bool ended = false;
        for (int frame = 0; frame < 180 * FramesPerSecond && !ended; frame++)
        {
            if (frame % 30 == 0)
            {
                var p = car.Transform.Position;
                path.Add($"{p.X:F1},{p.Z:F1}@{autopilot.Driver.NextStop}:{car.SpeedKmh:F0}/{car.IsReversing}");
            }

            game.Host.Step();
            ended = autopilot.Driver.Arrived || !autopilot.IsPlaying;
        }

        Assert.True(ended, $"{which}: the route driven to its end " + string.Join(" ", path));
        Assert.True(bumps.Touched.Count == 0, $"{which}: ran into {string.Join(", ", bumps.Touched.Distinct())} " + string.Join(" ", path));

        Assert.True(autopilot.IsPlaying, $"{which}: the autopilot stopped: {autopilot.Outcome}");
        Assert.True(Math.Abs(car.ForwardSpeed) < 0.05f, $"{which}: still moving at {car.ForwardSpeed:F2} m/s");
        foreach (var wheel in new[] { car.FrontLeft, car.FrontRight, car.RearLeft, car.RearRight })
        {
            var inZone = zone.Transform.InverseTransformPoint(wheel.Transform.Position) - zone.Center;
            Assert.True(
                Math.Abs(inZone.X) <= zone.Size.X / 2f && Math.Abs(inZone.Z) <= zone.Size.Z / 2f,
                $"{which}: wheel {wheel.Name} at {inZone} from the bay's middle, outside its {zone.Size.X} m by {zone.Size.Z} m (car at {car.Transform.Position})");
        }

        Assert.Empty(game.Log.Errors);
    }
}
