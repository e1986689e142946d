using Velga.Game.Challenges;
using Velga.Game.Core;
using Velga.Game.Level;
using Velga.Game.Level.Autopilot;
using Velga.Game.Missions;
using Velga.Game.Tests.Scenes;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Level.Autopilot;

/// <summary>
/// The car wash levels driven by the autopilot along their demo routes through the shipped scene,
/// with the slowest car and with the fastest: every level is completed at its parking bay, pays
/// 100 coins and the coins picked up on the way, unlocks the next level, and meets exactly the
/// stops its level's row of the route table names, in that order, each seen where the game shows
/// it: the mud's splashes, the rinse arch's camera, the wash bay's camera, the fuel gauge, the
/// tire shop at work and the level-complete panel; the guidance arrow never has two targets to
/// choose from.
/// </summary>
[Collection(ProcessWideState.Name)]
public class CarWashRouteTests
{
    /// <summary>Game time a route may take to its end.</summary>
    private const int MaxSeconds = 300;

    private static readonly string[][] Rows =
    [
        ["mud", "wash", "park"],
        ["mud", "wash", "fuel", "park"],
        ["mud", "wash", "tire", "park"],
        ["mud", "wash", "tire", "park"],
        ["mud", "wash", "fuel", "park"],
        ["mud", "rinse", "wash", "tire", "park"],
        ["mud", "wash", "tire", "park"],
        ["mud", "wash", "tire", "park"],
        ["mud", "wash", "fuel", "tire", "park"],
        ["mud", "wash", "tire", "park"],
        ["mud", "rinse", "wash", "fuel", "tire", "park"],
        ["mud", "wash", "fuel", "tire", "park"],
    ];

    public static TheoryData<int, int> LevelsAndCars
    {
        get
        {
            var cases = new TheoryData<int, int>();
            for (int level = 1; level <= Rows.Length; level++)
            {
                cases.Add(level, RouteTrace.Pickup);
                cases.Add(level, RouteTrace.SportsCar);
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(LevelsAndCars))]
    public void The_autopilot_drives_the_levels_stops_in_order_and_parks_in_its_bay(int level, int carIndex)
    {
        using var wash = new LevelDriving(GameModes.Wash, level, carIndex);
        var stops = new Stops(wash);
        var autopilot = LevelAutopilot.Of(wash.Game.World);
        int coinsBefore = Coins.Of(wash.Game.Store);
        int mostTargets = 0;
        string trace = RouteTrace.Drive(wash, autopilot, MaxSeconds, () =>
        {
            stops.Look();
            mostTargets = Math.Max(mostTargets, wash.Game.World.FindAllWithTag(Tags.Target).Count);
        });

        string which = $"level {level}, car {carIndex}";
        string way = $"; met {string.Join(", ", stops.Met)}{trace}";
        Assert.True(autopilot.Outcome == LevelOutcome.Completed, $"{which}: the level was not completed ({autopilot.Outcome}){way}");
        Assert.True(Rows[level - 1].SequenceEqual(stops.Met), $"{which}: met {string.Join(", ", stops.Met)}, not {string.Join(", ", Rows[level - 1])}");
        List<CoinCollect> coins = [];
        wash.Content.GetComponentsInChildren(coins, includeInactive: true);
        int picked = coins.Count(coin => !coin.a);
        Assert.True(
            Coins.Of(wash.Game.Store) == coinsBefore + LevelComplete.Reward + (picked * CoinCollect.Value),
            $"{which}: {Coins.Of(wash.Game.Store)} coins after {coinsBefore}, the bay's {LevelComplete.Reward} and {picked} coins picked up");
        Assert.True(picked == coins.Count, $"{which}: picked up {picked} of the level's {coins.Count} coins{way}");
        Assert.True(mostTargets <= 1, $"{which}: {mostTargets} objects tagged \"{Tags.Target}\" showed at once");
        Assert.True(SaveValues.IsUnlocked(wash.Game.Store.GetString(SaveKeys.Numbered(SaveKeys.WashLevelPrefix, level + 1))), $"{which}: the next level was not unlocked");
        Assert.Empty(wash.Game.Log.Errors);
    }

    /// <summary>What shows that the route is at one of its stops, and the stops met so far, in order.</summary>
    private sealed class Stops
    {
        private readonly (string Stop, Func<bool> Shows)[] signs;
        private readonly bool[] shown;

        public Stops(LevelDriving wash)
        {
            var service = wash.Car.Owner;
            var route = service.GetComponent<CarWash>()!;
            var rinse = service.GetComponent<washScript>()!;
            var tyres = service.GetComponent<TireShop>()!;
            var complete = wash.Game.World.FindWithTag(Tags.UI)!.GetChild(LevelPanels.LevelComplete);
            signs =
            [
                ("mud", () => route.mudfountain.ActiveInHierarchy),
                ("rinse", () => rinse.cam2.IsEnabled),
                ("wash", () => route.cam2.IsEnabled),
                ("fuel", () => route.refuel.Owner.ActiveInHierarchy),
                ("tire", () => tyres.TireShop1.ActiveInHierarchy),
                ("park", () => complete.ActiveInHierarchy),
            ];
            shown = new bool[signs.Length];
        }

        public List<string> Met { get; } = [];

        /// <summary>Notes each sign that has come on since the last look.</summary>
        public void Look()
        {
            for (int i = 0; i < signs.Length; i++)
            {
                bool now = signs[i].Shows();
                if (now && !shown[i])
                {
                    Met.Add(signs[i].Stop);
                }

                shown[i] = now;
            }
        }
    }
}
