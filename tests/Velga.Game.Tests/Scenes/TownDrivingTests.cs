using System.Globalization;
using System.Numerics;
using Velga.Engine.Objects;
using Velga.Game.Core;
using Velga.Game.Level;
using Velga.Vehicles;
using Velga.Vehicles.Driving;

namespace Velga.Game.Tests.Scenes;

/// <summary>
/// The car wash town driven headless through the real content: every car comes to rest on the
/// road at every level's start, and a driver following a level's arrows from its start gets
/// through the streets and into the mud lot, where every route of the town begins.
/// </summary>
public class TownDrivingTests
{
    private const int Levels = 4;
    private const int Cars = 5;
    private const int FramesPerSecond = 60;

    /// <summary>The top of the kerbed lots and pavements, above the road at 0.</summary>
    private const float LotHeight = 0.15f;

    public static TheoryData<int> AllLevels => new(Enumerable.Range(1, Levels));

    /// <summary>Each level once, and each car at least once.</summary>
    public static TheoryData<int, int> Drives => new()
    {
        { 1, 0 },
        { 2, 1 },
        { 3, 2 },
        { 4, 3 },
        { 1, 4 },
    };

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_car_comes_to_rest_on_four_wheels_on_the_road_at_the_levels_start(int level)
    {
        for (int index = 0; index < Cars; index++)
        {
            using var town = new Town(level, index);
            var start = town.Play.LevelCarPositions[level - 1]!.Transform;

            town.Game.Host.Run(FramesPerSecond);

            string which = $"level {level}, car {index}";
            var car = town.Car;
            var at = car.Transform.Position;
            Assert.Equal(4, car.GroundedWheels);
            Assert.True(car.Transform.Up.Y > 0.99f, $"{which}: tilted, up is {car.Transform.Up}");
            Assert.True(car.Body!.Velocity.Length() < 0.05f, $"{which}: still moving at {car.Body.Velocity}");
            Assert.True(Math.Abs(at.Y) < 0.05f, $"{which}: rests at height {at.Y:F3}, not on the road");
            Assert.True(Flat(at - start.Position).Length() < 0.1f, $"{which}: rolled from {start.Position} to {at}");
            Assert.True(Vector3.Dot(car.Transform.Forward, start.Forward) > 0.999f, $"{which}: turned away from the start's heading");
            Assert.True(town.OnStreet(at), $"{which}: the start {start.Position} is not on a street");
        }
    }

    [Theory]
    [MemberData(nameof(Drives))]
    public void Following_the_levels_arrows_from_its_start_drives_into_the_mud_lot(int level, int index)
    {
        using var town = new Town(level, index);
        var car = town.Car;
        var lot = town.Game.World.Scenes.Current!.FindByPath("Lots/Lot Mud")!.Transform.Position;
        var waypoints = town.Arrows().Select(arrow => arrow.Transform.Position).Append(lot).ToList();
        Assert.True(waypoints.Count >= 4, $"level {level} has {waypoints.Count - 1} arrows");
        town.Game.Host.Run(FramesPerSecond / 2);
        var driver = new ScriptedDriving();
        DriverInput.Of(town.Game.World).AddSource(driver);

        int next = 0;
        float lowest = float.MaxValue;
        for (int frame = 0; frame < 90 * FramesPerSecond && next < waypoints.Count; frame++)
        {
            var at = car.Transform.Position;
            var toward = Flat(waypoints[next] - at);
            if (toward.Length() < (next == waypoints.Count - 1 ? 3f : 4f))
            {
                next++;
                continue;
            }

            Steer(driver, car, toward, cruiseKmh: 20f);
            town.Game.Host.Step();
            lowest = Math.Min(lowest, car.Transform.Position.Y);
        }

        string which = $"level {level}, car {index}";
        var end = car.Transform.Position;
        Assert.True(next == waypoints.Count, $"{which}: stuck at {end} on the way to waypoint {next + 1} of {waypoints.Count} ({waypoints[Math.Min(next, waypoints.Count - 1)]})");
        Assert.True(lowest > -0.05f, $"{which}: sank to {lowest:F3} on the way");
        Assert.True(Math.Abs(end.Y - LotHeight) < 0.05f, $"{which}: ended at height {end.Y:F3}, not on the lot");
        Assert.True(car.Transform.Up.Y > 0.95f, $"{which}: tipped over, up is {car.Transform.Up}");
    }

    /// <summary>Points the front wheels at the target and holds a gentle speed with the throttle and brake.</summary>
    private static void Steer(ScriptedDriving driver, CarController car, Vector3 toward, float cruiseKmh)
    {
        var forward = Flat(car.Transform.Forward);
        float angle = MathF.Atan2(-Vector3.Cross(forward, toward).Y, Vector3.Dot(forward, toward));
        driver.Steer = Math.Clamp(angle / (MathF.PI / 6f), -1f, 1f);
        float target = cruiseKmh * (1f - (0.5f * Math.Min(Math.Abs(angle) / (MathF.PI / 2f), 1f)));
        driver.Throttle = car.SpeedKmh < target ? Math.Clamp((target - car.SpeedKmh) / 5f, 0.2f, 1f) : 0f;
        driver.Brake = car.SpeedKmh > target + 6f ? 0.5f : 0f;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    /// <summary>The town loaded as the menu would open it: the mode, a level and a car in the store.</summary>
    private sealed class Town : IDisposable
    {
        public Town(int level, int car)
        {
            Game = new ShippedGame();
            Game.Store.SetString(SaveKeys.Mode, GameModes.Wash);
            Game.Store.SetString(SaveKeys.Level, level.ToString(CultureInfo.InvariantCulture));
            Game.Store.SetInt(SaveKeys.SelectedVehicle, car);
            Assert.Null(Game.World.Scenes.LoadNow(SceneNames.VelgaWash));
            Play = Game.World.FindComponent<GamePlay>()!;
            Content = Play.PlayLevels[level - 1]!;
            Car = Play.Cars[car]!.GetComponent<CarController>()!;
            Assert.True(Content.ActiveInHierarchy, $"level {level}'s content is not shown");
        }

        public ShippedGame Game { get; }

        public GamePlay Play { get; }

        public SceneObject Content { get; }

        public CarController Car { get; }

        /// <summary>"Arrow 1", "Arrow 2", ... of the level, in order, up to the first missing number.</summary>
        public List<SceneObject> Arrows()
        {
            var arrows = new List<SceneObject>();
            for (int n = 1; Content.FindChild($"Arrow {n}") is { } arrow; n++)
            {
                arrows.Add(arrow);
            }

            return arrows;
        }

        /// <summary>Whether a point lies on the lanes of a street or on a junction (their surfaces are planes scaled to size).</summary>
        public bool OnStreet(Vector3 point)
        {
            foreach (var street in Game.World.Scenes.Current!.FindByPath("Streets")!.Children)
            {
                var surface = street.FindChild("Surface")!.Transform;
                var local = Vector3.Transform(point - surface.Position, Quaternion.Inverse(surface.Rotation));
                var half = surface.LocalScale / 2f;
                if (Math.Abs(local.X) <= half.X && Math.Abs(local.Z) <= half.Z)
                {
                    return true;
                }
            }

            return false;
        }

        public void Dispose() => Game.Dispose();
    }
}
