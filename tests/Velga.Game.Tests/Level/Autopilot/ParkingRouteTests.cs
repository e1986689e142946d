using Velga.Game.Challenges;
using Velga.Game.Core;
using Velga.Game.Level;
using Velga.Game.Level.Autopilot;
using Velga.Game.Tests.Scenes;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Level.Autopilot;

/// <summary>
/// The demo routes of the parking levels, driven by the autopilot through the shipped scene as
/// the executable plays it: with the slowest car and with the fastest, every level is completed
/// with the car stopped in its target bay, without having touched anything on the way, paying
/// 100 coins, the bonus of every checked turn it indicated and the coins it picked up, and
/// unlocking the next level.
/// </summary>
[Collection(ProcessWideState.Name)]
public class ParkingRouteTests
{
    private const int Pickup = RouteTrace.Pickup;
    private const int SportsCar = RouteTrace.SportsCar;

    /// <summary>Game time a route may take to its end.</summary>
    private const int MaxSeconds = 180;

    public static TheoryData<int, int> LevelsAndCars => new()
    {
        { 1, Pickup }, { 1, SportsCar },
        { 2, Pickup }, { 2, SportsCar },
        { 3, Pickup }, { 3, SportsCar },
        { 4, Pickup }, { 4, SportsCar },
        { 5, Pickup }, { 5, SportsCar },
        { 6, Pickup }, { 6, SportsCar },
        { 7, Pickup }, { 7, SportsCar },
        { 8, Pickup }, { 8, SportsCar },
    };

    [Theory]
    [MemberData(nameof(LevelsAndCars))]
    public void The_autopilot_parks_in_the_levels_target_bay(int level, int carIndex)
    {
        using var parking = new LevelDriving(GameModes.Parking, level, carIndex);
        var car = parking.Car;
        var bay = parking.Content.FindChild("Target Bay/Fill")!;
        var bumps = car.Owner.AddComponent<Bumps>();
        var autopilot = LevelAutopilot.Of(parking.Game.World);
        int coinsBefore = Coins.Of(parking.Game.Store);
        string way = RouteTrace.Drive(parking, autopilot, MaxSeconds);

        string which = $"level {level}, car {carIndex}";
        Assert.True(autopilot.Outcome == LevelOutcome.Completed, $"{which}: the level was not completed ({autopilot.Outcome}){way}");
        List<CoinCollect> coins = [];
        parking.Content.GetComponentsInChildren(coins, includeInactive: true);
        int picked = coins.Count(coin => !coin.a);
        int checkedTurns = parking.Content.Children.Count(child => child.Tag == Tags.Off);
        Assert.True(
            Coins.Of(parking.Game.Store) == coinsBefore + 100 + (checkedTurns * indicator.Bonus) + (picked * CoinCollect.Value),
            $"{which}: {Coins.Of(parking.Game.Store)} coins after {coinsBefore}, the finish's 100, the bonus of {checkedTurns} indicated turns and {picked} coins picked up");
        Assert.True(SaveValues.IsUnlocked(parking.Game.Store.GetString(SaveKeys.ParkLevelPrefix + (level + 1))), $"{which}: the next level was not unlocked");
        var play = parking.Game.World.FindComponent<GamePlay>()!;
        Assert.True(play.checkEngine && !play.message.ActiveSelf, $"{which}: the autopilot drove without turning the engine on as a player does");
        Assert.True(bumps.Touched.Count == 0, $"{which}: ran into {string.Join(", ", bumps.Touched.Distinct())}{way}");
        Assert.True(Math.Abs(car.ForwardSpeed) < 0.05f, $"{which}: still moving at {car.ForwardSpeed:F2} m/s");
        foreach (var wheel in new[] { car.FrontLeft, car.FrontRight, car.RearLeft, car.RearRight })
        {
            var inBay = bay.Transform.InverseTransformPoint(wheel.Transform.Position);
            Assert.True(
                Math.Abs(inBay.X) <= 0.5f && Math.Abs(inBay.Z) <= 0.5f,
                $"{which}: wheel {wheel.Name} stands outside the bay's painted fill ({inBay} in its unit square){way}");
        }

        Assert.Empty(parking.Game.Log.Errors);
    }
}
