using Velga.Engine.Rendering;
using Velga.Game.Challenges;
using Velga.Game.Core;
using Velga.Game.Level.Autopilot;
using Velga.Vehicles.Cameras;
using Velga.Game.Tests.Scenes;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Level.Autopilot;

/// <summary>
/// The demo routes of the stunt levels, driven by the autopilot through the shipped scene as the
/// executable plays it: with the slowest car and with the fastest, every ring of the level is
/// passed in the order of its chain (the last under the finish arch, "sucess" once), each paying
/// its 5 coins, with never more than one "Target" for the arrow, and the finish area completes the
/// level, paying 100 coins and unlocking the next. All the way, through the jumps and their
/// slow-motion shots, the main camera keeps the car in its picture.
/// </summary>
[Collection(ProcessWideState.Name)]
public class StuntRouteTests
{
    /// <summary>Game time a route may take to its end.</summary>
    private const int MaxSeconds = 150;

    /// <summary>
    /// How far from the picture's centre the car's origin may show, as a share of the half picture:
    /// a margin of a twentieth of the picture round it. The origin lies between the wheels on the
    /// ground, so the car's body shows above it even where a landing puts it low in the picture.
    /// </summary>
    private const float InPicture = 0.9f;

    public static TheoryData<int, int> LevelsAndCars
    {
        get
        {
            var cases = new TheoryData<int, int>();
            foreach (int level in Enumerable.Range(1, StuntCourseTests.Levels))
            {
                cases.Add(level, RouteTrace.Pickup);
                cases.Add(level, RouteTrace.SportsCar);
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(LevelsAndCars))]
    public void The_autopilot_passes_every_ring_in_order_and_finishes(int level, int carIndex)
    {
        using var stunt = new LevelDriving(GameModes.Stunt, level, carIndex);
        var chain = stunt.Content.GetComponent<CheckpointController>()!;
        var rings = chain.checkpoints.Select(checkpoint => checkpoint.GetComponent<StuntCounter>()!).ToList();
        var autopilot = LevelAutopilot.Of(stunt.Game.World);
        var passed = new List<int>();
        var open = new bool[rings.Count];
        int mostTargets = 0;
        int coinsBefore = Coins.Of(stunt.Game.Store);
        var camera = stunt.Game.World.FindWithTag(Tags.MainCamera)!.GetComponent<Camera>()!;
        string? lost = null;
        string trace = RouteTrace.Drive(stunt, autopilot, MaxSeconds, () =>
        {
            var car = stunt.Car.Transform.Position;
            if (lost is null && !(camera.TryWorldToPicture(car, 16f / 9f, out var seen) && MathF.Abs(seen.X) < InPicture && MathF.Abs(seen.Y) < InPicture))
            {
                string steering = camera.Owner.GetComponent<ChaseCamera>()!.IsEnabled ? "the chase camera" : "the shot";
                lost = $"at {car}, {stunt.Game.World.Time.FrameCount} frames in, the car shows at {seen} of the half picture of the main camera at {camera.Transform.Position}, steered by {steering}";
            }

            mostTargets = Math.Max(mostTargets, stunt.Game.World.FindAllWithTag(Tags.Target).Count);
            for (int index = 0; index < rings.Count; index++)
            {
                // A ring is open (check) from the frame it first shows; one that closes after that was passed.
                open[index] |= rings[index].check;
                if (open[index] && !rings[index].check && !passed.Contains(index))
                {
                    passed.Add(index);
                }
            }
        });

        string which = $"level {level}, car {carIndex}";
        string way = $"; rings passed {string.Join(",", passed)}{trace}";
        Assert.True(autopilot.Outcome == LevelOutcome.Completed, $"{which}: the level was not completed ({autopilot.Outcome}){way}");
        Assert.True(passed.SequenceEqual(Enumerable.Range(0, rings.Count)), $"{which}: the rings were not all passed in order{way}");
        Assert.Single(stunt.Game.Log.Infos, line => line == "sucess");
        Assert.True(lost is null, $"{which}: {lost}{way}");
        Assert.True(mostTargets == 1, $"{which}: {mostTargets} objects tagged \"{Tags.Target}\" showed at once");
        Assert.True(stunt.Game.World.FindWithTag(Tags.Target) == chain.checkpoints[^1], $"{which}: past the last ring the arrow does not point at the finish");
        List<CoinCollect> coins = [];
        stunt.Content.GetComponentsInChildren(coins, includeInactive: true);
        int picked = coins.Count(coin => !coin.a);
        Assert.True(
            Coins.Of(stunt.Game.Store) == coinsBefore + 100 + (rings.Count * StuntCounter.Reward) + (picked * CoinCollect.Value),
            $"{which}: {Coins.Of(stunt.Game.Store)} coins after {coinsBefore}, the finish's 100, {rings.Count} rings and {picked} coins picked up");
        Assert.True(SaveValues.IsUnlocked(stunt.Game.Store.GetString(SaveKeys.StuntLevelPrefix + (level + 1))), $"{which}: the next level was not unlocked");
        Assert.Empty(stunt.Game.Log.Errors);
    }
}
