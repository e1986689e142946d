using System.Numerics;
using Velga.Game.Core;
using Velga.Game.Level;
using Velga.Game.Level.Autopilot;
using Velga.Game.Tests.Scenes;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Level.Autopilot;

/// <summary>
/// The autopilot sent off its level's road in the shipped parking scene: a route into a fail area
/// or into a parked car that must not be hit ends the level with the failed panel, the driving
/// controls gone, and pays nothing: no coins won or taken, the next level still locked.
/// </summary>
[Collection(ProcessWideState.Name)]
public class OffRouteTests
{
    private const int Pickup = 3;

    /// <summary>Coins in the purse before the level, so that a deduction would show as well as a payment.</summary>
    private const int Purse = 300;

    /// <summary>Game time the failure may take to show: the crash panel comes 3 s after the crash.</summary>
    private const float MaxSeconds = 40f;

    public static TheoryData<int, RouteStop[], string, string> WaysOffTheRoad => new()
    {
        // Off the road to the left across the west kerb, short of the first coin. (The pond and the
        // grass lie past the turn's "off" zone, whose deduction would blur what the failure pays.)
        {
            7,
            [Stop(28.5f, 10f, 12f), Stop(23f, 0f, 12f)],
            Tags.Hardals, "Kerb West"
        },
        // Up the west lane, then veering right into the first of the parked cars along its east side.
        {
            8,
            [Stop(-34f, 10f, 12f), Stop(-31.5f, -2f, 12f)],
            Tags.Enemy, "East Car"
        },
    };

    [Theory]
    [MemberData(nameof(WaysOffTheRoad))]
    public void Leaving_the_route_fails_the_level_and_pays_nothing(int level, RouteStop[] stops, string tag, string hit)
    {
        using var parking = new LevelDriving(GameModes.Parking, level, Pickup);
        parking.Content.GetComponent<DemoRoute>()!.stops = stops;
        var touches = parking.Car.Owner.AddComponent<TaggedTouches>();
        touches.Tag = tag;
        Coins.Add(parking.Game.Store, Purse);
        var autopilot = LevelAutopilot.Of(parking.Game.World);

        autopilot.Play();
        bool ended = parking.Game.Host.RunUntil(() => !autopilot.IsPlaying, (int)(MaxSeconds * LevelDriving.FramesPerSecond));

        string which = $"level {level}";
        Assert.True(ended, $"{which}: the autopilot's level did not end within {MaxSeconds} s");
        Assert.True(autopilot.Outcome == LevelOutcome.Failed, $"{which}: ended {autopilot.Outcome}, not failed");
        var ui = parking.Game.World.FindWithTag(Tags.UI)!;
        Assert.True(ui.GetChild(LevelPanels.LevelFailed).ActiveInHierarchy, $"{which}: the failed panel is not shown");
        Assert.False(ui.GetChild(LevelPanels.LevelComplete).ActiveInHierarchy, $"{which}: the complete panel shows on a lost level");
        Assert.False(parking.Play.QvxCanvas.ActiveInHierarchy, $"{which}: the driving controls still show");
        // A lost level stays lost: the car rolling on past the end changes nothing. By then its
        // body has met what its wider fail sensor met first, as the sensor closes at once.
        parking.Settle(5f);
        Assert.True(touches.Touched.Exists(path => path.Contains(hit, StringComparison.Ordinal)), $"{which}: never touched the {hit} ({string.Join(", ", touches.Touched)})");
        Assert.False(ui.GetChild(LevelPanels.LevelComplete).ActiveInHierarchy, $"{which}: the complete panel showed after the failure");
        Assert.Equal(Purse, Coins.Of(parking.Game.Store));
        Assert.False(SaveValues.IsUnlocked(parking.Game.Store.GetString(SaveKeys.ParkLevelPrefix + (level + 1))), $"{which}: the next level was unlocked");
        Assert.Empty(parking.Game.Log.Errors);
    }

    private static RouteStop Stop(float x, float z, float kmh) => new() { position = new Vector3(x, 0f, z), speed = kmh };
}
