using System.Numerics;
using Velga.Game.Core;
using Velga.Game.Tests.Support;
using Velga.Vehicles;
using Velga.Vehicles.Driving;

namespace Velga.Game.Tests.Scenes;

/// <summary>
/// The car wash town driven headless through the real content: every car comes to rest on the
/// road at every level's start, and a driver following a level's arrows from its start gets
/// through the streets and into the mud lot, where every route of the town begins.
/// </summary>
[Collection(ProcessWideState.Name)]
public class TownDrivingTests
{
    private const int Levels = 4;
    private const int Cars = 5;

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
            using var town = new LevelDriving(GameModes.Wash, level, index);

            town.Settle(seconds: 1f);

            string which = $"level {level}, car {index}";
            var at = town.Car.Transform.Position;
            town.AssertAtRestOnTheStart(which);
            Assert.True(Math.Abs(at.Y) < 0.05f, $"{which}: rests at height {at.Y:F3}, not on the road");
            Assert.True(OnStreet(town, at), $"{which}: the start {town.Start.Position} is not on a street");
        }
    }

    [Theory]
    [MemberData(nameof(Drives))]
    public void Following_the_levels_arrows_from_its_start_drives_into_the_mud_lot(int level, int index)
    {
        using var town = new LevelDriving(GameModes.Wash, level, index);
        var car = town.Car;
        var lot = town.Game.World.Scenes.Current!.FindByPath("Lots/Lot Mud")!.Transform.Position;
        var waypoints = town.Numbered("Arrow").Select(arrow => arrow.Transform.Position).Append(lot).ToList();
        Assert.True(waypoints.Count >= 4, $"level {level} has {waypoints.Count - 1} arrows");
        town.Settle(seconds: 0.5f);
        var driver = town.TakeTheWheel();

        int next = 0;
        float lowest = float.MaxValue;
        for (int frame = 0; frame < 90 * LevelDriving.FramesPerSecond && next < waypoints.Count; frame++)
        {
            var at = car.Transform.Position;
            var toward = LevelDriving.Flat(waypoints[next] - at);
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
        var forward = LevelDriving.Flat(car.Transform.Forward);
        float angle = MathF.Atan2(-Vector3.Cross(forward, toward).Y, Vector3.Dot(forward, toward));
        driver.Steer = Math.Clamp(angle / (MathF.PI / 6f), -1f, 1f);
        float target = cruiseKmh * (1f - (0.5f * Math.Min(Math.Abs(angle) / (MathF.PI / 2f), 1f)));
        driver.Throttle = car.SpeedKmh < target ? Math.Clamp((target - car.SpeedKmh) / 5f, 0.2f, 1f) : 0f;
        driver.Brake = car.SpeedKmh > target + 6f ? 0.5f : 0f;
    }

    /// <summary>Whether a point lies on the lanes of a street or on a junction.</summary>
    private static bool OnStreet(LevelDriving town, Vector3 point) =>
        town.Game.World.Scenes.Current!.FindByPath("Streets")!.Children.Any(street => LevelDriving.Covers(street.FindChild("Surface")!.Transform, point));
}
